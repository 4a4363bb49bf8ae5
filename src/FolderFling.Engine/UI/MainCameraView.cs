using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>Reads the main camera's view for the canvas mapping; without a main camera, a 16:9 view of size 5 at the origin over the whole screen.</summary>
internal static class MainCameraView
{
    /// <summary>The camera's start-up size on a 16:9 screen.</summary>
    public const float DefaultOrthographicSize = 5f;

    public static void Read(Scene.Scene scene, out RectF pixelRect, out Vector2 center, out float orthographicSize)
    {
        var camera = scene.Renderer.MainCamera;
        if (camera is null || camera.IsDestroyed)
        {
            var screen = scene.Backend.Renderer.ScreenSize;
            pixelRect = new RectF(0, 0, screen.X, screen.Y);
            center = Vector2.Zero;
            orthographicSize = DefaultOrthographicSize;
            return;
        }
        pixelRect = camera.PixelRect;
        var position = camera.Transform.Position;
        center = new Vector2(position.X, position.Y);
        orthographicSize = camera.OrthographicSize;
    }
}
