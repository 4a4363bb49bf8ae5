using System.Numerics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Base of every boss: a scripted object created by the level controller when its level loads, driven on
/// every frame and physics step, and ending itself when the level ends or the player leaves for the desktop.
/// A boss ends in one of three ways: at once (<see cref="DestroyNow"/>), with the folder's slide-out
/// (<see cref="EndWithFolder"/>), or after an exit animation whose completion calls <see cref="DestroyNow"/>.
/// However its object goes away, it stops listening to the event hub and gives its slow-down zone back.
/// </summary>
public class BossRuntime : Component
{
    private bool _listening;
    private bool _waitingForFolder;

    /// <summary>True once the boss has begun to end; timed steps test it and destroy the boss instead of going on.</summary>
    public bool SelfDestroy;

    /// <summary>The boss's slow-down zone, when it has taken one.</summary>
    public BossSlowDownZone? SlowDownZone { get; private set; }

    /// <summary>
    /// Where a player aims in this boss's level: the folder unless the boss puts a target of its own in its place (a
    /// piggy bank, a cup, a ball…). Read by the bot; it may change from frame to frame.
    /// </summary>
    public virtual Vector3 TargetPosition => FolderManager.Instance.FolderRuntime.Transform.Position;

    /// <summary>Resets the flag and listens for the end of the level (either event ends the boss).</summary>
    public virtual void InitBossRuntime()
    {
        SelfDestroy = false;
        if (_listening) return;
        _listening = true;
        EventManager.OnEndLevelEventHandler += OnEndLevel;
        EventManager.OnLevelSelectEventHandler += OnEndLevel;
    }

    /// <summary>Not called by the level flow; kept for bosses that want it.</summary>
    public virtual void OnStartGame() { }

    /// <summary>Per-frame work, in every game state.</summary>
    public virtual void UpdateBossRuntime() { }

    /// <summary>Per-physics-step work, in every game state.</summary>
    public virtual void FixedUpdateBossRuntime() { }

    /// <summary>The level ended or the player left: stop listening and start ending; the second of the two events finds nothing to do.</summary>
    public virtual void OnEndLevel()
    {
        if (SelfDestroy) return;
        StopListening();
        StartDestroySelf();
    }

    /// <summary>Marks the boss as ending; overrides undo what the boss changed outside itself and pick an ending style.</summary>
    public virtual void StartDestroySelf() => SelfDestroy = true;

    /// <summary>Takes a slow-down zone from the pool, scaled by <paramref name="scale"/> (1, 2 or 3); placed by the caller.</summary>
    protected BossSlowDownZone TakeSlowDownZone(float scale) => SlowDownZone ??= BossSlowDownZone.Take(scale);

    /// <summary>Gives the slow-down zone back to the pool, if the boss has one.</summary>
    protected void ReturnSlowDownZone()
    {
        SlowDownZone?.Return();
        SlowDownZone = null;
    }

    /// <summary>Ending style "with the folder": the boss is destroyed when the folder's slide-out ends.</summary>
    protected void EndWithFolder()
    {
        if (_waitingForFolder) return;
        _waitingForFolder = true;
        EventManager.OnFolderGoToRightSideCompleteHandler += DestroyNow;
    }

    /// <summary>Ending style "at once", and the end of the other two: gives the zone back and destroys the boss object.</summary>
    public void DestroyNow()
    {
        StopWaitingForFolder();
        ReturnSlowDownZone();
        if (!IsDestroyed) GameObject.Destroy();
    }

    protected override void OnDestroy()
    {
        StopListening();
        StopWaitingForFolder();
        ReturnSlowDownZone();
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        EventManager.OnEndLevelEventHandler -= OnEndLevel;
        EventManager.OnLevelSelectEventHandler -= OnEndLevel;
    }

    private void StopWaitingForFolder()
    {
        if (!_waitingForFolder) return;
        _waitingForFolder = false;
        EventManager.OnFolderGoToRightSideCompleteHandler -= DestroyNow;
    }
}
