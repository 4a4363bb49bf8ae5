namespace FolderFling.Engine.Rendering;

/// <summary>
/// A font file the backend draws with. Backends load glyphs on demand for the characters they are asked
/// to draw, so one asset serves every text of its language.
/// </summary>
public sealed class FontAsset(string name, string path, bool rightToLeft = false)
{
    /// <summary>Short name (the file name).</summary>
    public string Name { get; } = name;

    /// <summary>Full path of the font file.</summary>
    public string Path { get; } = path;

    /// <summary>Whether texts in this font are written right to left (Arabic) and need shaping.</summary>
    public bool RightToLeft { get; } = rightToLeft;

    /// <summary>A fallback font for characters this one lacks (digits and Latin in a script font).</summary>
    public FontAsset? Fallback { get; init; }

    /// <summary>The backend's own object for this font, set by the backend.</summary>
    public object? BackendHandle { get; set; }
}
