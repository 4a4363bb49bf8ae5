using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>"Prefab/SlowDownCollider": an invisible trigger square that boss levels take from the pool, place and scale.</summary>
public static class SlowDownColliderTemplate
{
    public const string Path = GameConstants.ResourcesPath.PrefabPath + "SlowDownCollider";
    public static readonly Vector2 Size = new(2f, 2f);

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Path, scene =>
    {
        var zone = scene.CreateObject("SlowDownCollider");
        var trigger = zone.AddComponent<BoxCollider2D>();
        trigger.Size = Size;
        trigger.IsTrigger = true;
        zone.AddComponent<SlowDownCollider>();
        return zone;
    });
}
