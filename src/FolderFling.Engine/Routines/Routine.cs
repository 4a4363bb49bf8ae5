using System.Collections;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Routines;

/// <summary>A running stepwise routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(IEnumerator body, Component? owner)
    {
        Stack.Push(body);
        Owner = owner;
    }

    /// <summary>The component whose destruction stops this routine, if any.</summary>
    public Component? Owner { get; }

    /// <summary>False once the routine finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait { get; set; }
    internal double WaitUntil { get; set; }
    internal Routine? WaitFor { get; set; }
    internal int ResumeFrame { get; set; }

    /// <summary>Stops the routine; it will not be resumed again.</summary>
    public void Stop() => IsRunning = false;
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Routine,
}
