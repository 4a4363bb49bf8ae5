namespace FolderFling.Engine.Tweening;

/// <summary>
/// The timeline half of <see cref="TweenCore"/>: building a sequence and moving its playhead over the nested items.
/// Items are kept sorted by start (stable), so moving forward visits them in timeline order and a later move on the
/// same value captures its start after the earlier move ended.
/// </summary>
internal sealed partial class TweenCore
{
    // Room for the items of most sequences from the start: a pooled record that served as a plain tween and is taken
    // for a sequence in the middle of play must not grow its list then.
    public readonly List<SequenceItem> Items = new(SequenceItemsAtStart);
    private const int SequenceItemsAtStart = 8;
    public double LastInsert;
    private int _sequenceLoop;
    private double _sequenceTime = -1; // -1: nothing rendered in this loop yet, so callbacks at 0 still fire

    /// <summary>Puts <paramref name="child"/> at <paramref name="at"/>; its delay becomes an offset of its position.</summary>
    public void Insert(double at, TweenCore child)
    {
        EnsureOpen();
        CheckChild(child);
        double start = at + child.Delay;
        Adopt(child);
        AddItem(new SequenceItem(start, child, null));
        LastInsert = start;
        Duration = Math.Max(Duration, start + child.FullDuration);
    }

    /// <summary>Puts <paramref name="child"/> at the start and moves everything else back by its length.</summary>
    public void Prepend(TweenCore child)
    {
        EnsureOpen();
        CheckChild(child);
        double start = child.Delay;
        double length = child.Delay + child.FullDuration;
        Adopt(child);
        Shift(length);
        Items.Insert(0, new SequenceItem(start, child, null));
        LastInsert = start;
    }

    /// <summary>A zero-length callback at <paramref name="at"/>.</summary>
    public void InsertCallback(double at, Action callback)
    {
        EnsureOpen();
        AddItem(new SequenceItem(at, null, callback));
        LastInsert = at;
        Duration = Math.Max(Duration, at);
    }

    /// <summary>An empty stretch at the end; a following join starts where the interval starts.</summary>
    public void AppendInterval(double seconds)
    {
        EnsureOpen();
        LastInsert = Duration;
        Duration += seconds;
    }

    /// <summary>An empty stretch at the start.</summary>
    public void PrependInterval(double seconds)
    {
        EnsureOpen();
        Shift(seconds);
        LastInsert = 0;
    }

    private void ResetSequence()
    {
        Items.Clear();
        LastInsert = 0;
        _sequenceLoop = 0;
        _sequenceTime = -1;
    }

    private void EnsureOpen()
    {
        if (Parent is not null) throw new InvalidOperationException("This sequence is nested in another one; finish building it before nesting it.");
        if (RootHasPlayed()) throw new InvalidOperationException("Cannot add to a sequence that has already started playing.");
    }

    private void CheckChild(TweenCore child)
    {
        if (child.Engine != Engine) throw new InvalidOperationException("The tween belongs to another scene's tween engine.");
        for (var c = this; c is not null; c = c.Parent)
            if (c == child) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (child.Parent is not null) throw new InvalidOperationException("The tween is already inside a sequence.");
        if (child.HasPlayed || child.Started) throw new InvalidOperationException("The tween has already started playing; only fresh tweens can go into a sequence.");
        if (child.IsEndless) throw new InvalidOperationException("An endlessly looping tween cannot go into a sequence; loop the sequence instead.");
        if (child.UseRealTime) throw new InvalidOperationException("A tween inside a sequence runs on its sequence's clock; set real time on the sequence.");
        if (child.IsPaused) throw new InvalidOperationException("A paused tween cannot go into a sequence.");
    }

    private void Adopt(TweenCore child)
    {
        child.Parent = this;
        child.Delay = child.DelayLeft = 0;
    }

    private void AddItem(SequenceItem item)
    {
        int i = Items.Count;
        while (i > 0 && Items[i - 1].Start > item.Start) i--;
        Items.Insert(i, item);
    }

    private void Shift(double seconds)
    {
        for (int i = 0; i < Items.Count; i++) Items[i] = Items[i] with { Start = Items[i].Start + seconds };
        Duration += seconds;
    }

    private void RenderSequence(double position, bool callbacks)
    {
        LoopAt(position, out int loop, out double local);
        if (loop < _sequenceLoop) RewindSequence();
        while (_sequenceLoop < loop)
        {
            // Finish the current cycle first, so every callback in it fires even when one frame spans the loop point.
            MoveChildren(Directed(_sequenceLoop, Duration), callbacks);
            if (IsKilled) return;
            _sequenceLoop++;
            if (LoopType == LoopType.Restart)
            {
                RewindChildren();
                _sequenceTime = -1;
            }
        }
        MoveChildren(Directed(loop, local), callbacks);
    }

    private double Directed(int loop, double local) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local;

    private void MoveChildren(double target, bool callbacks)
    {
        double from = _sequenceTime;
        _sequenceTime = target;
        if (target >= from) MoveForward(from, target, callbacks);
        else MoveBackward(from, target, callbacks);
    }

    private void MoveForward(double from, double target, bool callbacks)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item.Callback is not null)
            {
                if (callbacks && item.Start > from && item.Start <= target)
                {
                    item.Callback();
                    if (IsKilled) return;
                }
                continue;
            }
            var child = item.Tween!;
            double local = target - item.Start;
            if (local < 0) continue;
            double childFull = child.FullDuration;
            if (child.IsComplete && local >= childFull) continue;
            child.Goto(Math.Min(local, childFull), callbacks);
            if (IsKilled) return;
        }
    }

    private void MoveBackward(double from, double target, bool callbacks)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            var item = Items[i];
            if (item.Callback is not null)
            {
                if (callbacks && item.Start >= target && item.Start < from)
                {
                    item.Callback();
                    if (IsKilled) return;
                }
                continue;
            }
            var child = item.Tween!;
            if (!child.Started) continue;
            double local = target - item.Start;
            if (local < 0)
            {
                if (child.Position > 0 || child.IsComplete) child.Rewind();
                continue;
            }
            child.Goto(Math.Min(local, child.FullDuration), callbacks);
            if (IsKilled) return;
        }
    }

    private void RewindSequence()
    {
        RewindChildren();
        _sequenceLoop = 0;
        _sequenceTime = -1;
    }

    // Last to first, so the earliest item's start value is the one left standing when several animate the same value.
    private void RewindChildren()
    {
        for (int i = Items.Count - 1; i >= 0; i--) Items[i].Tween?.Rewind();
    }
}
