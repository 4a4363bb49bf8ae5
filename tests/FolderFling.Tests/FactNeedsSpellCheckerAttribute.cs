using FolderFling.Debug;

namespace FolderFling.Tests;

/// <summary>
/// A test of a language's real spell checker: skipped, with the reason, where the checker or its dictionary is not
/// installed (tools/spellcheck/run.sh installs them, so CI runs these tests).
/// </summary>
public sealed class FactNeedsSpellCheckerAttribute : FactAttribute
{
    public FactNeedsSpellCheckerAttribute(Language language)
    {
        var checker = SpellingLanguages.CheckerFor(language);
        var reason = checker is null ? $"{language} has no checker" : checker.Check(["test"]).NotRunReason;
        if (reason is not null)
            Skip = $"{checker?.Name ?? language.ToString()} cannot run here: {reason}";
    }
}
