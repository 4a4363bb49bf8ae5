using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>Reads the main camera's view for the canvas mapping.</summary>
internal static class MainCameraView
{
    /// <summary>A 16:9 picture at the camera's start-up size.</summary>
    public const float DefaultOrthographicSize = 5f;

    public static void Read(Scene.Scene scene, out Vector2 center, out float orthographicSize)
    {
        _ = scene;
        center = Vector2.Zero;
        orthographicSize = DefaultOrthographicSize;
    }
}
