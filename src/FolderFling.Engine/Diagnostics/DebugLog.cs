namespace FolderFling.Engine.Diagnostics;

/// <summary>
/// Plain text lines the game writes for diagnosis. The last lines stay in memory for the on-screen
/// debug view; every line is also appended to a file when one is given. The file is a help, never a need: when it
/// cannot be opened or written (a read-only folder, a full disk) the log says so once and goes on in memory.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>Lines kept in memory.</summary>
    public const int Capacity = 500;

    private readonly Queue<string> _lines = new(Capacity);
    private StreamWriter? _file;

    /// <summary>A log kept in memory only.</summary>
    public DebugLog() { }

    /// <summary>Size above which the file is set aside with ".1" added to its name when a log opens, so it never grows without end.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>A log that also appends to <paramref name="filePath"/>.</summary>
    public DebugLog(string filePath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            var existing = new FileInfo(filePath);
            if (existing.Exists && existing.Length > MaxFileBytes) File.Move(filePath, filePath + ".1", overwrite: true);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"Debug log file {filePath} cannot be opened ({e.Message}); logging in memory only");
        }
    }

    /// <summary>Also echo lines to standard error (for the command line).</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Raised for every new line.</summary>
    public event Action<string>? LineWritten;

    /// <summary>
    /// Writes one line; safe from any thread (the start-up opens the save beside the window), and
    /// <see cref="LineWritten"/> is raised on the writing thread.
    /// </summary>
    public void Write(string line)
    {
        lock (_lines)
        {
            if (_lines.Count == Capacity) _lines.Dequeue();
            _lines.Enqueue(line);
            WriteToFile(line);
        }
        if (EchoToConsole) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>Whether any kept line equals <paramref name="line"/>.</summary>
    public bool Contains(string line) => _lines.Contains(line);

    /// <inheritdoc />
    public void Dispose() => DropFile();

    private void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            Write($"Debug log file cannot be written ({e.Message}); logging in memory only");
        }
    }

    // Closing may try to flush what the failed write left behind, which fails again: the file is gone either way.
    private void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
