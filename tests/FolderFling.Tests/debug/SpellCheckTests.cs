/*
 * Checks how spelling misses in the language files become problems, are excused, or are reported
 * as not checked. The tests of SpellCheck.Run go through Fixture, which writes small English and
 * Swedish files to a temporary folder and loads them, and they pass in a fake checker so that no
 * dictionary is needed. Other tests call the placing of words and the comparison of Chinese
 * scripts directly. The last ones use hunspell, OpenCC and child processes, and carry attributes
 * that name what they need.
 */
using System.Text.Json;
using FolderFling.Debug;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Tests.Debug;

public sealed class SpellCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ff-spelling-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        // Tests that never call Fixture create no folder, and deleting a missing one would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    // Misses whatever word of its list a line holds, and remembers the lines it was given.
    private sealed class ListChecker(params string[] unknown) : ISpellingChecker
    {
        public List<string> Seen { get; } = [];
        public string Name => "list";

        public SpellingOutcome Check(IReadOnlyList<string> lines)
        {
            Seen.AddRange(lines);
            // Placing is left to the real PlaceWords, so the fake gives its misses per line as a
            // word-list checker would; the null means there is no reason for not running.
            return new SpellingOutcome(WordListChecker.PlaceWords(lines, unknown), null);
        }
    }

    /// <summary>
    /// Answers with a reason and no misses, as a checker does whose program is absent.
    /// </summary>
    private sealed class MissingChecker : ISpellingChecker
    {
        public string Name => "missing";
        public SpellingOutcome Check(IReadOnlyList<string> lines) => SpellingOutcome.NotRun("hunspell is not installed");
    }

    /// <summary>
    /// Each text serves a case: "title" differs wholly from the English, "street" differs from it
    /// only in the case of one letter, "hello" holds a placeholder, and the Swedish "tooth" starts
    /// with the hidden-name mark.
    /// </summary>
    private (LocalizationTable Texts, ResourceLibrary Resources) Fixture(string? swedishAllowlist = null)
    {
        WriteTexts(Language.English, new()
        {
            ["title"] = "Folder Fling", ["street"] = "Wall Street", ["hello"] = "Hello @param1!", ["tooth"] = "Tooth Fairy",
        });
        WriteTexts(Language.Swedish, new()
        {
            ["title"] = "Mappkastaren", ["street"] = "Wall street", ["hello"] = "Hej @param1!", ["tooth"] = "^Tandféen",
        });
        // Without an allowlist not even its folder is made, so those tests also cover a language
        // that has none.
        if (swedishAllowlist is not null)
        {
            Directory.CreateDirectory(Path.Combine(_root, "Localization", "Spelling"));
            File.WriteAllText(Path.Combine(_root, "Localization", "Spelling", "Swedish.txt"), swedishAllowlist);
        }
        var resources = new ResourceLibrary(_root, _log);
        return (LocalizationTable.Load(resources, _log), resources);
    }

    /// <summary>
    /// The enum name becomes the file name, for example Swedish.json.
    /// </summary>
    private void WriteTexts(Language language, Dictionary<string, string> texts)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Localization"));
        File.WriteAllText(Path.Combine(_root, "Localization", language + ".json"), JsonSerializer.Serialize(texts));
    }

    [Fact]
    public void A_missed_word_fails_naming_language_key_and_word_unless_allowlisted_or_as_in_English()
    {
        // A # starts a comment on a line of its own and after an entry alike, so this list holds
        // just Mappkastaren.
        var (texts, resources) = Fixture("# our own words\nMappkastaren  # the game's name\n");
        var swedish = new ListChecker("Mappkastaren", "street", "Tandféen");

        var report = SpellCheck.Run(texts, resources, language => language == Language.Swedish ? swedish : null);

        // Of the three words missed, Mappkastaren is allowlisted and "street" is excused by the
        // English "Wall Street" despite its small letter, which leaves Tandféen.
        Assert.Equal(["Spelling Swedish \"tooth\": Tandféen"], report.Problems);
        Assert.Contains("Spelling Swedish (list): 4 texts, 1 misses, 1 allowlisted, 1 as in English", report.Summary);
        Assert.Contains("Spelling English: not checked (no free dictionary)", report.Summary);
    }

    [Fact]
    public void Placeholders_and_the_hidden_name_mark_never_reach_the_checker()
    {
        var (texts, resources) = Fixture();
        var swedish = new ListChecker();

        SpellCheck.Run(texts, resources, language => language == Language.Swedish ? swedish : null);

        Assert.Contains("Hej  !", swedish.Seen);
        Assert.Contains("Tandféen", swedish.Seen);
    }

    [Fact]
    public void A_phrase_in_the_allowlist_allows_the_pieces_a_checker_cuts_it_into_and_unneeded_entries_are_named()
    {
        var (texts, resources) = Fixture("Tandféen\nMappkastaren\nKapelltaket\n");
        // The checker reports Tandféen as two pieces, and the one entry has to cover both. With
        // Mappkastaren that makes the 3 allowlisted below, while Kapelltaket matches no miss and
        // is named as unneeded.
        var swedish = new ListChecker("Tand", "féen", "Mappkastaren");

        var report = SpellCheck.Run(texts, resources, language => language == Language.Swedish ? swedish : null);

        Assert.Empty(report.Problems);
        Assert.Contains(report.Summary, line => line.StartsWith("Spelling Swedish (list): 4 texts, 0 misses, 3 allowlisted", StringComparison.Ordinal)
            && line.EndsWith("allowlist entries no text needs: Kapelltaket", StringComparison.Ordinal));
    }

    [Fact]
    public void A_checker_missing_on_this_machine_is_reported_as_not_run_never_as_passed()
    {
        var (texts, resources) = Fixture();

        var report = SpellCheck.Run(texts, resources, _ => new MissingChecker());

        // A checker that could not run adds no problem, so the summary is the only place that
        // tells this apart from a pass.
        Assert.Empty(report.Problems);
        Assert.Equal("Spell check: not run (no checker is installed; tools/spellcheck/run.sh installs them)", report.Summary[0]);
        Assert.Contains("Spelling Swedish: not run (hunspell is not installed)", report.Summary);
    }

    [Theory]
    [InlineData("F5-Taste", "-Taste", true)] // a checker's piece of a word is still placed
    [InlineData("Trollig lagkamrat", "Troll", false)] // but not inside a longer word when the word stands alone elsewhere
    [InlineData("Troll i laget", "Troll", true)]
    public void Listed_words_are_placed_on_the_lines_they_came_from(string line, string word, bool placed)
    {
        // The second line holds "Troll" as a whole word, so the word is not also placed inside
        // "Trollig" on the first. "-Taste" stands alone on neither line and is therefore placed
        // inside "F5-Taste".
        var misses = WordListChecker.PlaceWords([line, "Troll"], [word]);

        Assert.Equal(placed, misses[0].Contains(word));
    }

    /// <summary>
    /// Texts of equal length are compared position by position and a changed character is named
    /// once, so 閱讀閱讀 gives two misses, not four. When 2 characters become 4, positions no longer
    /// match and the whole text is the miss.
    /// </summary>
    [Theory]
    [InlineData("报税表", "报税表", new string[0])]
    [InlineData("報稅表", "报税表", new[] { "報", "稅" })]
    [InlineData("閱讀閱讀", "阅读阅读", new[] { "閱", "讀" })]
    [InlineData("這會", "這個會議", new[] { "這會" })] // a phrase conversion that changes the length names the whole text
    public void Characters_that_the_script_conversion_changes_are_the_misses(string line, string converted, string[] misses) =>
        Assert.Equal(misses, ChineseScriptChecker.ChangedCharacters(line, converted));

    [FactNeedsSpellChecker(Language.Swedish)]
    public void Hunspell_finds_a_misspelt_word_and_passes_a_right_one()
    {
        var checker = SpellingLanguages.CheckerFor(Language.Swedish)!;

        var outcome = checker.Check(["Mattelaxa", "Matteläxa", "Mobilen klockan 3 på natten"]);

        // The misses are null when the program did not run; its reason then becomes the failure
        // message.
        Assert.True(outcome.MissesPerLine is not null, outcome.NotRunReason);
        Assert.Equal(["Mattelaxa"], outcome.MissesPerLine[0]);
        Assert.Empty(outcome.MissesPerLine[1]);
        Assert.Empty(outcome.MissesPerLine[2]);
    }

    [FactNeedsSpellChecker(Language.ChineseSimp)]
    public void OpenCc_finds_a_Traditional_character_in_Simplified_text()
    {
        var outcome = SpellingLanguages.CheckerFor(Language.ChineseSimp)!.Check(["甩锅大师", "甩鍋大師"]);

        Assert.True(outcome.MissesPerLine is not null, outcome.NotRunReason);
        Assert.Empty(outcome.MissesPerLine[0]);
        // 甩 and 大 are written alike in both scripts, so just the other two characters are misses.
        Assert.Equal(["鍋", "師"], outcome.MissesPerLine[1]);
    }

    [FactNeedsProgram("cat", "coreutils")]
    public void A_child_process_gets_its_arguments_and_input_as_they_are_with_no_shell_between()
    {
        const string input = "$(touch pwned); `id` | rm -rf x\n";

        var echoed = ChildProcess.Run("cat", [], input);
        // printf repeats its format for each argument, so the bars show where one ends. A shell
        // would have split at the semicolon and expanded $HOME.
        var listed = ChildProcess.Run("printf", ["%s|", "a; ls", "$HOME"], "");

        Assert.Equal(input, echoed!.Output);
        Assert.Equal("a; ls|$HOME|", listed!.Output);
        // A program that cannot be found gives null instead of an exception.
        Assert.Null(ChildProcess.Run("no-such-program-here", [], ""));
    }
}
