using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>Registers the template of every boss, family by family; a level whose template is missing plays as a plain level.</summary>
public static class BossTemplates
{
    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        FolderReplacingBosses.Register(prefabs);
        MovingTargetBosses.Register(prefabs);
        FieldEffectBosses.Register(prefabs);
        ObstacleBosses.Register(prefabs);
    }
}
