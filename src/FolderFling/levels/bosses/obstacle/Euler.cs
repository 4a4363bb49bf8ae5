using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The flap of the level <see cref="LevelId.Euler"/>: stands at x = 2, in front of the folder's fixed spot. It ends
/// after its exit fall; a flap that is down when the level ends falls once more and is gone, without rising again.
/// </summary>
public sealed class Euler : FlapBoss
{
    public const float StandAtX = 2f;
    public const float Scale = 1.9f;

    protected override AudioId? HitSound => AudioId.bossSound_Euler_hitEuler;

    protected override bool EndsWithItsFall => true;

    protected override float StandX() => StandAtX;

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<Euler>(prefabs, LevelId.Euler, (scene, root, _) => BuildFlap(scene, root, "EulerFlap", Scale));

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        RiseUp();
    }

    public override void FallDown()
    {
        Scene.Log.Write("FallDown");
        base.FallDown();
    }

    public override void OnEndLevel()
    {
        if (!SelfDestroy) Scene.Log.Write("OnEndLevel");
        base.OnEndLevel();
    }

    public override void StartDestroySelf()
    {
        Scene.Log.Write("StartDestroySelf");
        base.StartDestroySelf();
    }
}
