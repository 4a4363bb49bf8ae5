using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace FolderFling.Balance;

/// <summary>What one game process left behind: its exit code (none when it had to be killed), its output lines, and whether it ran out of time.</summary>
public sealed record GameOutcome(int? ExitCode, IReadOnlyList<string> Output, string Errors, bool TimedOut);

/// <summary>
/// Starts the built game for one run, headless, with the bot on the run's level, group and seed, in a data folder of
/// its own that is deleted afterwards. The game stops itself after <see cref="FrameLimit"/> frames; a game that is
/// still running after <see cref="TimeLimit"/> is asked to stop (SIGTERM: it reports the level it is in as not won)
/// and killed if it does not.
/// </summary>
public sealed class GameProcess(string gameDll, int frameLimit, TimeSpan timeLimit)
{
    /// <summary>How long a game asked to stop gets before it is killed.</summary>
    public static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(10);

    /// <summary>Frames after which the game ends the run itself.</summary>
    public int FrameLimit => frameLimit;

    /// <summary>Wall time after which the run is stopped from outside.</summary>
    public TimeSpan TimeLimit => timeLimit;

    /// <summary>Plays <paramref name="run"/> in a process of its own and waits for it.</summary>
    public async Task<GameOutcome> PlayAsync(BalanceRun run, CancellationToken cancel)
    {
        var data = Directory.CreateTempSubdirectory("ff-balance-");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            foreach (var argument in Arguments(run, data.FullName)) start.ArgumentList.Add(argument);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            process.StandardInput.Close();
            var output = ReadLinesAsync(process.StandardOutput);
            var errors = process.StandardError.ReadToEndAsync(cancel);
            bool timedOut = !await ExitsWithin(process, timeLimit, cancel);
            if (timedOut)
            {
                AskToStop(process);
                if (!await ExitsWithin(process, StopGrace, cancel))
                {
                    process.Kill(entireProcessTree: true);
                    await process.WaitForExitAsync(CancellationToken.None);
                    return new GameOutcome(null, await output, await errors, TimedOut: true);
                }
            }
            return new GameOutcome(process.ExitCode, await output, await errors, timedOut);
        }
        finally
        {
            DeleteDataFolder(data);
        }
    }

    /// <summary>The game's command line for <paramref name="run"/>.</summary>
    public IEnumerable<string> Arguments(BalanceRun run, string dataFolder) =>
    [
        gameDll, "--headless", "--data-dir", dataFolder, "--level", run.Level.ToString(), "--grouping", run.Grouping.ToString(),
        "--autoplay", "1", "--seed", run.Seed.ToString(CultureInfo.InvariantCulture), "--frames", frameLimit.ToString(CultureInfo.InvariantCulture),
    ];

    // A folder the system will not let go of stays behind in the temporary folder; the run's result counts all the same.
    private static void DeleteDataFolder(DirectoryInfo data)
    {
        try
        {
            data.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not delete the run's data folder {data.FullName}: {e.Message}");
        }
    }

    private static async Task<bool> ExitsWithin(Process process, TimeSpan limit, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(limit);
        try
        {
            await process.WaitForExitAsync(timer.Token);
            return true;
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return false;
        }
    }

    private static async Task<IReadOnlyList<string>> ReadLinesAsync(StreamReader reader)
    {
        var lines = new List<string>();
        while (await reader.ReadLineAsync() is { } line) lines.Add(line);
        return lines;
    }

    // The game stops on SIGTERM as on closing its window, and the bot reports the level in play; elsewhere it is killed.
    private static void AskToStop(Process process)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) _ = SendSignal(process.Id, SigTerm);
        else process.Kill(entireProcessTree: true);
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
