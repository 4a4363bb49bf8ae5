namespace FolderFling.Engine.Rendering;

/// <summary>
/// An RGBA8 picture kept on the CPU (rows top to bottom). Backends upload it on first use and again
/// whenever <see cref="Version"/> changes; colliders are traced from its alpha.
/// </summary>
public sealed class Texture
{
    /// <summary>Wraps pixels; <paramref name="pixels"/> must hold width × height × 4 bytes.</summary>
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width}×{height}.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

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

    /// <summary>RGBA8 pixels, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Incremented by <see cref="MarkChanged"/> so backends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own object for this texture (GPU handle), set by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Alpha (0–255) at pixel (x, y), with y counted from the top.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>Tells backends that <see cref="Pixels"/> changed.</summary>
    public void MarkChanged() => Version++;
}
