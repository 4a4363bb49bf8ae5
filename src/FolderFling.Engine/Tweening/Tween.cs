using System.Collections;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Setters return the handle for chaining.
/// Tweens are pooled: once a tween is killed or completed its handle goes stale, reports <see cref="IsActive"/> false,
/// ignores <see cref="Kill"/> and <see cref="Complete"/>, and throws on configuration, so it can never touch a reused tween.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>False once the tween was killed or completed (or for a default handle).</summary>
    public bool IsActive => _core is not null && _core.Version == _version;

    /// <summary>Active, not paused and not at its end.</summary>
    public bool IsPlaying => IsActive && !_core!.IsPaused && !_core.IsComplete;

    /// <summary>Length of one cycle in seconds (a sequence's whole timeline).</summary>
    public float Duration => (float)Core.Duration;

    /// <summary>Seconds played so far over all cycles, not counting the delay.</summary>
    public float Elapsed => (float)Core.Position;

    /// <summary>The identifier given with <see cref="SetId"/>, or null.</summary>
    public object? Id => Core.Id;

    internal TweenCore Core => IsActive ? _core! : throw new InvalidOperationException("This tween was killed or has completed; its handle is stale.");

    /// <summary>Sets the easing curve (single tweens default to <see cref="TweenEngine.DefaultEase"/>).</summary>
    public Tween SetEase(Ease ease)
    {
        var core = Core;
        if (core.Kind != TweenKind.Value) throw new InvalidOperationException("Only a single tween has an ease; sequences and delayed calls play linearly.");
        core.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; inside a sequence the delay becomes the tween's offset.</summary>
    public Tween SetDelay(float seconds)
    {
        var core = Core;
        CheckNotPlayed(core, "a delay");
        CheckNotNested(core, "a delay");
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        core.Delay = core.DelayLeft = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: without end).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        var core = Core;
        CheckNotNested(core, "loops");
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or at least 1.");
        if (type == LoopType.Incremental && core.Kind != TweenKind.Value) throw new InvalidOperationException("Incremental loops need a value; only single tweens have one.");
        core.Loops = loops;
        core.LoopType = type;
        return this;
    }

    /// <summary>An identifier (a string or any object) for <see cref="TweenEngine.Kill(object, bool)"/> and <see cref="TweenEngine.Complete(object, bool)"/>.</summary>
    public Tween SetId(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Core.Id = id;
        return this;
    }

    /// <summary>Runs on real time (on through a pause) when <paramref name="realTime"/>, else on game time.</summary>
    public Tween SetUpdate(bool realTime)
    {
        var core = Core;
        CheckNotNested(core, "its clock");
        core.UseRealTime = realTime;
        return this;
    }

    /// <summary>Treats the end value (or the path's points) as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        var core = Core;
        CheckValue(core, "relative");
        if (core.ValuesCaptured) throw new InvalidOperationException("SetRelative must come before From and before the tween starts.");
        core.Relative = relative;
        return this;
    }

    /// <summary>Plays from the given end value to the current one: the target jumps to the given value at once.</summary>
    public Tween From()
    {
        var core = Core;
        CheckValue(core, "From");
        if (core.Mode != ValueMode.Lerp) throw new InvalidOperationException("From applies to plain value tweens, not punches or paths.");
        if (core.ValuesCaptured) throw new InvalidOperationException("From was already applied or the tween has started.");
        var current = core.Accessor!.Get(core);
        core.Start = core.Relative ? current + core.End : core.End;
        core.End = current;
        core.Change = core.End - core.Start;
        core.ValuesCaptured = true;
        core.Accessor.Set(core, core.Start);
        return this;
    }

    /// <summary>Makes <paramref name="owner"/> a further object whose destruction kills this tween (besides the object that made it and its target's object).</summary>
    public Tween SetLink(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.ThrowIfDestroyed();
        Core.Link = owner;
        return this;
    }

    /// <summary>Called once, at the first update after the delay.</summary>
    public Tween OnStart(Action action)
    {
        Core.OnStart = action;
        return this;
    }

    /// <summary>Called after every update of the value.</summary>
    public Tween OnUpdate(Action action)
    {
        Core.OnUpdate = action;
        return this;
    }

    /// <summary>Called when the tween reaches its end (also through <see cref="Complete"/> with callbacks).</summary>
    public Tween OnComplete(Action action)
    {
        Core.OnComplete = action;
        return this;
    }

    /// <summary>Called when the tween leaves the engine: after completing, or when killed (also by its owner's destruction).</summary>
    public Tween OnKill(Action action)
    {
        Core.OnKill = action;
        return this;
    }

    /// <summary>Stops the tween; values stay where they are and no completion fires unless <paramref name="complete"/>. A stale handle is ignored.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _core!.Engine.Kill(_core, complete);
    }

    /// <summary>Jumps to the end and fires the completion (and, for a sequence, every callback still ahead) when <paramref name="withCallbacks"/>. Endless tweens are left running.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (IsActive) _core!.Engine.Complete(_core, withCallbacks);
    }

    /// <summary>Holds the tween where it is.</summary>
    public Tween Pause()
    {
        var core = Core;
        CheckNotNested(core, "pausing");
        core.IsPaused = true;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        var core = Core;
        CheckNotNested(core, "playing");
        core.IsPaused = false;
        return this;
    }

    /// <summary>Back to the start values and the full delay, then plays on.</summary>
    public Tween Restart()
    {
        var core = Core;
        CheckNotNested(core, "restarting");
        core.Rewind();
        core.DelayLeft = core.Delay;
        core.IsPaused = false;
        return this;
    }

    /// <summary>Back to the start values, paused.</summary>
    public Tween Rewind()
    {
        var core = Core;
        CheckNotNested(core, "rewinding");
        core.Rewind();
        core.DelayLeft = core.Delay;
        core.IsPaused = true;
        return this;
    }

    /// <summary>A routine step that waits until the tween has completed or was killed (yield it from a routine).</summary>
    public IEnumerator WaitForCompletion() => Wait(this);

    /// <inheritdoc />
    public bool Equals(Tween other) => _core == other._core && _version == other._version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(_core, _version);

    /// <summary>Same tween, same life.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>Different tweens or lives.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private static IEnumerator Wait(Tween tween)
    {
        while (tween.IsActive && !tween._core!.IsComplete) yield return null;
    }

    private static void CheckValue(TweenCore core, string what)
    {
        if (core.Kind != TweenKind.Value) throw new InvalidOperationException($"Only a single tween has a value to make {what}; this is a sequence or a delayed call.");
    }

    private static void CheckNotNested(TweenCore core, string what)
    {
        if (core.Parent is not null) throw new InvalidOperationException($"The tween is inside a sequence, which controls {what}; set it on the sequence.");
    }

    private static void CheckNotPlayed(TweenCore core, string what)
    {
        if (core.HasPlayed || core.Started) throw new InvalidOperationException($"Cannot set {what} on a tween that has started.");
    }
}
