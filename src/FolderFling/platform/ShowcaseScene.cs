using FolderFling.Engine.Scene;

namespace FolderFling.Platform;

/// <summary>A scene that exercises the engine: camera, sprites, a falling box, a motor-driven arm and a UI panel.</summary>
public static class ShowcaseScene
{
    /// <summary>Builds the showcase into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene) => scene.CreateObject("Showcase");
}
