using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The templates of the bosses that change how the level looks or runs while the folder stays the target.</summary>
public static class FieldEffectBosses
{
    public static void Register(PrefabRegistry prefabs)
    {
        BossParts.Register<Lag>(prefabs, LevelId.Lag, Lag.Build);
        BossParts.Register<Bug>(prefabs, LevelId.Bug, NoParts);
        BossParts.Register<Season8>(prefabs, LevelId.Season8, NoParts);
        BossParts.Register<Unicorn>(prefabs, LevelId.Unicorn, Unicorn.Build);
        BossParts.Register<Virus>(prefabs, LevelId.Virus, Virus.Build);
        BossParts.Register<Photobomb>(prefabs, LevelId.Photobomb, Photobomb.Build);
        BossParts.Register<Salt>(prefabs, LevelId.Salt, Salt.Build);
    }

    /// <summary>A boss that works on the folder and the camera alone and has no parts of its own.</summary>
    private static void NoParts(Scene scene, GameObject root, BossRuntime boss) { }
}
