namespace FolderFling.Engine.Routines;

/// <summary>Yielded by a routine to wait for game seconds (stops while time is paused).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Game seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine to wait for real seconds (runs during a pause).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine to resume after the frame was drawn (screen capture).</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the instruction has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
