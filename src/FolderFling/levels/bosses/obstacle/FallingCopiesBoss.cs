using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// A boss whose copies of one template object keep falling through the screen, one at a time, from a
/// <see cref="FallingObjectPool"/>. The pool steps from the boss's own frame hook, in every game state. The boss keeps
/// the plain end: once the level is over it waits for the copy in flight to leave the screen and then destroys itself.
/// Nothing reacts when a file touches a copy; the copies just get in the way.
/// </summary>
public abstract class FallingCopiesBoss : BossRuntime
{
    /// <summary>Builds one copy of the falling object (a rigid body) under the given parent.</summary>
    public Func<Transform, GameObject> ObjectPrefab = null!;

    private FallingObjectPool? _pool;

    /// <summary>How many copies the queue holds.</summary>
    protected abstract int CopyCount { get; }

    /// <summary>The queue of copies, once the boss has started.</summary>
    public FallingObjectPool? Pool => _pool;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        if (_pool is not null) return;
        int made = 0;
        _pool = new FallingObjectPool(Transform, CopyCount, parent => MakeCopy(parent, made++), LoadedScene.Services.Random.Bosses)
        {
            Launched = OnLaunched,
        };
    }

    /// <summary>Makes copy number <paramref name="index"/> of the template object.</summary>
    protected virtual GameObject MakeCopy(Transform parent, int index) => ObjectPrefab(parent);

    /// <summary>A copy is about to fall.</summary>
    protected virtual void OnLaunched(GameObject copy)
    {
    }

    protected override void Update()
    {
        if (_pool is null) return;
        if (_pool.Falling is null && SelfDestroy)
        {
            DestroyNow();
            return;
        }
        _pool.Step();
    }

    /// <summary>A falling tile: its picture at <paramref name="scale"/>, a dynamic body of <paramref name="mass"/> and a solid box of the picture's size.</summary>
    protected static GameObject BuildTile(Scene scene, Transform parent, string name, string picture, float scale, float mass)
    {
        var tile = scene.CreateObject(name, parent);
        var renderer = BossParts.Picture(scene, tile.Transform, "Picture", picture, Vector2.Zero, scale, BossParts.FrontOrder);
        var size = (renderer.Sprite?.WorldSize ?? Vector2.One) * scale;
        var body = tile.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.AngularDrag = 0.5f;
        var box = BossParts.SolidBox(tile, size);
        box.Bounciness = 0.2f;
        return tile;
    }

    /// <summary>The picture of a tile built by <see cref="BuildTile"/>.</summary>
    protected static SpriteRenderer TilePicture(GameObject tile) =>
        tile.GetComponentInChildren<SpriteRenderer>(includeInactive: true)
        ?? throw new InvalidOperationException($"The falling object {tile.Name} has no picture.");
}
