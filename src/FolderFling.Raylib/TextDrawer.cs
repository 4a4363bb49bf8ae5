using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = FolderFling.Engine.Rendering.Color;

namespace FolderFling.Raylib;

/// <summary>
/// Draws and measures display-ready lines glyph by glyph: each character from the first font of the fallback chain
/// that has it, combining marks without advance over the letter before them, stacked upper marks lifted and
/// upper marks moved clear of a tall Thai letter's ascender.
/// </summary>
/// <remarks>
/// Lines are laid out, and measured, with glyphs of two fixed base sizes, so a layout never depends on the window. The
/// glyphs drawn are rasterised near the size they cover in the window (a rung of <see cref="DrawSizes"/>), so text is
/// sharp at any window size; atlases of sizes not drawn for a while are unloaded once all of them pass
/// <see cref="AtlasBudgetBytes"/>.
/// </remarks>
internal sealed class TextDrawer : ITextMeasurer, IDisposable
{
    private const int SmallBaseSize = 40;
    private const int LargeBaseSize = 96;

    /// <summary>Sizes glyphs are drawn from: a line takes the smallest at least as large as it appears (the largest beyond it).</summary>
    private static readonly int[] DrawSizes = [16, 24, 32, 40, 48, 64, 80, 96, 128, 160, 192, 256];
    private static readonly int SmallLayoutSize = Array.IndexOf(DrawSizes, SmallBaseSize);
    private static readonly int LargeLayoutSize = Array.IndexOf(DrawSizes, LargeBaseSize);

    /// <summary>Texture memory all atlases may hold before the least recently used are unloaded.</summary>
    public const long AtlasBudgetBytes = 64L << 20;

    private readonly Dictionary<string, FontFile> _files = new(StringComparer.Ordinal);
    private readonly List<FontAtlas> _atlases = [];
    private float _windowScale = 1f;
    private long _frame;

    private sealed class FontFile(string path, TextDrawer owner)
    {
        public readonly FontCharacterMap Characters = FontCharacterMap.Load(path);
        private readonly FontAtlas?[] _bySize = new FontAtlas?[DrawSizes.Length];

        public FontAtlas Atlas(int sizeIndex)
        {
            var atlas = _bySize[sizeIndex];
            if (atlas is null)
            {
                atlas = new FontAtlas(path, DrawSizes[sizeIndex], Characters);
                _bySize[sizeIndex] = atlas;
                owner._atlases.Add(atlas);
            }
            atlas.LastUsedFrame = owner._frame;
            return atlas;
        }
    }

    /// <summary>Starts a frame drawn at <paramref name="windowScale"/> window pixels per picture pixel.</summary>
    public void BeginFrame(float windowScale)
    {
        _windowScale = windowScale;
        _frame++;
        long total = 0;
        foreach (var atlas in _atlases) total += atlas.Bytes;
        if (total > AtlasBudgetBytes) UnloadLeastUsed(total);
    }

    /// <inheritdoc />
    public Vector2 Measure(FontAsset font, string text, float pixelSize) => new(Layout(font, text, pixelSize, default, 0f, default, draw: false), pixelSize);

    /// <summary>Draws one line with its top left at <paramref name="topLeft"/>, turned clockwise by <paramref name="rotation"/> degrees about it.</summary>
    public void Draw(FontAsset font, string text, Vector2 topLeft, float pixelSize, float rotation, EngineColor color) =>
        Layout(font, text, pixelSize, topLeft, rotation, ColorConvert.ToRaylib(color), draw: true);

    private float Layout(FontAsset font, string text, float pixelSize, Vector2 topLeft, float rotation, Raylib_cs.Color tint, bool draw)
    {
        int layoutSize = pixelSize > SmallBaseSize ? LargeLayoutSize : SmallLayoutSize;
        int drawSize = DrawSizeFor(pixelSize * _windowScale);
        // Ask for every new character first, so a new text rebuilds each atlas once rather than once per letter.
        foreach (var rune in text.EnumerateRunes())
        {
            AtlasFor(font, rune.Value, layoutSize).Want(rune.Value);
            if (draw) AtlasFor(font, rune.Value, drawSize).Want(rune.Value);
        }

        float penX = 0f;
        int marksAbove = 0, letter = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c is '\n' or '\r') continue;
            bool zeroAdvance = CombiningMarks.IsZeroAdvance(c);
            if (!zeroAdvance)
            {
                marksAbove = 0;
                letter = c;
            }

            // The pen moves by the layout's glyphs, whichever size is drawn, so a line fills what it measured.
            if (!Glyph(font, c, layoutSize, out var layoutFont, out var layoutGlyph, out var layoutRec)) continue;
            float lift = 0f;
            if (CombiningMarks.SitsAbove(c))
            {
                lift = marksAbove * CombiningMarks.StackedMarkLift * pixelSize;
                marksAbove++;
            }
            if (draw && Glyph(font, c, drawSize, out var f, out var glyph, out var rec) && rec.Width > 0)
            {
                float scale = pixelSize / f.BaseSize;
                float pad = f.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                float shift = CombiningMarks.AboveMarkShift(letter, c, (glyph.OffsetX + rec.Width) * scale, pixelSize);
                var offset = new Vector2(penX + shift + (glyph.OffsetX - pad) * scale, (glyph.OffsetY - pad) * scale - lift);
                // Turning about the line's top left: the glyph's offset from it becomes the rotation origin.
                var dest = new Rectangle(topLeft.X, topLeft.Y, source.Width * scale, source.Height * scale);
                DrawTexturePro(f.Texture, source, dest, -offset, rotation, tint);
            }
            float layoutScale = pixelSize / layoutFont.BaseSize;
            if (!zeroAdvance) penX += (layoutGlyph.AdvanceX != 0 ? layoutGlyph.AdvanceX : layoutRec.Width) * layoutScale;
        }
        return penX;
    }

    /// <summary>The index into <see cref="DrawSizes"/> of the atlas for glyphs that cover <paramref name="windowPixels"/> in the window.</summary>
    private static int DrawSizeFor(float windowPixels)
    {
        for (int i = 0; i < DrawSizes.Length; i++)
            if (DrawSizes[i] >= windowPixels) return i;
        return DrawSizes.Length - 1;
    }

    // The glyph of a character in the atlas of one size, or of '?' when the font lacks it; false when neither has one.
    private bool Glyph(FontAsset font, int codePoint, int sizeIndex, out Font atlasFont, out GlyphInfo glyph, out Rectangle rec)
    {
        var atlas = AtlasFor(font, codePoint, sizeIndex);
        int index = atlas.GlyphIndex(codePoint);
        if (index < 0) index = atlas.GlyphIndex('?');
        atlasFont = atlas.Font;
        if (index < 0)
        {
            glyph = default;
            rec = default;
            return false;
        }
        GlyphAt(atlasFont, index, out glyph, out rec);
        return true;
    }

    private FontAtlas AtlasFor(FontAsset font, int codePoint, int sizeIndex)
    {
        // Spaces and the like are drawn by the first font, so word gaps match its letters.
        for (var candidate = font; candidate is not null; candidate = candidate.Fallback)
        {
            var file = FileOf(candidate);
            if (file.Characters.Contains(codePoint)) return file.Atlas(sizeIndex);
        }
        return FileOf(font).Atlas(sizeIndex);
    }

    // Unloads atlases not used in this frame, the longest unused first, until the rest fit the budget.
    private void UnloadLeastUsed(long total)
    {
        _atlases.Sort((a, b) => a.LastUsedFrame.CompareTo(b.LastUsedFrame));
        foreach (var atlas in _atlases)
        {
            if (total <= AtlasBudgetBytes || atlas.LastUsedFrame >= _frame - 1) break;
            total -= atlas.Bytes;
            atlas.Unload();
        }
    }

    private FontFile FileOf(FontAsset font)
    {
        if (font.BackendHandle is FontFile known) return known;
        if (font.Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"Font '{font.Path}' is a font collection (.ttc), which raylib cannot read; extract one face.");
        if (!_files.TryGetValue(font.Path, out var file))
        {
            file = new FontFile(font.Path, this);
            _files[font.Path] = file;
        }
        font.BackendHandle = file;
        return file;
    }

    private static unsafe void GlyphAt(Font font, int index, out GlyphInfo glyph, out Rectangle rec)
    {
        glyph = font.Glyphs[index];
        rec = font.Recs[index];
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases) atlas.Dispose();
        _atlases.Clear();
        _files.Clear();
    }
}
