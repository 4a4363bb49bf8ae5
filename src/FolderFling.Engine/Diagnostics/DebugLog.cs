namespace FolderFling.Engine.Diagnostics;

/// <summary>
/// Plain text lines the game writes for diagnosis. The last lines stay in memory for the on-screen
/// debug view; every line is also appended to a file when one is given.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>Lines kept in memory.</summary>
    public const int Capacity = 500;

    private readonly Queue<string> _lines = new(Capacity);
    private readonly StreamWriter? _file;

    /// <summary>A log kept in memory only.</summary>
    public DebugLog() { }

    /// <summary>Size above which the file is set aside with ".1" added to its name when a log opens, so it never grows without end.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>A log that also appends to <paramref name="filePath"/>.</summary>
    public DebugLog(string filePath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        var existing = new FileInfo(filePath);
        if (existing.Exists && existing.Length > MaxFileBytes) File.Move(filePath, filePath + ".1", overwrite: true);
        _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>Also echo lines to standard error (for the command line).</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Raised for every new line.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        if (_lines.Count == Capacity) _lines.Dequeue();
        _lines.Enqueue(line);
        _file?.WriteLine(line);
        if (EchoToConsole) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>Whether any kept line equals <paramref name="line"/>.</summary>
    public bool Contains(string line) => _lines.Contains(line);

    /// <inheritdoc />
    public void Dispose() => _file?.Dispose();
}
