using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// Runs the scene's tweens, sequences and delayed calls once per frame, on game time or real time.
/// A tween made during a frame gets its first update in the next frame. Kills only mark a tween; it leaves the
/// update list (and returns to the pool) when the frame's tween update ends, so callbacks may kill and create freely.
/// Work has an explicit owner: what a component starts through <see cref="Component.Tweens"/> dies with the component's
/// object, a tween of a component also with that component's object, and anything with its link (<see cref="Tween.SetLink"/>);
/// a death kills without completing. Work that belongs to no object is made with the Unowned builders and says so.
/// </summary>
public sealed class TweenEngine
{
    /// <summary>The ease of single tweens unless they set another.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly GameClock _clock;
    private readonly List<TweenCore> _tweens = [];
    private readonly Stack<TweenCore> _pool = new();

    internal TweenEngine(GameClock clock) => _clock = clock;

    /// <summary>Top-level tweens, sequences and delayed calls that are neither paused, complete nor killed.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var c in _tweens)
                if (IsLive(c) && !c.IsPaused && !c.IsComplete) n++;
            return n;
        }
    }

    /// <summary>Playing tweens that will end on their own: like <see cref="PlayingCount"/>, but endless loops are left out.</summary>
    public int FinitePlayingCount
    {
        get
        {
            int n = 0;
            foreach (var c in _tweens)
                if (IsLive(c) && !c.IsPaused && !c.IsComplete && !c.IsEndless) n++;
            return n;
        }
    }

    /// <summary>Records kept for reuse (for tests and the benchmark).</summary>
    internal int PooledCount => _pool.Count;

    // Work a component starts goes through its owned handle, Component.Tweens; the Unowned builders below are for the
    // few calls that belong to no object (and for tests of the engine itself).

    /// <summary>Tweens a float that belongs to no object: nothing but its own end or a kill stops it.</summary>
    public Tween UnownedTo(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(null, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector2 that belongs to no object.</summary>
    public Tween UnownedTo(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(null, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector3 that belongs to no object.</summary>
    public Tween UnownedTo(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(null, getter, setter, endValue, duration);

    /// <summary>Tweens a colour that belongs to no object, channel by channel.</summary>
    public Tween UnownedTo(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(null, getter, setter, endValue, duration);

    /// <summary>An empty sequence that belongs to no object (it still may be given one with <see cref="Sequence.SetLink"/>).</summary>
    public Sequence UnownedSequence() => Sequence(null);

    /// <summary>A delayed call that belongs to no object: it runs however the code that made it has fared since.</summary>
    public Tween UnownedDelayedCall(float seconds, Action action, bool realTime = true) => DelayedCall(null, seconds, action, realTime);

    /// <summary>Kills every tween with id <paramref name="id"/> (completing it first when asked); returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        CheckKey(id);
        int n = 0;
        int count = _tweens.Count; // tweens made by callbacks on the way are not touched
        for (int i = 0; i < count; i++)
        {
            var c = _tweens[i];
            if (!IsLive(c) || !Equals(c.Id, id)) continue;
            Kill(c, complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes (and kills) every tween with id <paramref name="id"/>; returns how many.</summary>
    public int Complete(object id, bool withCallbacks = true)
    {
        CheckKey(id);
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _tweens[i];
            if (!IsLive(c) || !Equals(c.Id, id) || c.IsEndless) continue;
            Complete(c, withCallbacks);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (completing it first when asked); returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        CheckKey(target);
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _tweens[i];
            if (!IsLive(c) || c.Target != target) continue;
            Kill(c, complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes (and kills) every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int CompleteTarget(object target, bool withCallbacks = true)
    {
        CheckKey(target);
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _tweens[i];
            if (!IsLive(c) || c.Target != target || c.IsEndless) continue;
            Complete(c, withCallbacks);
            n++;
        }
        return n;
    }

    /// <summary>Whether a live tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var c in _tweens)
            if (IsLive(c) && c.Target == target) return true;
        return false;
    }

    /// <summary>
    /// Completes every running tween (endless ones have no end and keep running). Tweens made by the completion
    /// callbacks are left to play, so a skip moves on by one step rather than through everything that follows.
    /// </summary>
    public int CompleteAll(bool withCallbacks = true)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _tweens[i];
            if (!IsLive(c) || c.IsEndless) continue;
            Complete(c, withCallbacks);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween (completing each first when asked).</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _tweens[i];
            if (!IsLive(c)) continue;
            Kill(c, complete);
            n++;
        }
        return n;
    }

    internal Tween To<T>(GameObject? owner, Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        var core = CreateValue(owner, DelegateAccessor<T>.Instance, null, getter, setter, duration);
        core.End = TweenValue.Pack(endValue);
        return new Tween(core);
    }

    internal Tween To<TTarget, T>(GameObject? owner, TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = CreateValue(owner, TargetAccessor<TTarget, T>.Instance, target, getter, setter, duration);
        core.End = TweenValue.Pack(endValue);
        return new Tween(core);
    }

    internal Tween Punch<TTarget, T>(GameObject? owner, TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T punch, float duration, int vibrato, float elasticity)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        if (!(elasticity >= 0f && elasticity <= 1f)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity runs from 0 to 1.");
        var core = CreateValue(owner, TargetAccessor<TTarget, T>.Instance, target, getter, setter, duration);
        core.Mode = ValueMode.Punch;
        core.Punch = TweenValue.Pack(punch);
        core.PunchSwings = PunchCurve.Swings(vibrato, duration);
        core.Elasticity = elasticity;
        return new Tween(core);
    }

    internal Tween Path<TTarget>(GameObject? owner, TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, ReadOnlySpan<Vector3> points, float duration, PathType type)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = CreateValue(owner, TargetAccessor<TTarget, Vector3>.Instance, target, getter, setter, duration);
        core.Mode = ValueMode.Path;
        core.Path.SetWaypoints(points, type);
        return new Tween(core);
    }

    internal Sequence Sequence(GameObject? owner)
    {
        var core = Acquire(TweenKind.Sequence);
        core.Owner = owner;
        return new Sequence(core);
    }

    internal Tween DelayedCall(GameObject? owner, float seconds, Action action, bool realTime)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckDuration(seconds);
        var core = Acquire(TweenKind.Call);
        core.Duration = seconds;
        core.Call = action;
        core.UseRealTime = realTime;
        core.Owner = owner;
        return new Tween(core);
    }

    internal void Update()
    {
        int frame = _clock.FrameCount;
        int count = _tweens.Count; // tweens made during this pass start next frame
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = _tweens[i];
                if (!IsLive(c) || c.IsPaused || c.CreatedFrame == frame) continue;
                // A completion callback that threw last frame left its tween complete but alive.
                if (!c.IsComplete) c.Advance(c.UseRealTime ? _clock.UnscaledDeltaTime : _clock.FrameDeltaTime);
                if (c.IsComplete && !c.IsKilled) Kill(c, complete: false);
            }
        }
        finally
        {
            Compact();
        }
    }

    internal void OnObjectDestroyed(GameObject obj)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _tweens[i];
            if (!IsLive(c)) continue;
            if (c.IsOwnedBy(obj)) Kill(c, complete: false);
            else if (c.Kind == TweenKind.Sequence) SilenceOwnedBy(c, obj);
        }
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (core.IsKilled) return;
        if (core.Parent is not null) throw new InvalidOperationException("A tween inside a sequence is controlled by its sequence; kill the sequence.");
        if (complete) core.CompleteTimeline(callbacks: true);
        if (core.IsKilled) return; // a completion callback killed it already
        core.MarkKilled();
        core.OnKill?.Invoke();
    }

    internal void Complete(TweenCore core, bool withCallbacks)
    {
        if (core.Parent is not null) throw new InvalidOperationException("A tween inside a sequence is controlled by its sequence; complete the sequence.");
        if (core.IsEndless) return;
        core.CompleteTimeline(withCallbacks);
        if (core.IsKilled) return;
        core.MarkKilled();
        core.OnKill?.Invoke();
    }

    private TweenCore CreateValue(GameObject? owner, ValueAccessor accessor, object? target, Delegate getter, Delegate setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        GameObject? targetObject = null;
        if (target is Component component)
        {
            if (component.IsDestroyed) throw new InvalidOperationException($"Cannot tween {component.GetType().Name}: its object has been destroyed.");
            targetObject = component.GameObject;
        }
        var core = Acquire(TweenKind.Value);
        core.Accessor = accessor;
        core.Target = target;
        core.Owner = owner;
        core.TargetObject = targetObject;
        core.Getter = getter;
        core.Setter = setter;
        core.Duration = duration;
        return core;
    }

    private TweenCore Acquire(TweenKind kind)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.Reset(this, kind, _clock.FrameCount);
        _tweens.Add(core);
        return core;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var c = _tweens[i];
            if (c.IsKilled)
            {
                // Nested records go back to the pool with their sequence.
                if (c.Parent is null) Release(c);
                continue;
            }
            if (c.Parent is not null) continue; // now driven by its sequence
            _tweens[kept++] = c;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void Release(TweenCore core)
    {
        foreach (var item in core.Items)
            if (item.Tween is not null) Release(item.Tween);
        core.Items.Clear();
        core.ReleaseReferences();
        _pool.Push(core);
    }

    private static void SilenceOwnedBy(TweenCore sequence, GameObject obj)
    {
        foreach (var item in sequence.Items)
        {
            var child = item.Tween;
            if (child is null) continue;
            if (child.IsOwnedBy(obj)) child.OwnerGone = true;
            else if (child.Kind == TweenKind.Sequence) SilenceOwnedBy(child, obj);
        }
    }

    // A handle passed here would be boxed and match nothing; the handle's own Kill or Complete is meant.
    private static void CheckKey(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key is Tween or Tweening.Sequence) throw new ArgumentException("Pass an id or a target, not a tween handle; call Kill or Complete on the handle itself.", nameof(key));
    }

    private static bool IsLive(TweenCore c) => !c.IsKilled && c.Parent is null;

    private static void CheckDuration(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration must be zero or more seconds.");
    }
}
