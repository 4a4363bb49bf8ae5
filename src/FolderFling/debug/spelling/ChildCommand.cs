namespace FolderFling.Debug;

/// <summary>A program and its arguments that turns lines of text into lines of text, as a checker runs it.</summary>
public sealed record ChildCommand(string Program, IReadOnlyList<string> Arguments, IReadOnlyDictionary<string, string>? Environment = null)
{
    /// <summary>
    /// The lines the program writes for <paramref name="lines"/>, one input line each unless
    /// <paramref name="expectOneLineEach"/> is false; null, with the reason, when it cannot run here or fails.
    /// </summary>
    public IReadOnlyList<string>? Run(IReadOnlyList<string> lines, out string? notRunReason, bool expectOneLineEach = true)
    {
        var result = ChildProcess.Run(Program, Arguments, string.Join('\n', lines) + "\n", Environment);
        notRunReason = result switch
        {
            null => $"{Program} is not installed",
            { ExitCode: not 0 } => $"{Program} failed: {FirstLine(result.Errors)}",
            _ => null,
        };
        if (notRunReason is not null) return null;
        var output = result!.Output.Split('\n');
        if (output.Length > 0 && output[^1].Length == 0) output = output[..^1];
        if (expectOneLineEach && output.Length != lines.Count)
        {
            notRunReason = $"{Program} gave {output.Length} lines for {lines.Count}: {FirstLine(result.Errors)}";
            return null;
        }
        return output;
    }

    private static string FirstLine(string text)
    {
        var trimmed = text.Trim();
        var end = trimmed.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? trimmed : trimmed[..end];
    }
}
