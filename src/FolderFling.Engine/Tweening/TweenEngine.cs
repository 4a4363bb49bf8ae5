using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// Runs the scene's tweens, sequences and delayed calls once per frame, on game time or real time.
/// A tween made during a frame gets its first update in the next frame. Kills only mark a tween; it leaves the
/// update list (and returns to the pool) when the frame's tween update ends, so callbacks may kill and create freely.
/// A tween dies with its owner (see <see cref="Tween.SetLink"/>) without completing.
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

    /// <summary>Records kept for reuse (for tests and the benchmark).</summary>
    internal int PooledCount => _pool.Count;

    /// <summary>Tweens <paramref name="setter"/> from <paramref name="getter"/>'s current value to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        CreateFree(getter, setter, endValue, duration);

    /// <summary>Tweens a Vector2 value.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        CreateFree(getter, setter, endValue, duration);

    /// <summary>Tweens a Vector3 value.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        CreateFree(getter, setter, endValue, duration);

    /// <summary>Tweens a colour, channel by channel.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        CreateFree(getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a float of <paramref name="target"/>; getter and setter receive the target, so static lambdas serve.
    /// The target is what <see cref="KillTarget"/> matches; a component target also makes its object the owner.
    /// </summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => CreateTargeted(target, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector2 of <paramref name="target"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => CreateTargeted(target, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector3 of <paramref name="target"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class => CreateTargeted(target, getter, setter, endValue, duration);

    /// <summary>Tweens a colour of <paramref name="target"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class => CreateTargeted(target, getter, setter, endValue, duration);

    /// <summary>Swings a Vector3 of <paramref name="target"/> by <paramref name="punch"/> and back to where it started.</summary>
    public Tween Punch<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class => CreatePunch(target, getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Swings a float of <paramref name="target"/> by <paramref name="punch"/> and back to where it started.</summary>
    public Tween Punch<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class => CreatePunch(target, getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Moves a Vector3 of <paramref name="target"/> from its current value through <paramref name="points"/> (copied), each segment given time by its length.</summary>
    public Tween Path<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, ReadOnlySpan<Vector3> points, float duration, PathType type = PathType.Linear)
        where TTarget : class
    {
        var core = CreateValue(TargetAccessor<TTarget, Vector3>.Instance, target, getter, setter, duration);
        core.Mode = ValueMode.Path;
        core.Path.SetWaypoints(points, type);
        return new Tween(core);
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends before its first update.</summary>
    public Sequence Sequence() => new(Acquire(TweenKind.Sequence));

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of real time (on through a pause), or of game time when not
    /// <paramref name="realTime"/>. The game's delays wait in real time, hence the default.
    /// When the action is a method (or lambda) of a component, the component's object owns the call: destroying it cancels the call.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckDuration(seconds);
        var core = Acquire(TweenKind.Call);
        core.Duration = seconds;
        core.Call = action;
        core.UseRealTime = realTime;
        if (action.Target is Component { IsDestroyed: false } component) core.Owner = component.GameObject;
        return new Tween(core);
    }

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

    internal TweenCore CreateValue(ValueAccessor accessor, object? target, Delegate getter, Delegate setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        GameObject? owner = null;
        if (target is Component component)
        {
            if (component.IsDestroyed) throw new InvalidOperationException($"Cannot tween {component.GetType().Name}: its object has been destroyed.");
            owner = component.GameObject;
        }
        var core = Acquire(TweenKind.Value);
        core.Accessor = accessor;
        core.Target = target;
        core.Owner = owner;
        core.Getter = getter;
        core.Setter = setter;
        core.Duration = duration;
        return core;
    }

    private Tween CreateFree<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        var core = CreateValue(DelegateAccessor<T>.Instance, null, getter, setter, duration);
        core.End = TweenValue.Pack(endValue);
        return new Tween(core);
    }

    private Tween CreateTargeted<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = CreateValue(TargetAccessor<TTarget, T>.Instance, target, getter, setter, duration);
        core.End = TweenValue.Pack(endValue);
        return new Tween(core);
    }

    private Tween CreatePunch<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T punch, float duration, int vibrato, float elasticity)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        if (!(elasticity >= 0f && elasticity <= 1f)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity runs from 0 to 1.");
        var core = CreateValue(TargetAccessor<TTarget, T>.Instance, target, getter, setter, duration);
        core.Mode = ValueMode.Punch;
        core.Punch = TweenValue.Pack(punch);
        core.PunchSwings = PunchCurve.Swings(vibrato, duration);
        core.Elasticity = elasticity;
        return new Tween(core);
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
