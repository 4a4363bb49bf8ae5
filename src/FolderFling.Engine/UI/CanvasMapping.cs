using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>
/// How canvas space (origin at the screen's centre, y up, reference pixels) relates to screen pixels
/// (origin top left, y down) and to the world: the canvas covers the main camera's view, so its height
/// spans the camera's visible height.
/// </summary>
internal readonly struct CanvasMapping
{
    public CanvasMapping(Vector2 screenSize, float matchWidthOrHeight, Vector2 cameraCenter, float orthographicSize)
    {
        ScreenSize = screenSize;
        float logWidth = MathF.Log(screenSize.X / UiSystem.ReferenceResolution.X);
        float logHeight = MathF.Log(screenSize.Y / UiSystem.ReferenceResolution.Y);
        // One factor for both axes, blended in log space so width and height count equally at 0.5.
        ScaleFactor = MathF.Exp(logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        CanvasSize = screenSize / ScaleFactor;
        CameraCenter = cameraCenter;
        WorldPerCanvasUnit = 2f * orthographicSize / CanvasSize.Y;
    }

    public Vector2 ScreenSize { get; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; }

    /// <summary>The canvas's size in canvas units (1920 × 1080 on a 16:9 screen).</summary>
    public Vector2 CanvasSize { get; }

    public Vector2 CameraCenter { get; }

    public float WorldPerCanvasUnit { get; }

    /// <summary>Canvas space to screen pixels.</summary>
    public Matrix3x2 CanvasToScreenMatrix =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(ScreenSize.X / 2, ScreenSize.Y / 2);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - ScreenSize.X / 2) / ScaleFactor, (ScreenSize.Y / 2 - screen.Y) / ScaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(ScreenSize.X / 2 + canvas.X * ScaleFactor, ScreenSize.Y / 2 - canvas.Y * ScaleFactor);

    public Vector2 CanvasToWorld(Vector2 canvas) => CameraCenter + canvas * WorldPerCanvasUnit;

    public Vector2 WorldToCanvas(Vector2 world) => (world - CameraCenter) / WorldPerCanvasUnit;
}
