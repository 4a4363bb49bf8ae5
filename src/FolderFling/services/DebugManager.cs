namespace FolderFling;

/// <summary>The debug tools (on-screen log, level picker, shortcuts); the tools themselves come with the debug-tools work.</summary>
public sealed class DebugManager : Manager<DebugManager>
{
    /// <summary>First step of the start-up sequence.</summary>
    public void InitDebugManager() => Scene.Log.Write("InitDebugManager");
}
