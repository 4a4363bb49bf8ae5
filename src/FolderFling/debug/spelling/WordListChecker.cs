namespace FolderFling.Debug;

/// <summary>
/// A spell checker that reads lines and lists the words it does not know, one a line (hunspell's and tmispell's "-l"),
/// optionally after a word breaker that puts spaces between the words of a script written without them.
/// </summary>
public sealed class WordListChecker(string name, ChildCommand checker, ChildCommand? wordBreaker = null) : ISpellingChecker
{
    public string Name { get; } = name;

    public SpellingOutcome Check(IReadOnlyList<string> lines)
    {
        var checkedLines = lines;
        if (wordBreaker is not null)
        {
            var broken = wordBreaker.Run(lines, out var reason);
            if (broken is null) return SpellingOutcome.NotRun(reason!);
            checkedLines = broken;
        }
        var listed = checker.Run(checkedLines, out var notRun, expectOneLineEach: false);
        if (listed is null) return SpellingOutcome.NotRun(notRun!);
        var words = listed.Select(word => word.Trim().TrimEnd('.')).Where(word => word.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        return new SpellingOutcome(PlaceWords(checkedLines, words), null);
    }

    /// <summary>
    /// Which lines each listed word came from: the lines that hold it as a whole word, or failing that (a checker may
    /// split a word at a digit or a hyphen) the lines that hold it at all.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> PlaceWords(IReadOnlyList<string> lines, IReadOnlyList<string> words)
    {
        var misses = lines.Select(_ => new List<string>()).ToArray();
        foreach (var word in words)
        {
            var placed = false;
            for (var i = 0; i < lines.Count; i++)
            {
                if (WholeWord.Occurs(lines[i], word)) { misses[i].Add(word); placed = true; }
            }
            for (var i = 0; i < lines.Count && !placed; i++)
            {
                if (lines[i].Contains(word, StringComparison.Ordinal)) misses[i].Add(word);
            }
        }
        return misses;
    }
}
