using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The flap of the level <see cref="LevelId.GoldenRatio"/>: stands at x = 3, in front of the folder's fixed spot. At the
/// end it falls, waits out its cool-down and is destroyed by the rise, at most six seconds after the level ended.
/// </summary>
public sealed class GoldenRatio : FlapBoss
{
    public const float StandAtX = 3f;
    public const float Scale = 2.2f;

    protected override AudioId? HitSound => AudioId.bossSound_GoldenRatio_hitPhidias;

    protected override float StandX() => StandAtX;

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<GoldenRatio>(prefabs, LevelId.GoldenRatio, (scene, root, _) => BuildFlap(scene, root, "GoldenRatioFlap", Scale));

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        RiseUp();
    }
}
