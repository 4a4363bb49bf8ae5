using System.Text.RegularExpressions;
using FolderFling.Engine.Assets;

namespace FolderFling.Debug;

/// <summary>The spell check's result: one summary line per language, and one problem per word that is not allowed.</summary>
public sealed record SpellingReport(IReadOnlyList<string> Summary, IReadOnlyList<string> Problems);

/// <summary>
/// Checks every language's texts with its checker (<see cref="SpellingLanguages"/>). A missed word passes when the
/// language's allowlist ("Localization/Spelling/&lt;Language&gt;.txt") allows it, or when the English text of the same
/// key has the same word, which is then a name or a loanword kept as it is. Placeholders and the hidden-name mark are
/// not words. A language whose checker is not installed here is reported as not run, never as passed.
/// </summary>
public static partial class SpellCheck
{
    /// <summary>Resource folder of the allowlists; a file is named after its <see cref="Language"/> member.</summary>
    public const string AllowlistPath = "Localization/Spelling/";

    /// <summary>Starts the summary of a language whose checker could not run on this machine.</summary>
    public const string NotRunMark = "not run";

    /// <summary>Checks the texts of every loaded language; <paramref name="checkerFor"/> replaces the real checkers in tests.</summary>
    public static SpellingReport Run(LocalizationTable texts, ResourceLibrary resources, Func<Language, ISpellingChecker?>? checkerFor = null)
    {
        checkerFor ??= SpellingLanguages.CheckerFor;
        // The checkers are separate programs, so the languages are checked side by side.
        var results = texts.Languages.AsParallel().AsOrdered()
            .Select(language => CheckLanguage(language, texts, checkerFor(language), SpellingAllowlist.Parse(resources.LoadText(AllowlistPath + language))))
            .ToList();

        var summary = new List<string> { Headline(results) };
        var problems = new List<string>();
        foreach (var result in results)
        {
            summary.Add(result.Summary);
            problems.AddRange(result.Problems);
        }
        return new SpellingReport(summary, problems);
    }

    private sealed record LanguageResult(string Summary, List<string> Problems, bool Checked, bool NotRun);

    private static string Headline(List<LanguageResult> results)
    {
        var checkedCount = results.Count(r => r.Checked);
        var notRun = results.Count(r => r.NotRun);
        if (checkedCount == 0 && notRun > 0)
            return "Spell check: not run (no checker is installed; tools/spellcheck/run.sh installs them)";
        return $"Spell check: {checkedCount} languages checked, {notRun} not run, {results.Count - checkedCount - notRun} without a checker";
    }

    private static LanguageResult CheckLanguage(Language language, LocalizationTable texts, ISpellingChecker? checker, SpellingAllowlist allowlist)
    {
        if (checker is null)
            return new LanguageResult($"Spelling {language}: not checked (no free dictionary)", [], Checked: false, NotRun: false);

        var keys = texts.Keys(language).ToList();
        var lines = keys.Select(key => Checkable(texts.Translate(language, key)!)).ToList();
        var outcome = checker.Check(lines);
        if (outcome.MissesPerLine is null)
            return new LanguageResult($"Spelling {language}: {NotRunMark} ({outcome.NotRunReason})", [], Checked: false, NotRun: true);

        var problems = new List<string>();
        var usedEntries = new HashSet<string>(StringComparer.Ordinal);
        int allowed = 0, asInEnglish = 0;
        for (var i = 0; i < keys.Count; i++)
        {
            var english = language == Language.English ? null : texts.Translate(Language.English, keys[i]);
            foreach (var word in outcome.MissesPerLine[i])
            {
                if (english is not null && WholeWord.Occurs(english, word, StringComparison.OrdinalIgnoreCase))
                    asInEnglish++;
                else if (allowlist.EntryAllowing(lines[i], word) is { } entry)
                {
                    allowed++;
                    usedEntries.Add(entry);
                }
                else
                    problems.Add($"Spelling {language} \"{keys[i]}\": {word}");
            }
        }

        var summary = $"Spelling {language} ({checker.Name}): {keys.Count} texts, {problems.Count} misses, {allowed} allowlisted, {asInEnglish} as in English";
        var unused = allowlist.Entries.Where(entry => !usedEntries.Contains(entry)).ToList();
        if (unused.Count > 0)
            summary += $"; allowlist entries no text needs: {string.Join(", ", unused)}";
        return new LanguageResult(summary, problems, Checked: true, NotRun: false);
    }

    /// <summary>A text as the checkers see it: one line, without placeholders or the hidden-name mark.</summary>
    public static string Checkable(string text) =>
        Placeholder().Replace(text.StartsWith('^') ? text[1..] : text, " ").Replace('\n', ' ');

    [GeneratedRegex(@"@param\d+|\{\d+\}")]
    private static partial Regex Placeholder();
}
