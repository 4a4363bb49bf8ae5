using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The thinker under his tree in the bottom-right corner: he swings up from below the screen, and the first file that
/// drops on him wins the level. When the level ends he swings back down out of sight.
/// </summary>
public sealed class Apple : BossRuntime
{
    public static readonly Vector3 OffsetFromCorner = new(-1f, 0f, 0f);
    public const float ZoneScale = 2f;
    public static readonly Vector3 ZoneOffset = new(0f, 5f, 0f);
    public const float HiddenRotation = 179f;
    public const float SwingSeconds = 1f;

    private bool _isHit;

    /// <summary>His head and shoulders, where a drop counts.</summary>
    public Collider2D Head = null!;

    public override Vector3 ThrowTarget => BossProcedures.CentreOf(Head);

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        Transform.Position = new Vector3(WorldCoordinates.RightBottomVisableBoundryPosition, 0f) + OffsetFromCorner;
        TakeSlowDownZone(ZoneScale).PlaceAt(Transform.Position, ZoneOffset);
        GameObject.SetActive(true);
        Transform.Rotation = HiddenRotation;
        Transform.RotateTo(0f, SwingSeconds).SetEase(Ease.OutBack);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        Scene.Tweens.KillTarget(Transform);
        Transform.RotateTo(HiddenRotation, SwingSeconds).SetEase(Ease.InBack).OnComplete(DestroyNow);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_isHit || BossProcedures.CountingFile(collision.GameObject) is not { } file) return;
        _isHit = true;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Apple_HitNewton);
        BossProcedures.WinThroughBoss(file);
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Apple>(prefabs, LevelId.Apple, static (scene, root, boss) =>
    {
        // The pivot is at his feet on the bottom edge, so the swing brings him up from below the screen. A drop on
        // him counts; the tree behind him is only the picture.
        const float scale = 1.2f;
        var centre = new Vector2(-0.6f, 1.52f * scale + 0.4f);
        BossParts.Picture(scene, root.Transform, "Newton", "Newton", centre, scale);
        boss.Head = BossParts.SolidCircle(root, 0.7f * scale, centre + new Vector2(0.62f, -0.72f) * scale);
    });
}
