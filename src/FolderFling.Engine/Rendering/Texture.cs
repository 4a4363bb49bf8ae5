namespace FolderFling.Engine.Rendering;

/// <summary>
/// An RGBA8 picture kept on the CPU (rows top to bottom). Backends upload it on first use and again
/// whenever <see cref="Version"/> changes; colliders are traced from its alpha. A picture read from a file can give its
/// pixels up while a backend holds a copy (<see cref="ReleasePixels"/>); asked for them again, it reads the file again.
/// One may also start without them (<see cref="ReadOnFirstUse"/>) and read them when first asked.
/// </summary>
public sealed class Texture
{
    /// <summary>Wraps pixels; <paramref name="pixels"/> must hold width × height × 4 bytes.</summary>
    public Texture(string name, int width, int height, byte[] pixels)
        : this(name, width, height)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        _pixels = pixels;
    }

    private Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width}×{height}.");
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// A picture of a known size whose pixels <paramref name="read"/> gives when they are first asked for, as after
    /// <see cref="ReleasePixels"/>: a picture nobody draws, traces or reads yet holds no memory for them.
    /// </summary>
    public static Texture ReadOnFirstUse(string name, int width, int height, Func<byte[]> read) =>
        new(name, width, height) { _readAgain = read };

    /// <summary>A blank (transparent) texture of the given size.</summary>
    public static Texture Blank(string name, int width, int height) => new(name, width, height, new byte[width * height * 4]);

    /// <summary>A 1×1 opaque white texture, for tinted rectangles.</summary>
    public static Texture WhitePixel(string name = "White") => new(name, 1, 1, [255, 255, 255, 255]);

    /// <summary>Resource path or a descriptive name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    private byte[]? _pixels;
    private Func<byte[]>? _readAgain;

    private Task<byte[]?>? _readingAhead;

    /// <summary>RGBA8 pixels, rows top to bottom; read from the file again if they were released.</summary>
    public byte[] Pixels => _pixels ??= TakeReadAhead() ?? ReadAgain();

    /// <summary>
    /// Lets a background read of the file (<paramref name="reading"/>, which gives null when it fails) supply the pixels
    /// that are not in memory, so that their first use does not decode them; a failed read is read again then.
    /// </summary>
    public void ReadAheadWith(Task<byte[]?> reading)
    {
        if (_pixels is null && _readAgain is not null) _readingAhead = reading;
    }

    /// <summary>Whether <see cref="Pixels"/> are at hand (false once released, until they are read again).</summary>
    public bool HasPixelsInMemory => _pixels is not null;

    /// <summary>
    /// Makes the pixels releasable: <paramref name="readAgain"/> gives them back exactly as they are now (the picture's
    /// file decoded again). <see cref="MarkChanged"/> ends it, since changed pixels are no longer the file's.
    /// </summary>
    public void ReadAgainWith(Func<byte[]> readAgain) => _readAgain = readAgain;

    /// <summary>
    /// Frees the pixels of a picture that can read them again (a backend that holds its own copy calls it after the
    /// upload); returns whether they were freed.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_readAgain is null) return false;
        _pixels = null;
        return true;
    }

    /// <summary>Incremented by <see cref="MarkChanged"/> so backends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own object for this texture (GPU handle), set by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Alpha (0–255) at pixel (x, y), with y counted from the top.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>Tells backends that <see cref="Pixels"/> changed.</summary>
    public void MarkChanged()
    {
        _readAgain = null;
        Version++;
    }

    private byte[]? TakeReadAhead()
    {
        var reading = _readingAhead;
        _readingAhead = null;
        return reading?.Result is { } pixels && pixels.Length == Width * Height * 4 ? pixels : null;
    }

    private byte[] ReadAgain()
    {
        var pixels = _readAgain?.Invoke() ?? throw new InvalidOperationException($"Texture '{Name}' released its pixels and cannot read them again.");
        if (pixels.Length != Width * Height * 4) throw new InvalidDataException($"Texture '{Name}' read as {pixels.Length} bytes, not the {Width * Height * 4} its size needs.");
        return pixels;
    }
}
