using System.Numerics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// The pooled record behind a <see cref="Tween"/> handle: timing, state, callbacks and the animated value.
/// Times are kept in double so endless loops stay exact over a long run.
/// </summary>
internal sealed partial class TweenCore
{
    // Identity and pooling. Version changes on every kill, so old handles see themselves as stale.
    public TweenEngine Engine = null!;
    public int Version;
    public TweenKind Kind;
    public int CreatedFrame;

    // Timing.
    public double Duration;
    public int Loops = 1;
    public LoopType LoopType;
    public double Delay;
    public double DelayLeft;
    public Ease Ease;
    public bool UseRealTime;
    public double Position;

    // State.
    public bool HasPlayed;
    public bool Started;
    public bool IsComplete;
    public bool IsKilled;
    public bool IsPaused;
    public bool OwnerGone;
    public TweenCore? Parent;

    // Who it belongs to.
    public object? Id;
    public object? Target;
    public GameObject? Owner; // the object whose Tweens handle made it
    public GameObject? TargetObject; // a component target's object
    public GameObject? Link;

    // Callbacks.
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;
    public Action? Call;

    // The animated value.
    public ValueAccessor? Accessor;
    public Delegate? Getter;
    public Delegate? Setter;
    public ValueMode Mode;
    public bool Relative;
    public bool ValuesCaptured;
    public Vector4 Start;
    public Vector4 End;
    public Vector4 Change;
    public Vector4 Punch;
    public int PunchSwings;
    public float Elasticity;
    public readonly TweenPath Path = new();

    /// <summary>Length of the whole timeline: every loop; infinite for endless loops; 0 for a zero-length tween.</summary>
    public double FullDuration => Duration <= 0 ? 0 : Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    /// <summary>Endless, so there is no end to complete to.</summary>
    public bool IsEndless => Loops < 0 && Duration > 0;

    /// <summary>
    /// Whether destroying <paramref name="obj"/> ends this tween: its owner (the object whose handle made it), a
    /// component target's object, or its link. Nothing is inferred from callbacks or from a sequence's contents.
    /// </summary>
    public bool IsOwnedBy(GameObject obj) => Owner == obj || TargetObject == obj || Link == obj;

    /// <summary>Readies a record taken from the pool.</summary>
    public void Reset(TweenEngine engine, TweenKind kind, int frame)
    {
        Engine = engine;
        Kind = kind;
        CreatedFrame = frame;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = DelayLeft = 0;
        Ease = kind == TweenKind.Value ? TweenEngine.DefaultEase : Ease.Linear;
        UseRealTime = false;
        Position = 0;
        HasPlayed = Started = IsComplete = IsKilled = IsPaused = OwnerGone = false;
        Parent = null;
        Id = Target = null;
        Owner = TargetObject = Link = null;
        Mode = ValueMode.Lerp;
        Relative = ValuesCaptured = false;
        Start = End = Change = Punch = Vector4.Zero;
        PunchSwings = 0;
        Elasticity = 0;
        Path.Clear();
        ResetSequence();
    }

    /// <summary>Drops references held for the user (delegates, targets) once the record is back in the pool.</summary>
    public void ReleaseReferences()
    {
        OnStart = OnUpdate = OnComplete = OnKill = Call = null;
        Accessor = null;
        Getter = Setter = null;
        Id = Target = null;
        Owner = TargetObject = Link = null;
    }

    /// <summary>One frame of a top-level tween: the delay first, then its timeline.</summary>
    public void Advance(double dt)
    {
        HasPlayed = true;
        if (DelayLeft > 0)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0) return;
            dt = -DelayLeft; // the part of the frame past the delay already counts
            DelayLeft = 0;
        }
        Goto(Position + dt, callbacks: true);
    }

    /// <summary>Jumps to the end; endless tweens have none and stay as they are.</summary>
    public void CompleteTimeline(bool callbacks)
    {
        if (IsEndless) return;
        HasPlayed = true;
        DelayLeft = 0;
        Goto(FullDuration, callbacks);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="to"/> on the full timeline, renders the value there and fires the callbacks passed on
    /// the way (start, update, complete). Returns early once the tween (or its sequence) is killed by a callback.
    /// </summary>
    public void Goto(double to, bool callbacks)
    {
        callbacks &= !OwnerGone;
        if (!Started)
        {
            Started = true;
            if (Kind == TweenKind.Value && !OwnerGone) CaptureValues();
            if (callbacks && OnStart is not null)
            {
                OnStart();
                if (IsKilled) return;
            }
        }
        double full = FullDuration;
        to = Math.Clamp(to, 0, full);
        Position = to;
        if (!OwnerGone)
        {
            if (Kind == TweenKind.Value) RenderValue(to);
            else if (Kind == TweenKind.Sequence) RenderSequence(to, callbacks);
            if (IsKilled) return;
        }
        if (callbacks && OnUpdate is not null)
        {
            OnUpdate();
            if (IsKilled) return;
        }
        if (to < full)
        {
            IsComplete = false;
            return;
        }
        if (IsComplete) return;
        IsComplete = true;
        if (!callbacks) return;
        Call?.Invoke();
        if (IsKilled) return;
        OnComplete?.Invoke();
    }

    /// <summary>Back to the start values, without callbacks; the start values themselves are kept.</summary>
    public void Rewind()
    {
        if (!Started) return;
        if (Kind == TweenKind.Sequence) RewindSequence();
        else if (Kind == TweenKind.Value && !OwnerGone) RenderValueAt(0, 0f);
        Position = 0;
        IsComplete = false;
    }

    /// <summary>Marks this record and everything nested in it dead; handles to any of them become stale.</summary>
    public void MarkKilled()
    {
        IsKilled = true;
        Version++;
        foreach (var item in Items) item.Tween?.MarkKilled();
    }

    /// <summary>True when this record or one of its sequences has started playing.</summary>
    public bool RootHasPlayed()
    {
        for (var c = this; c is not null; c = c.Parent)
            if (c.HasPlayed || c.Started) return true;
        return false;
    }

    /// <summary>Sets the start (and from the end parameter, the end) from the target's current value.</summary>
    public void CaptureValues()
    {
        if (ValuesCaptured) return;
        ValuesCaptured = true;
        var current = Accessor!.Get(this);
        Start = current;
        switch (Mode)
        {
            case ValueMode.Lerp:
                if (Relative) End += current;
                break;
            case ValueMode.Path:
                Path.Begin(new Vector3(current.X, current.Y, current.Z), Relative);
                End = new Vector4(Path.Last, 0f);
                break;
            case ValueMode.Punch:
                End = current;
                break;
        }
        Change = End - Start;
    }

    private void RenderValue(double position)
    {
        LoopAt(position, out int loop, out double local);
        RenderValueAt(loop, Duration > 0 ? (float)(local / Duration) : 1f);
    }

    private void RenderValueAt(int loop, float t)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float e = Easing.Evaluate(Ease, t);
        var value = Mode switch
        {
            ValueMode.Punch => Start + Punch * PunchCurve.Evaluate(e, PunchSwings, Elasticity),
            ValueMode.Path => new Vector4(Path.Evaluate(e), 0f),
            _ => Start + Change * e,
        };
        if (LoopType == LoopType.Incremental && loop > 0) value += Change * loop;
        Accessor!.Set(this, value);
    }

    /// <summary>Which loop <paramref name="position"/> falls in and how far into it; the very end counts as the end of the last loop.</summary>
    private void LoopAt(double position, out int loop, out double local)
    {
        if (Duration <= 0)
        {
            loop = 0;
            local = 0;
        }
        else if (Loops >= 0 && position >= FullDuration)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            loop = (int)Math.Floor(position / Duration);
            local = position - loop * Duration;
        }
    }
}
