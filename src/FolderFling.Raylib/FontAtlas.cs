using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// One font file at one base size, holding glyphs for exactly the characters asked for so far. Asking for a new
/// character rebuilds the atlas, so a language's texts pay only for their own characters.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly string _path;
    private readonly HashSet<int> _wanted = [];
    private readonly Dictionary<int, int> _glyphIndex = [];
    private bool _stale = true;
    private Font _font;
    private bool _loaded;

    public FontAtlas(string path, int baseSize)
    {
        _path = path;
        BaseSize = baseSize;
    }

    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public int BaseSize { get; }

    public Font Font
    {
        get
        {
            if (_stale) Reload();
            return _font;
        }
    }

    /// <summary>Adds a character to the atlas (built again before the next use).</summary>
    public void Want(int codePoint)
    {
        if (_wanted.Add(codePoint)) _stale = true;
    }

    /// <summary>The glyph index of a character in <see cref="Font"/>, or −1 when it has none.</summary>
    public int GlyphIndex(int codePoint)
    {
        if (_stale) Reload();
        return _glyphIndex.GetValueOrDefault(codePoint, -1);
    }

    private unsafe void Reload()
    {
        _stale = false;
        if (_loaded) UnloadFont(_font);
        var codePoints = new int[_wanted.Count + 1];
        codePoints[0] = '?';
        int n = 1;
        foreach (int c in _wanted)
            if (c != '?') codePoints[n++] = c;
        _font = LoadFontEx(_path, BaseSize, codePoints, n);
        var fallback = GetFontDefault();
        // A file raylib cannot read comes back as its built-in font, still "valid".
        if (!IsFontValid(_font) || _font.Texture.Id == fallback.Texture.Id)
            throw new InvalidDataException($"raylib could not load the font '{_path}'.");
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
        _glyphIndex.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
    }

    public void Dispose()
    {
        if (_loaded) UnloadFont(_font);
        _loaded = false;
    }
}
