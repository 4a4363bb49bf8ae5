/*
 * Checks the exit code, messages and saved state of runs that end through damaged tables or a stop
 * signal. The table test runs a GameHost inside the test process on resources from DamagedCopy.
 * The signal test starts the game as a process of its own, waits in its log for play to begin,
 * sends the signal and then reads the log and the save. Both keep their data under one temporary
 * folder, which Dispose removes.
 */
using System.Diagnostics;
using FolderFling.Host;
using Microsoft.Data.Sqlite;

namespace FolderFling.Tests.Host;

/// <summary>The ways a run ends besides the player quitting: damaged shipped tables, and the system's stop signals.</summary>
public sealed class CleanStopTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ff-stop-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(_folder, "data");

    public void Dispose()
    {
        // Closes pooled connections first, since an open save.db can block the deletion.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("LevelData", 3, "lots", "CSVData/LevelData.csv line 4 (row 3), column 8: Score: \"lots\" is not a whole number")]
    [InlineData("LevelData", 50, "", "CSVData/LevelData.csv line 51 (row 50), column 1: a blank line ends the table here, but line 52 below holds a row")]
    [InlineData("MissionData", 0, "MissionId,MissionType,Amount", "CSVData/MissionData.csv line 1 (header): no column RewardMoney")]
    public void ADamagedTableStopsTheStartWithItsMessageAndNoStackTrace(string table, int line, string replacement, string message)
    {
        var resources = DamagedCopy(table, line, replacement);
        var errors = new StringWriter();
        int exitCode;
        using (var host = new GameHost(CommandLineOptions.Parse(["--headless", "--frames", "60", "--data-dir", DataDir]), resourcesRoot: resources) { Errors = errors })
            exitCode = host.Run();

        Assert.Equal(GameHost.BadContentExitCode, exitCode);
        Assert.Equal("Folder Fling cannot start: " + message + Environment.NewLine, errors.ToString());
        // The message has to be the last line of the log, so nothing more may be logged after the
        // stop.
        Assert.Equal("Start stopped by damaged content: " + message, File.ReadAllLines(Path.Combine(DataDir, "debug.log"))[^1]);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task AStopSignalClosesLikeTheWindowAndExitsWithZero(string signal)
    {
        ReturningPlayer.AnsweredIn(DataDir);
        // The signal needs a process of its own to hit; sent to this one, it would stop the test
        // run.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "FolderFling.dll"), "--headless", "--data-dir", DataDir })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var log = Path.Combine(DataDir, "debug.log");
        // One minute covers the wait for play, the kill command and the exit together; when it
        // runs out, the pending wait throws and the test fails.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("OnStartGame", StringComparison.Ordinal))) await Task.Delay(50, timeout.Token);

        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync(timeout.Token);
        await game.WaitForExitAsync(timeout.Token);

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("TrackEvent quitApp", File.ReadAllLines(log));
        using var connection = new SqliteConnection($"Data Source={Path.Combine(DataDir, "save.db")};Pooling=False");
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM save WHERE key = 'PlayerDataKey';";
        // An unset DateTime is serialised as year 1, so finding that date would mean the quit was
        // not recorded. The key is spelled as it is in the save.
        Assert.DoesNotContain("\"LastTImeQuitGame\":\"0001-01-01", (string)read.ExecuteScalar()!); // the quit time is booked
    }

    // The shipped resources with one line of a table replaced; everything else is linked, not copied.
    private string DamagedCopy(string table, int line, string replacement)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources");
        var copy = Path.Combine(_folder, "resources");
        Directory.CreateDirectory(copy);
        foreach (var entry in Directory.GetFileSystemEntries(shipped))
        {
            var target = Path.Combine(copy, Path.GetFileName(entry));
            // Linking this folder would send the changes below into the shipped tables, so it is
            // made anew and its files are copied.
            if (Path.GetFileName(entry) == "CSVData") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        var tables = Path.Combine(copy, "CSVData");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "CSVData"))) File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        var path = Path.Combine(tables, table + ".csv");
        var lines = File.ReadAllLines(path);
        // In this case the first seven columns stay and the replacement becomes column 8, with
        // anything after it dropped, so the row is read correctly up to Score. The other cases
        // replace the whole line.
        if (table == "LevelData" && line == 3) lines[3] = string.Join(',', lines[3].Split(',')[..7]) + "," + replacement;
        else lines[line] = replacement;
        File.WriteAllLines(path, lines);
        return copy;
    }
}
