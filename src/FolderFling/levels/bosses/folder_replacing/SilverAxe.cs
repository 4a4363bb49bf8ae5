using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// A lake low on the right. The first file that falls in sinks out of sight; two seconds later a golden axe rises from
/// the water in a turning light, and when it has risen the level is won.
/// </summary>
public sealed class SilverAxe : BossRuntime
{
    public static readonly Vector3 OffsetFromCorner = new(-2f, 1f, 0f);
    public const float ZoneScale = 2f;
    public static readonly Vector3 ZoneOffset = new(0f, 1f, 0f);
    public const float SinkSeconds = 0.5f;
    public const float UnderwaterSeconds = 2f;
    public const float RiseSeconds = 3f;
    public const float RiseHeight = 2f;
    public const float LightTurnSeconds = 3f;

    public GameObject goldenAxe = null!;
    public Transform NewTransformLight = null!;

    /// <summary>The water that takes the file.</summary>
    public Transform Lake = null!;

    private bool _isHit;

    public override Vector3 ThrowTarget => Lake.Position;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        Transform.Position = new Vector3(WorldCoordinates.RightBottomVisableBoundryPosition, 0f) + OffsetFromCorner;
        TakeSlowDownZone(ZoneScale).PlaceAt(Transform.Position, ZoneOffset);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        Scene.Tweens.KillTarget(NewTransformLight);
        DestroyNow();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isHit || BossProcedures.CountingFile(other.GameObject) is not { } file) return;
        _isHit = true;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_SilverAxe_DropWater);
        // The lake holds the file from now on: stopped, out of physics and sinking below the surface, so the spawner
        // never takes it for a miss while it waits for the axe.
        CatchFile(file, Lake);
        if (file.Collider2D is { } collider) collider.Enabled = false;
        if (file.SpriteRenderer is { } picture) picture.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        file.Transform.LocalMoveTo(Vector3.Zero, SinkSeconds);
        file.Transform.ScaleTo(0f, SinkSeconds);
        BossProcedures.LockInputDuring(Tweens.DelayedCall(UnderwaterSeconds, () => RaiseGoldenAxe(file)));
    }

    private void RaiseGoldenAxe(FileRuntime file)
    {
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_SilverAxe_ShowGoldAxe);
        file.CurrentItemState = FileRuntime.FileState.ObjectPool;
        goldenAxe.SetActive(true);
        NewTransformLight.GameObject.SetActive(true);
        NewTransformLight.LocalRotation = 0f;
        NewTransformLight.LocalRotateTo(360f, LightTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(TweenIds.GoldenAxe);
        BossProcedures.LockInputDuring(goldenAxe.Transform.LocalMoveYTo(RiseHeight, RiseSeconds).OnComplete(() =>
        {
            file.OnClear();
            BossProcedures.WinThroughBoss(file);
        }));
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<SilverAxe>(prefabs, LevelId.SilverAxe, static (scene, root, boss) =>
    {
        var lake = BossParts.Picture(scene, root.Transform, "Lake", "Lake", Vector2.Zero, 1.2f, BossParts.BehindFilesOrder);
        var mask = lake.GameObject.AddComponent<SpriteMask>();
        mask.Sprite = lake.Sprite;
        boss.Lake = lake.Transform;
        BossParts.BoxTrigger(root, new Vector2(3.2f, 0.5f), new Vector2(0f, 0.1f));

        var light = BossParts.Picture(scene, root.Transform, "NewTransformLight", "GoldenLight", new Vector2(0f, RiseHeight), 1.3f, BossParts.BehindFilesOrder - 1);
        light.GameObject.SetActive(false);
        boss.NewTransformLight = light.Transform;
        var axe = BossParts.Picture(scene, root.Transform, "goldenAxe", "GoldenAxe", new Vector2(0f, -0.2f), 1f, BossParts.BehindFilesOrder);
        axe.MaskInteraction = MaskInteraction.VisibleOutsideMask; // it comes up out of the water
        axe.GameObject.SetActive(false);
        boss.goldenAxe = axe.GameObject;
    });
}
