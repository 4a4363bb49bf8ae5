using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>
/// The part of a captured frame that the main camera drew into: its viewport, measured in the frame's own pixels.
/// The frame may be larger than the game's picture size (a window drawn at its own pixel size), so the viewport is
/// taken as fractions of the frame, never of the picture size.
/// </summary>
public readonly record struct CaptureRegion(int Left, int Top, int Width, int Height)
{
    /// <summary>
    /// The viewport (fractions, y from the bottom) in a frame of <paramref name="frameWidth"/> × <paramref name="frameHeight"/>
    /// pixels (rows from the top), cut to the frame and truncated to whole pixels.
    /// </summary>
    public static CaptureRegion Of(RectF viewport, int frameWidth, int frameHeight)
    {
        float left = Math.Clamp(viewport.X, 0f, 1f);
        float right = Math.Clamp(viewport.X + viewport.Width, 0f, 1f);
        float bottom = Math.Clamp(viewport.Y, 0f, 1f);
        float top = Math.Clamp(viewport.Y + viewport.Height, 0f, 1f);
        int x = (int)(left * frameWidth);
        int y = (int)((1f - top) * frameHeight);
        return new CaptureRegion(x, y, Math.Max(0, (int)((right - left) * frameWidth)), Math.Max(0, (int)((top - bottom) * frameHeight)));
    }

    /// <summary>
    /// The region's pixels copied out of <paramref name="frame"/> as a texture of their own; none when the region is empty.
    /// A frame that makes its pixels only when read (a headless capture) is copied only when the copy's pixels are read.
    /// </summary>
    public Texture? Copy(Texture frame, string name)
    {
        int width = Math.Min(Width, frame.Width - Left);
        int height = Math.Min(Height, frame.Height - Top);
        if (width <= 0 || height <= 0) return null;
        var region = this;
        return frame.HasPixelsInMemory
            ? new Texture(name, width, height, region.CopyPixels(frame, width, height))
            : Texture.ReadOnFirstUse(name, width, height, () => region.CopyPixels(frame, width, height));
    }

    private byte[] CopyPixels(Texture frame, int width, int height)
    {
        var source = frame.Pixels;
        var pixels = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            Array.Copy(source, ((Top + row) * frame.Width + Left) * 4, pixels, row * width * 4, width * 4);
        return pixels;
    }
}
