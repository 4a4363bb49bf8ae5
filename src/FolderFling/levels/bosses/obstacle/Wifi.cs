using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// A flap that stands somewhere new at each rise, between x = 0 and 4, and makes no sound when hit. No level is named
/// after it: the level <see cref="LevelId.FiveStarRating"/> carries it, since that level has no boss of its own and the
/// wandering flap is the gentlest obstacle for a bonus level.
/// </summary>
public sealed class Wifi : FlapBoss
{
    public const float LeftmostX = 0f;
    public const float RightmostX = 4f;
    public const float Scale = 1.5f;

    protected override float StandX() =>
        LeftmostX + (RightmostX - LeftmostX) * LoadedScene.Services.Random.Bosses.NextSingle();

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<Wifi>(prefabs, LevelId.FiveStarRating, (scene, root, _) => BuildFlap(scene, root, "WifiFlap", Scale));

    /// <summary>Rises before it starts listening for the end of the level.</summary>
    public override void InitBossRuntime()
    {
        RiseUp();
        base.InitBossRuntime();
    }
}
