/*
 * Init moves the root to the bottom-right corner once, and the picture, smoke and trigger hang
 * from it at RingOffset, 3 left and 2.6 up. Nothing here follows the folder afterwards. The
 * trigger lets a file pass through, and the first check drops whatever CountingFile does not
 * accept.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>A smoking golden ring low on the right: a file that passes through it wins the level.</summary>
public sealed class Ring : BossRuntime
{
    public const float ZoneScale = 2f;

    /// <summary>Where the ring hangs from the bottom-right corner.</summary>
    public static readonly Vector2 RingOffset = new(-3f, 2.6f);

    public ParticleSystem SmokeParticle = null!;

    /// <summary>
    /// The smoke shares the ring's offset, so its position serves as the ring's centre for aiming
    /// and for the slow-down zone.
    /// </summary>
    public override Vector3 ThrowTarget => SmokeParticle.Transform.Position;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        // Must come before the zone is placed: the smoke is a child of this root, so its position
        // is only right after the move.
        Transform.Position = new Vector3(WorldCoordinates.RightBottomVisableBoundryPosition, 0f);
        TakeSlowDownZone(ZoneScale).PlaceAt(SmokeParticle.Transform.Position);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        DestroyNow();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (BossProcedures.CountingFile(other.GameObject) is not { } file) return;
        file.OnClear();
        BossProcedures.WinThroughBoss(file);
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Ring>(prefabs, LevelId.Ring, static (scene, root, boss) =>
    {
        BossParts.Picture(scene, root.Transform, "Ring", "Aura", RingOffset, 0.6f, BossParts.BehindFilesOrder);
        boss.SmokeParticle = BossParts.Puff(scene, root.Transform, "SmokeParticle", RingOffset, looping: true);
        BossParts.CircleTrigger(root, 0.55f, RingOffset);
    });
}
