using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Physics;

/// <summary>Base of all 2D colliders.</summary>
public abstract class Collider2D : Component
{
}
