namespace FolderFling.Debug;

/// <summary>
/// Checks that Chinese texts use the characters of their script: each line is converted into the script with OpenCC,
/// and every character the conversion changes is a miss (a Traditional character in Simplified text, a Simplified one or
/// another region's form in Traditional text).
/// </summary>
public sealed class ChineseScriptChecker(string openCcConfiguration) : ISpellingChecker
{
    private readonly ChildCommand _openCc = new("opencc", ["-c", openCcConfiguration]);

    public string Name => $"opencc {openCcConfiguration}";

    public SpellingOutcome Check(IReadOnlyList<string> lines)
    {
        // OpenCC reports an unknown configuration on its error stream and still ends well, with no output.
        var converted = _openCc.Run(lines, out var reason);
        if (converted is null) return SpellingOutcome.NotRun(reason!);
        return new SpellingOutcome(lines.Select((line, i) => ChangedCharacters(line, converted[i])).ToList(), null);
    }

    /// <summary>The characters of <paramref name="line"/> that differ in <paramref name="converted"/>, each once.</summary>
    public static IReadOnlyList<string> ChangedCharacters(string line, string converted)
    {
        var before = line.EnumerateRunes().ToArray();
        var after = converted.EnumerateRunes().ToArray();
        // A phrase conversion may change the length; then the whole line is the miss.
        if (before.Length != after.Length) return line == converted ? [] : [line];
        var changed = new List<string>();
        for (var i = 0; i < before.Length; i++)
        {
            var character = before[i].ToString();
            if (before[i] != after[i] && !changed.Contains(character)) changed.Add(character);
        }
        return changed;
    }
}
