namespace FolderFling.Debug;

/// <summary>One way of checking a language's texts for words or characters that do not belong.</summary>
public interface ISpellingChecker
{
    /// <summary>What checks the texts, as the summary names it (for example "hunspell sv_SE").</summary>
    string Name { get; }

    /// <summary>The missed words of each line, in the order of <paramref name="lines"/>.</summary>
    SpellingOutcome Check(IReadOnlyList<string> lines);
}

/// <summary>The missed words of every line, or why the checker could not run on this machine.</summary>
public sealed record SpellingOutcome(IReadOnlyList<IReadOnlyList<string>>? MissesPerLine, string? NotRunReason)
{
    public static SpellingOutcome NotRun(string reason) => new(null, reason);
}
