using System.Numerics;

namespace FolderFling.Raylib;

/// <summary>
/// Where the game's picture sits in the window: as large as fits, keeping its aspect, centred with bars, on whole
/// window pixels. The picture is drawn at that size in window pixels; pointer positions go back through the same mapping.
/// </summary>
public readonly struct Letterbox
{
    /// <summary>The mapping of a <paramref name="picture"/> into a window of <paramref name="window"/> pixels.</summary>
    public Letterbox(Vector2 picture, Vector2 window)
    {
        Picture = picture;
        Scale = window.X > 0 && window.Y > 0 ? MathF.Min(window.X / picture.X, window.Y / picture.Y) : 1f;
        Width = Math.Max(1, (int)MathF.Round(picture.X * Scale));
        Height = Math.Max(1, (int)MathF.Round(picture.Y * Scale));
        Offset = new Vector2(MathF.Floor((window.X - Width) / 2f), MathF.Floor((window.Y - Height) / 2f));
        HasBars = Width != window.X || Height != window.Y;
    }

    /// <summary>Whether the picture leaves bars of the window uncovered.</summary>
    public bool HasBars { get; }

    /// <summary>Size of the picture in its own pixels (the layout's).</summary>
    public Vector2 Picture { get; }

    /// <summary>Window pixels per picture pixel.</summary>
    public float Scale { get; }

    /// <summary>Width of the picture in window pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the picture in window pixels.</summary>
    public int Height { get; }

    /// <summary>Window position of the picture's top left corner, on a whole pixel.</summary>
    public Vector2 Offset { get; }

    /// <summary>A window position in picture pixels (may fall outside the picture, on a bar).</summary>
    public Vector2 WindowToPicture(Vector2 window) => (window - Offset) / Scale;
}
