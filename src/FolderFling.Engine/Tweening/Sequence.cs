using System.Collections;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens and callbacks, built before its first update (adding later throws).
/// Append starts at the current end; Join starts where the last added item started (an interval's start, after an interval);
/// Insert at a position grows the sequence when it reaches past the end; callbacks take no time; a nested tween's delay
/// becomes its offset. Sequences play linearly. Converts to <see cref="Tween"/> to be nested or stored.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenCore core) => _tween = new Tween(core);

    /// <summary>The sequence as a plain tween handle.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>False once the sequence was killed or completed.</summary>
    public bool IsActive => _tween.IsActive;

    /// <summary>Active, not paused and not at its end.</summary>
    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>Length of the timeline (one cycle) in seconds.</summary>
    public float Duration => _tween.Duration;

    /// <summary>Seconds played so far over all cycles.</summary>
    public float Elapsed => _tween.Elapsed;

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        var core = _tween.Core;
        core.Insert(core.Duration, tween.Core);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> where the last added item started, so both run together.</summary>
    public Sequence Join(Tween tween)
    {
        var core = _tween.Core;
        core.Insert(core.LastInsert, tween.Core);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="position"/> seconds.</summary>
    public Sequence Insert(float position, Tween tween)
    {
        CheckPosition(position);
        _tween.Core.Insert(position, tween.Core);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        _tween.Core.Prepend(tween.Core);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckPosition(seconds);
        _tween.Core.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckPosition(seconds);
        _tween.Core.PrependInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = _tween.Core;
        core.InsertCallback(core.Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="position"/> seconds.</summary>
    public Sequence InsertCallback(float position, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckPosition(position);
        _tween.Core.InsertCallback(position, callback);
        return this;
    }

    /// <inheritdoc cref="Tween.SetId"/>
    public Sequence SetId(object id) => With(_tween.SetId(id));

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds) => With(_tween.SetDelay(seconds));

    /// <summary>Plays <paramref name="loops"/> cycles (-1: without end); restart and yoyo only.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => With(_tween.SetLoops(loops, type));

    /// <inheritdoc cref="Tween.SetUpdate"/>
    public Sequence SetUpdate(bool realTime) => With(_tween.SetUpdate(realTime));

    /// <inheritdoc cref="Tween.SetLink"/>
    public Sequence SetLink(GameObject owner) => With(_tween.SetLink(owner));

    /// <inheritdoc cref="Tween.OnStart"/>
    public Sequence OnStart(Action action) => With(_tween.OnStart(action));

    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Sequence OnUpdate(Action action) => With(_tween.OnUpdate(action));

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action action) => With(_tween.OnComplete(action));

    /// <inheritdoc cref="Tween.OnKill"/>
    public Sequence OnKill(Action action) => With(_tween.OnKill(action));

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <summary>Jumps to the end, firing every callback still ahead in the timeline and the completion when <paramref name="withCallbacks"/>.</summary>
    public void Complete(bool withCallbacks = true) => _tween.Complete(withCallbacks);

    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause() => With(_tween.Pause());

    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play() => With(_tween.Play());

    /// <inheritdoc cref="Tween.Restart"/>
    public Sequence Restart() => With(_tween.Restart());

    /// <inheritdoc cref="Tween.WaitForCompletion"/>
    public IEnumerator WaitForCompletion() => _tween.WaitForCompletion();

    /// <inheritdoc />
    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => _tween.GetHashCode();

    /// <summary>Same sequence, same life.</summary>
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    /// <summary>Different sequences or lives.</summary>
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    // The tween setters validate and mutate the shared record; the sequence handle itself never changes.
    private Sequence With(Tween _) => this;

    private static void CheckPosition(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A position or interval must be zero or more seconds.");
    }
}
