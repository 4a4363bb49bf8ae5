using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Physics;

/// <summary>The scene's 2D physics world (placeholder until the physics adapter lands).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene.Scene scene) => _ = scene;

    internal void AutoStep(float dt) => _ = dt;

    internal void OnObjectDestroyed(GameObject obj) => _ = obj;
}
