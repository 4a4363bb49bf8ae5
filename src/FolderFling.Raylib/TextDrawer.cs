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
internal sealed class TextDrawer : ITextMeasurer, IDisposable
{
    private const int SmallBaseSize = 40;
    private const int LargeBaseSize = 96;

    private readonly Dictionary<string, FontFile> _files = new(StringComparer.Ordinal);

    private sealed class FontFile
    {
        public readonly FontCharacterMap Characters;
        public readonly FontAtlas Small;
        public readonly FontAtlas Large;

        public FontFile(string path)
        {
            Characters = FontCharacterMap.Load(path);
            Small = new FontAtlas(path, SmallBaseSize, Characters);
            Large = new FontAtlas(path, LargeBaseSize, Characters);
        }
    }

    /// <inheritdoc />
    public Vector2 Measure(FontAsset font, string text, float pixelSize) => new(Layout(font, text, pixelSize, default, 0f, default, draw: false), pixelSize);

    /// <summary>Draws one line with its top left at <paramref name="topLeft"/>, turned clockwise by <paramref name="rotation"/> degrees about it.</summary>
    public void Draw(FontAsset font, string text, Vector2 topLeft, float pixelSize, float rotation, EngineColor color) =>
        Layout(font, text, pixelSize, topLeft, rotation, ColorConvert.ToRaylib(color), draw: true);

    private float Layout(FontAsset font, string text, float pixelSize, Vector2 topLeft, float rotation, Raylib_cs.Color tint, bool draw)
    {
        bool large = pixelSize > SmallBaseSize;
        // Ask for every new character first, so a new text rebuilds each atlas once rather than once per letter.
        foreach (var rune in text.EnumerateRunes()) AtlasFor(font, rune.Value, large).Want(rune.Value);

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

            var atlas = AtlasFor(font, c, large);
            int index = atlas.GlyphIndex(c);
            if (index < 0) index = atlas.GlyphIndex('?');
            if (index < 0) continue;
            var f = atlas.Font;
            float scale = pixelSize / f.BaseSize;
            GlyphAt(f, index, out var glyph, out var rec);

            float lift = 0f;
            if (CombiningMarks.SitsAbove(c))
            {
                lift = marksAbove * CombiningMarks.StackedMarkLift * pixelSize;
                marksAbove++;
            }
            if (draw && rec.Width > 0)
            {
                float pad = f.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                float shift = CombiningMarks.AboveMarkShift(letter, c, (glyph.OffsetX + rec.Width) * scale, pixelSize);
                var offset = new Vector2(penX + shift + (glyph.OffsetX - pad) * scale, (glyph.OffsetY - pad) * scale - lift);
                // Turning about the line's top left: the glyph's offset from it becomes the rotation origin.
                var dest = new Rectangle(topLeft.X, topLeft.Y, source.Width * scale, source.Height * scale);
                DrawTexturePro(f.Texture, source, dest, -offset, rotation, tint);
            }
            if (!zeroAdvance) penX += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale;
        }
        return penX;
    }

    private FontAtlas AtlasFor(FontAsset font, int codePoint, bool large)
    {
        // Spaces and the like are drawn by the first font, so word gaps match its letters.
        for (var candidate = font; candidate is not null; candidate = candidate.Fallback)
        {
            var file = FileOf(candidate);
            if (file.Characters.Contains(codePoint)) return large ? file.Large : file.Small;
        }
        var primary = FileOf(font);
        return large ? primary.Large : primary.Small;
    }

    private FontFile FileOf(FontAsset font)
    {
        if (font.BackendHandle is FontFile known) return known;
        if (font.Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"Font '{font.Path}' is a font collection (.ttc), which raylib cannot read; extract one face.");
        if (!_files.TryGetValue(font.Path, out var file))
        {
            file = new FontFile(font.Path);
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
        foreach (var file in _files.Values)
        {
            file.Small.Dispose();
            file.Large.Dispose();
        }
        _files.Clear();
    }
}
