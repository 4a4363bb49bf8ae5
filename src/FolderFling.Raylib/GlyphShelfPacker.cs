using System.Numerics;

namespace FolderFling.Raylib;

/// <summary>
/// Places glyph bitmaps in rows ("shelves") of one atlas that is always big enough to hold every one of them.
/// raylib's own atlas guesses its size from the glyphs' total area and silently drops the glyphs that overflow
/// the guess, which left gaps in large Arabic and CJK titles.
/// </summary>
internal static class GlyphShelfPacker
{
    /// <summary>The atlas size and, per glyph in input order, the top left of its bitmap (its padding lies around it).</summary>
    public readonly record struct Layout(int Width, int Height, (int X, int Y)[] Positions);

    /// <summary>Packs bitmaps of the given sizes, each with <paramref name="padding"/> empty pixels on every side.</summary>
    public static Layout Pack(IReadOnlyList<(int Width, int Height)> glyphs, int padding)
    {
        long area = 0;
        int widest = 1, tallest = 1;
        foreach (var (w, h) in glyphs)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
            tallest = Math.Max(tallest, h + 2 * padding);
        }
        // Tallest first, so each shelf wastes little above its shorter glyphs.
        var order = Enumerable.Range(0, glyphs.Count).OrderByDescending(i => glyphs[i].Height).ThenBy(i => i).ToArray();
        var positions = new (int X, int Y)[glyphs.Count];
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        while (true)
        {
            int height = Place(glyphs, order, padding, width, positions);
            // Doubling the width shortens the atlas; stop once it is no taller than wide (or one shelf high).
            if (height <= width || height <= tallest) return new Layout(width, Math.Max(height, 1), positions);
            width *= 2;
        }
    }

    private static int Place(IReadOnlyList<(int Width, int Height)> glyphs, int[] order, int padding, int width, (int X, int Y)[] positions)
    {
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = glyphs[i];
            int cellWidth = w + 2 * padding, cellHeight = h + 2 * padding;
            if (x + cellWidth > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            positions[i] = (x + padding, shelfTop + padding);
            x += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
        }
        return shelfTop + shelfHeight;
    }
}
