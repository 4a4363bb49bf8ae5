using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Base of every boss: a scripted object created by the level controller when its level loads, driven on
/// every frame and physics step, and ending itself when the level ends or the player leaves for the desktop.
/// </summary>
public class BossRuntime : Component
{
    /// <summary>True once the boss has begun to end; timed steps test it and destroy the boss instead of going on.</summary>
    public bool SelfDestroy;

    /// <summary>Resets the flag and listens for the end of the level (either event ends the boss).</summary>
    public virtual void InitBossRuntime()
    {
        SelfDestroy = false;
        EventManager.OnEndLevelEventHandler += OnEndLevel;
        EventManager.OnLevelSelectEventHandler += OnEndLevel;
    }

    /// <summary>Not called by the level flow; kept for bosses that want it.</summary>
    public virtual void OnStartGame() { }

    /// <summary>Per-frame work, in every game state.</summary>
    public virtual void UpdateBossRuntime() { }

    /// <summary>Per-physics-step work, in every game state.</summary>
    public virtual void FixedUpdateBossRuntime() { }

    /// <summary>Stops listening and starts ending.</summary>
    public virtual void OnEndLevel()
    {
        EventManager.OnEndLevelEventHandler -= OnEndLevel;
        EventManager.OnLevelSelectEventHandler -= OnEndLevel;
        StartDestroySelf();
    }

    /// <summary>Marks the boss as ending; each boss's own timed steps then remove its object.</summary>
    public virtual void StartDestroySelf() => SelfDestroy = true;
}
