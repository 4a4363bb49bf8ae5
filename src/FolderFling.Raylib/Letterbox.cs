using System.Numerics;

namespace FolderFling.Raylib;

/// <summary>
/// Where the game's fixed-size picture sits in the window: scaled as large as fits, keeping its aspect,
/// centred with bars. Pointer positions go back through the same mapping.
/// </summary>
public readonly struct Letterbox
{
    /// <summary>The mapping of a <paramref name="picture"/> into a window of <paramref name="window"/> pixels.</summary>
    public Letterbox(Vector2 picture, Vector2 window)
    {
        Picture = picture;
        Scale = window.X > 0 && window.Y > 0 ? MathF.Min(window.X / picture.X, window.Y / picture.Y) : 1f;
        Offset = (window - picture * Scale) * 0.5f;
    }

    /// <summary>Size of the picture in its own pixels.</summary>
    public Vector2 Picture { get; }

    /// <summary>Window pixels per picture pixel.</summary>
    public float Scale { get; }

    /// <summary>Window position of the picture's top left corner.</summary>
    public Vector2 Offset { get; }

    /// <summary>A window position in picture pixels (may fall outside the picture, on a bar).</summary>
    public Vector2 WindowToPicture(Vector2 window) => (window - Offset) / Scale;
}
