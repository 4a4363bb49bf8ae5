using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace FolderFling.Debug;

/// <summary>
/// Runs an outside program with a list of arguments (never through a shell, so no text of ours can become part of a
/// command), hands it text on its standard input and collects what it writes, all in UTF-8.
/// </summary>
public static class ChildProcess
{
    /// <summary>How long a checker may take before it is stopped; the whole of a language takes well under a second.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(60);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>What the program wrote and how it ended.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs <paramref name="program"/> (looked up on the PATH) with <paramref name="arguments"/> and <paramref name="input"/>
    /// on its standard input; null when the program is not installed.
    /// </summary>
    public static Result? Run(string program, IReadOnlyList<string> arguments, string input, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = Utf8,
            StandardOutputEncoding = Utf8,
            StandardErrorEncoding = Utf8,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            return null;
        }
        using (process)
        {
            // Read both streams while writing, so that a program that answers line by line never blocks on a full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardInput.Write(input);
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeLimit))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return new Result(-1, output.Result, $"{program} took longer than {TimeLimit.TotalSeconds:0} s and was stopped");
            }
            return new Result(process.ExitCode, output.Result, errors.Result);
        }
    }
}
