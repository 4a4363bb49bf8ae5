using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>A slow-down zone that boss levels place: a flying file entering it starts the slow motion.</summary>
public sealed class SlowDownCollider : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != FileTemplate.FileTag) return;
        var slowDown = SlowDownManager.Instance;
        if (!slowDown.HasSlowDown) slowDown.Zooming();
    }
}
