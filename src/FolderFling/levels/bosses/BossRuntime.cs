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
    private FileRuntime? _caughtFile;

    /// <summary>True once the boss has begun to end; timed steps test it and destroy the boss instead of going on.</summary>
    public bool SelfDestroy;

    /// <summary>The boss's slow-down zone, when it has taken one.</summary>
    public BossSlowDownZone? SlowDownZone { get; private set; }

    /// <summary>Where a throw must come down to win: the folder's spot unless the boss puts its own target elsewhere.</summary>
    public virtual Vector3 ThrowTarget => BossProcedures.FolderPosition;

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

    /// <summary>
    /// Catches <paramref name="file"/> under <paramref name="holder"/>, a part of this boss, and remembers it: should the boss
    /// end while it still holds the file, the file goes back to the pool instead of being destroyed with the boss.
    /// </summary>
    protected void CatchFile(FileRuntime file, Transform holder)
    {
        BossProcedures.CatchFile(file, holder);
        _caughtFile = file;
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
        ReturnCaughtFile();
        if (!IsDestroyed) GameObject.Destroy();
    }

    protected override void OnDestroy()
    {
        StopListening();
        StopWaitingForFolder();
        ReturnSlowDownZone();
    }

    // A caught file rides under the boss; once the pool has taken it back (the win photo does) it is no longer ours.
    private void ReturnCaughtFile()
    {
        var file = _caughtFile;
        _caughtFile = null;
        if (!file.IsAlive() || !IsUnderThisBoss(file!.Transform)) return;
        file.OnClear();
        if (SpawnManager.Instance.CurrentFile == file) SpawnManager.Instance.CurrentFile = null;
    }

    private bool IsUnderThisBoss(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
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
