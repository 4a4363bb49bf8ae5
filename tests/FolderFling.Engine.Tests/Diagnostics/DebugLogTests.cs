/*
 * Checks the debug log's two stores, a bounded list of the latest lines in memory and a file that
 * grows across runs. Tests that read the file's text dispose the log first, so that what it wrote
 * is complete. Other cases cover an oversized file, several writers at once, and a file that
 * cannot be opened or written, where the log goes on in memory.
 */
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Engine.Tests.Diagnostics;

public sealed class DebugLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ff-log-" + Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(_folder, "debug.log");

    [Fact]
    public void LinesAreKeptInMemoryAndAppendedToTheFileAcrossRuns()
    {
        // The folder does not exist yet, so the log has to create it.
        using (var first = new DebugLog(LogPath)) first.Write("OnLoadGame");
        using (var second = new DebugLog(LogPath))
        {
            second.Write("OnStartGame ");
            Assert.Equal(["OnStartGame "], second.Lines);
        }
        Assert.Equal(["OnLoadGame", "OnStartGame "], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void OnlyTheLatestLinesStayInMemoryAndALargeFileIsSetAside()
    {
        Directory.CreateDirectory(_folder);
        // One byte over the limit, as each x takes one byte in UTF-8.
        File.WriteAllText(LogPath, new string('x', (int)DebugLog.MaxFileBytes + 1));
        using var log = new DebugLog(LogPath);
        for (int i = 0; i < DebugLog.Capacity + 5; i++) log.Write("line " + i);

        Assert.Equal(DebugLog.Capacity, log.Lines.Count);
        Assert.Equal("line 5", log.Lines.First());
        Assert.True(File.Exists(LogPath + ".1"));
        Assert.True(new FileInfo(LogPath).Length < DebugLog.MaxFileBytes);
    }

    [Fact]
    public void LinesWrittenFromSeveralThreadsAtOnceAreAllKeptWhole()
    {
        const int perThread = 2000;
        using (var log = new DebugLog(LogPath))
        {
            Parallel.For(0, 4, thread =>
            {
                for (int i = 0; i < perThread; i++) log.Write($"thread {thread} line {i}");
            });
            Assert.Equal(DebugLog.Capacity, log.Lines.Count);
            Assert.All(log.Lines, line => Assert.StartsWith("thread ", line));
        }
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(4 * perThread, lines.Length);
        // Thread and number make each line unique, so 8000 distinct lines mean none was lost,
        // doubled or mixed with another.
        Assert.Equal(4 * perThread, lines.Distinct().Count());
    }

    [Fact]
    public void AFileThatCannotBeOpenedOrWrittenLeavesTheLogInMemory()
    {
        Directory.CreateDirectory(LogPath); // a folder where the file belongs
        using (var log = new DebugLog(LogPath))
        {
            log.Write("StartUp 1");
            Assert.Equal("StartUp 1", log.Lines.Last());
            // The notice stands before StartUp 1, so it was logged on opening and not at the first
            // write.
            Assert.StartsWith("Debug log file", log.Lines.First());
        }
        if (!File.Exists("/dev/full")) return; // a disk that is always full, where the system has one
        using var full = new DebugLog("/dev/full");
        full.Write("StartUp 1");
        full.Write("StartUp 2");
        Assert.Contains("StartUp 2", full.Lines);
        // Two lines were written to the full disk, yet the failure is reported once.
        Assert.Single(full.Lines, l => l.StartsWith("Debug log file cannot be written", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
