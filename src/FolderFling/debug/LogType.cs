namespace FolderFling;

/// <summary>The kind of a log line the debug views are handed; the game's own log writes plain lines.</summary>
public enum LogType
{
    Log,
    Warning,
    Error,
}
