namespace FolderFling;

/// <summary>The debug tools (on-screen log, level picker, shortcuts); the tools themselves come with the debug-tools work.</summary>
public sealed class DebugManager : Manager<DebugManager>
{
    /// <summary>The debug panel's auto-play toggle: files fly straight into the folder and the money counter stays still.</summary>
    public bool AutoInToggle;

    /// <summary>First step of the start-up sequence.</summary>
    public void InitDebugManager() => Scene.Log.Write("InitDebugManager");
}
