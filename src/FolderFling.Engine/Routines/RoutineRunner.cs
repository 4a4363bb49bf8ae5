using System.Collections;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Routines;

/// <summary>
/// Runs stepwise routines (iterators). A routine runs to its first yield when started, then is resumed
/// once per frame after the per-frame hooks. Routines owned by a component stop when its object is destroyed;
/// they keep running while the object is inactive.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly GameClock _clock;

    internal RoutineRunner(GameClock clock) => _clock = clock;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _routines)
                if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts <paramref name="body"/>, running it at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopOwnedBy(GameObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner is not null && (r.Owner.IsDestroyed || r.Owner.GameObject == obj)) r.IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over (not those waiting for the end of the frame).</summary>
    internal void Update() => Resume(endOfFrame: false);

    /// <summary>Resumes routines that waited for the end of the frame.</summary>
    internal void EndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        int count = _routines.Count; // routines started during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner is not null && r.Owner.IsDestroyed)
            {
                r.IsRunning = false;
                continue;
            }
            if (IsDue(r, endOfFrame)) Step(r);
        }
        if (!endOfFrame) _routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsDue(Routine r, bool endOfFrame) => r.Wait switch
    {
        WaitKind.EndOfFrame => endOfFrame,
        _ when endOfFrame => false,
        WaitKind.NextFrame => _clock.FrameCount > r.ResumeFrame,
        WaitKind.GameTime => _clock.Time >= r.WaitUntil,
        WaitKind.RealTime => _clock.UnscaledTime >= r.WaitUntil,
        WaitKind.Routine => r.WaitFor is null || !r.WaitFor.IsRunning,
        _ => true,
    };

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    r.ResumeFrame = _clock.FrameCount;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.GameTime;
                    r.WaitUntil = _clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealTime;
                    r.WaitUntil = _clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = WaitKind.EndOfFrame;
                    return;
                case Routine other:
                    r.Wait = WaitKind.Routine;
                    r.WaitFor = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    throw new InvalidOperationException($"A routine yielded {top.Current.GetType().Name}, which is not a wait instruction.");
            }
        }
    }
}
