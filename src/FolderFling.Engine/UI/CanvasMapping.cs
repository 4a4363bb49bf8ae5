using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// How canvas space (origin at the centre of the main camera's rectangle, y up, reference pixels) relates
/// to screen pixels (origin top left, y down) and to the world: the canvas covers the camera's rectangle, so
/// its height spans the camera's visible height.
/// </summary>
internal readonly struct CanvasMapping
{
    public CanvasMapping(RectF pixelRect, float matchWidthOrHeight, Vector2 cameraCenter, float orthographicSize)
    {
        ScreenCenter = pixelRect.Center;
        float logWidth = MathF.Log(pixelRect.Width / UiSystem.ReferenceResolution.X);
        float logHeight = MathF.Log(pixelRect.Height / UiSystem.ReferenceResolution.Y);
        // One factor for both axes, blended in log space so width and height count equally at 0.5.
        ScaleFactor = MathF.Exp(logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        CanvasSize = pixelRect.Size / ScaleFactor;
        CameraCenter = cameraCenter;
        WorldPerCanvasUnit = 2f * orthographicSize / CanvasSize.Y;
    }

    /// <summary>Screen pixel of the canvas's origin.</summary>
    public Vector2 ScreenCenter { get; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; }

    /// <summary>The canvas's size in canvas units (1920 × 1080 on a 16:9 screen).</summary>
    public Vector2 CanvasSize { get; }

    public Vector2 CameraCenter { get; }

    public float WorldPerCanvasUnit { get; }

    /// <summary>Canvas space to screen pixels.</summary>
    public Matrix3x2 CanvasToScreenMatrix =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(ScreenCenter);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - ScreenCenter.X) / ScaleFactor, (ScreenCenter.Y - screen.Y) / ScaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(ScreenCenter.X + canvas.X * ScaleFactor, ScreenCenter.Y - canvas.Y * ScaleFactor);

    public Vector2 CanvasToWorld(Vector2 canvas) => CameraCenter + canvas * WorldPerCanvasUnit;

    public Vector2 WorldToCanvas(Vector2 world) => (world - CameraCenter) / WorldPerCanvasUnit;
}
