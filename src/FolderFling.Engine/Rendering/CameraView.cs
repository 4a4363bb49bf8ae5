using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>A camera's mapping for one frame: its pixel rectangle on the picture and world → screen.</summary>
public readonly struct CameraView
{
    /// <summary>A view of <paramref name="pixelRect"/> (screen pixels, origin top left) looking at <paramref name="center"/> with half-height <paramref name="orthographicSize"/>.</summary>
    public CameraView(RectF pixelRect, Vector2 center, float orthographicSize)
    {
        PixelRect = pixelRect;
        PixelsPerUnit = pixelRect.Height / (2f * orthographicSize);
        // World y points up, screen y down: flip y, then move the camera's centre to the rectangle's centre.
        WorldToScreen = Matrix3x2.CreateTranslation(-center)
            * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
            * Matrix3x2.CreateTranslation(pixelRect.Center);
    }

    /// <summary>The camera's part of the picture in pixels (origin top left, y down).</summary>
    public RectF PixelRect { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>World units → screen pixels.</summary>
    public Matrix3x2 WorldToScreen { get; }

    /// <summary>Whether a screen-space box spanned by four corners overlaps the camera's rectangle.</summary>
    public bool Overlaps(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= PixelRect.X && minX <= PixelRect.Right && maxY >= PixelRect.Y && minY <= PixelRect.Bottom;
    }
}
