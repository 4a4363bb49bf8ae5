/*
 * Init places the tree below the corner, raises it by tween and builds the cherry pool, which each
 * update then steps. Hits arrive through CherryTree, which sits on the tree object, counts the
 * collisions and calls OnTreeHit with a flag for the felling hit. OnTreeHit then either sinks the
 * tree a little or drops it and triggers the folder. Register builds the tree and supplies the
 * crown, the counter and the cherry builder those methods need.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// A cherry tree that rises in the bottom-right corner while cherries keep dropping through the screen. Each file that
/// hits the tree shakes it a little lower and falls through; the third hit fells it and wins the level.
/// </summary>
public sealed class Axe : BossRuntime
{
    public static readonly Vector3 RiseFromCorner = new(-4f, -6f, 0f);
    public const float RiseSeconds = 1f;
    public const float SinkPerHit = 0.5f;
    public const float HitSeconds = 1f;
    public const float FallDepth = 6f;
    public const float FallSeconds = 3f;
    public const float ShakeDegrees = 3f;
    public const int CherryCount = 3;
    public const float LargestCherry = 1.5f;

    public CherryTree CherryTree = null!;

    /// <summary>Builds one falling cherry (a rigid body) under the given parent.</summary>
    public Func<Transform, GameObject> ObjectPrefab = null!;

    /// <summary>The tree's crown, where a throw must land.</summary>
    public Collider2D Crown = null!;

    public override Vector3 ThrowTarget => BossProcedures.CentreOf(Crown);

    private FallingObjectPool _cherries = null!;
    private Random _random = null!;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        var corner = new Vector3(WorldCoordinates.RightBottomVisableBoundryPosition, 0f);
        // MoveYTo changes only the height, so the start position settles X: 4 units left of the
        // corner. The tree starts 6 below it and climbs to corner.Y.
        var tree = CherryTree.Transform;
        tree.Position = corner + RiseFromCorner;
        tree.MoveYTo(corner.Y, RiseSeconds);
        BossProcedures.ReplaceFolder();
        // Must be set before the pool is built, which takes it as an argument; GiveRandomSize
        // draws from the same generator.
        _random = LoadedScene.Of(Scene).Random.Bosses;
        _cherries = new FallingObjectPool(Transform, CherryCount, MakeCherry, _random) { Launched = GiveRandomSize };
    }

    public override void UpdateBossRuntime() => _cherries.Step();

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        DestroyNow();
    }

    /// <summary>A file hit the tree; <paramref name="felled"/> on the hit that brings it down.</summary>
    public void OnTreeHit(FileRuntime file, bool felled)
    {
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Axe_HitCherry);
        if (file.Collider2D is { } collider) collider.Enabled = false;
        file.CurrentItemState = FileRuntime.FileState.ObjectPool;
        var tree = CherryTree.Transform;
        if (!felled)
        {
            // Measured from where the tree stands now: once settled at corner.Y, it sinks to 0.5
            // below on the first hit and 1.0 below on the second.
            tree.MoveYTo(tree.Position.Y - SinkPerHit, HitSeconds).SetEase(Ease.OutQuad);
            tree.PunchRotation(ShakeDegrees, HitSeconds, 10, 1f).SetEase(Ease.OutQuad);
            return;
        }
        // Measured from the corner, not the current height, so earlier sinks do not change the end
        // point: 6 below, the depth it rose from.
        tree.MoveYTo(WorldCoordinates.RightBottomVisableBoundryPosition.Y - FallDepth, FallSeconds).SetEase(Ease.OutQuad);
        tree.PunchRotation(ShakeDegrees, FallSeconds, 10, 1f).SetEase(Ease.OutQuad);
        FolderManager.Instance.TriggerTheFolder(file);
        CameraManager.Instance.CaptureScreenShot();
    }

    private GameObject MakeCherry(Transform parent)
    {
        var cherry = ObjectPrefab(parent);
        if (cherry.GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = BossParts.LoadPicture(Scene, "Cherry");
        return cherry;
    }

    private void GiveRandomSize(GameObject cherry)
    {
        // NextSingle stays below 1, so the scale runs from 1 to just under 1.5; a draw of 0.5
        // gives 1.25.
        float scale = 1f + (LargestCherry - 1f) * _random.NextSingle();
        cherry.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Axe>(prefabs, LevelId.Axe, static (scene, root, boss) =>
    {
        var tree = scene.CreateObject("CherryTree", root.Transform);
        const float scale = 1.4f;
        var trunkUp = new Vector2(0f, 1.62f * scale);
        BossParts.Picture(scene, tree.Transform, "Tree", "CherryTree", trunkUp, scale, BossParts.BehindFilesOrder);
        // Sits on the same object as CherryTree, which handles its collisions. The radius is 1.3 *
        // 1.4 = 1.82, centred 2.268 + 0.25 = 2.518 above the tree's origin.
        boss.Crown = BossParts.SolidCircle(tree, 1.3f * scale, trunkUp + new Vector2(0f, 0.25f));
        boss.CherryTree = tree.AddComponent<CherryTree>();
        boss.CherryTree.Boss = boss;
        boss.ObjectPrefab = parent => BuildCherry(scene, parent);
    });

    private static GameObject BuildCherry(Scene scene, Transform parent)
    {
        var cherry = scene.CreateObject("Cherry", parent);
        cherry.AddComponent<SpriteRenderer>().SortingOrder = BossParts.FrontOrder;
        var body = cherry.AddComponent<Rigidbody2D>();
        body.Mass = 0.3f;
        BossParts.SolidCircle(cherry, 0.3f, new Vector2(0f, -0.15f), bounciness: 0.3f);
        return cherry;
    }
}
