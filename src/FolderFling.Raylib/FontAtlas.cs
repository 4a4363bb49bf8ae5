using FolderFling.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// One font file at one base size, holding glyphs for exactly the characters asked for so far. Asking for a new
/// character rebuilds the atlas, so a language's texts pay only for their own characters. An atlas can be unloaded to
/// free its memory; it is built again when next used.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so bilinear filtering never bleeds a neighbour in.</summary>
    private const int Padding = 4;

    private readonly string _path;
    private readonly byte[] _fileData;
    private readonly FontCharacterMap _characters;
    private readonly HashSet<int> _wanted = [];
    private readonly Dictionary<int, int> _glyphIndex = [];
    private bool _stale = true;
    private Font _font;
    private bool _loaded;

    public FontAtlas(string path, int baseSize, FontCharacterMap characters)
    {
        _path = path;
        _fileData = File.ReadAllBytes(path);
        _characters = characters;
        BaseSize = baseSize;
    }

    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Bytes the atlas's texture takes while it is loaded (0 when not).</summary>
    public long Bytes { get; private set; }

    /// <summary>The frame the atlas was last drawn or measured with, kept by its owner to unload the least used first.</summary>
    public long LastUsedFrame { get; set; }

    public Font Font
    {
        get
        {
            if (_stale) Reload();
            return _font;
        }
    }

    /// <summary>Adds a character to the atlas (built again before the next use); one the font lacks is ignored and has no glyph.</summary>
    public void Want(int codePoint)
    {
        if (_characters.Contains(codePoint) && _wanted.Add(codePoint)) _stale = true;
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
        // Glyphs of the old atlas may still wait in the draw batch; drawn after the old texture is gone, they would
        // sample whichever texture takes over its id (the new atlas, at the old places: dark blocks for letters).
        if (_loaded)
        {
            Rlgl.DrawRenderBatchActive();
            UnloadFont(_font);
        }
        _loaded = false;
        Bytes = 0;
        _font = default;
        // '?' stands in for characters the font lacks.
        if (_characters.Contains('?')) _wanted.Add('?');
        var codePoints = _wanted.ToArray();
        int n = codePoints.Length;
        _glyphIndex.Clear();
        // raylib reads a count of 0 as "the first 95 characters".
        if (n == 0) return;

        GlyphInfo* glyphs;
        fixed (byte* data = _fileData)
        fixed (int* wanted = codePoints)
            glyphs = LoadFontData(data, _fileData.Length, BaseSize, wanted, n, FontType.Default);
        if (glyphs is null) throw new InvalidDataException($"raylib could not load the font '{_path}'.");

        var sizes = new (int Width, int Height)[n];
        for (int i = 0; i < n; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var layout = GlyphShelfPacker.Pack(sizes, Padding);
        // White everywhere; each glyph's coverage becomes the alpha of its cell.
        var pixels = new byte[layout.Width * layout.Height * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        var recs = (Rectangle*)MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = layout.Positions[i];
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            if (image.Data is null) continue;
            var coverage = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            for (int col = 0; col < image.Width; col++)
                pixels[((y + row) * layout.Width + x + col) * 2 + 1] = coverage[row * image.Width + col];
        }

        Texture2D texture;
        fixed (byte* data = pixels)
            texture = LoadTextureFromImage(new Image { Data = data, Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        _font = new Font { BaseSize = BaseSize, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        Bytes = pixels.Length;
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
        for (int i = 0; i < n; i++) _glyphIndex[glyphs[i].Value] = i;
    }

    /// <summary>Frees the glyphs and their texture; the characters asked for are kept, and the atlas is built again when next used.</summary>
    public void Unload()
    {
        Dispose();
        _stale = true;
    }

    public void Dispose()
    {
        if (_loaded) UnloadFont(_font);
        _loaded = false;
        Bytes = 0;
    }
}
