/*
 * Packs lists of glyph sizes with GlyphShelfPacker.Pack and checks the layout by geometry rather
 * than by fixed coordinates, so the packing order may change freely. One test demands that padded
 * cells stay inside the atlas and apart from each other, the other that the atlas does not waste
 * too much area.
 */
using FolderFling.Raylib;

namespace FolderFling.Tests.Host;

public class GlyphShelfPackerTests
{
    private const int Padding = 4;

    public static TheoryData<string, (int, int)[]> GlyphSets => new()
    {
        // Few, large glyphs of one text: raylib's own atlas guessed too small for these and dropped some.
        { "title at 96 px", [(52, 70), (21, 74), (60, 58), (44, 97), (38, 70), (58, 89), (21, 74), (47, 61), (0, 0), (33, 70), (55, 88)] },
        { "CJK at 96 px", Enumerable.Repeat((95, 100), 80).ToArray() },
        { "one glyph wider than the rest together", [(900, 40), (10, 10), (12, 30), (8, 8)] },
        { "empty bitmaps", [(0, 0), (0, 96), (25, 0)] },
        { "none", [] },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void EveryGlyphGetsItsOwnPaddedCellInsideTheAtlas(string name, (int, int)[] glyphs)
    {
        var layout = GlyphShelfPacker.Pack(glyphs, Padding);

        // Holds for the empty list too: the atlas has a positive size even with no glyphs.
        Assert.True(layout.Width > 0 && layout.Height > 0, name);
        var cells = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < glyphs.Length; i++)
        {
            var (w, h) = glyphs[i];
            var (x, y) = layout.Positions[i];
            // A position is the corner of the bitmap, with the padding around it: a 52×70 glyph
            // takes a 60×78 cell, and an empty one still takes 8×8.
            var cell = (X: x - Padding, Y: y - Padding, W: w + 2 * Padding, H: h + 2 * Padding);
            Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.X + cell.W <= layout.Width && cell.Y + cell.H <= layout.Height,
                $"{name}: glyph {i} at ({x}, {y}) leaves the {layout.Width}×{layout.Height} atlas.");
            // Strict comparisons let cells share an edge; only a common area counts as overlap.
            foreach (var other in cells)
                Assert.False(cell.X < other.X + other.W && other.X < cell.X + cell.W && cell.Y < other.Y + other.H && other.Y < cell.Y + cell.H,
                    $"{name}: glyph {i} overlaps another one.");
            cells.Add(cell);
        }
    }

    [Fact]
    public void TheAtlasStaysCloseToTheGlyphsArea()
    {
        var glyphs = Enumerable.Repeat((95, 100), 200).ToArray();
        var layout = GlyphShelfPacker.Pack(glyphs, Padding);
        // Each padded cell is 103×108, so 200 of them use 2,224,800 px and the atlas may have at
        // most 4,449,600.
        long used = 200L * (95 + 2 * Padding) * (100 + 2 * Padding);
        Assert.True((long)layout.Width * layout.Height <= 2 * used, $"{layout.Width}×{layout.Height} for {used} px of glyphs");
    }
}
