/*
 * Checks the localization files with English.json as the model: it must hold the keys the game
 * needs, and each other file must have the same keys in the same order, with matching placeholders
 * and hidden marks. The tests read through ReadEntries, which keeps file order and repeated keys
 * so that both can be checked. TextFiles lists the files found in the folder, so a new language
 * file is tested without a change here. English.json is in that list too and goes through the same
 * checks.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FolderFling.Tests.Content;

public partial class LocalizationFilesTests
{
    /// <summary>
    /// Allowed only as the first character of a text, and only where the English text has it as
    /// well.
    /// </summary>
    private const string HiddenNameMark = "^";

    private static readonly string LocalizationFolder = Path.Combine(AppContext.BaseDirectory, "resources", "Localization");

    // Keys the game looks up by their literal name; the folder names of the level table are checked with the table.
    private static readonly string[] NamedKeys =
    [
        "game_title", "best_with_audio",
        "single_mode", "level_select", "change_hand", "setting", "vs_mode", "recycle_bin", "blackHole",
        "level_skip", "tutorial_message_hold", "tutorial_message_release",
        "intro_message_0", "intro_message_1", "intro_message_2", "intro_message_3",
        "intro_message_4", "intro_message_5", "intro_message_6",
        "setting_language", "setting_page_policy", "setting_page_website", "setting_page_sync_android", "setting_page_credits",
        "rate_message_0", "rate_message_1", "rate", "rate_later",
        "use",
        "subscribe_name", "subscribe_email", "subscibe_message_big", "subscibe_message_small",
        "share_level_message",
        "folder_name_Classmate", "folder_name_Spouse", "folder_name_Coworker", "folder_name_Friend",
    ];

    public static TheoryData<string> TextFiles =>
        new(Directory.GetFiles(LocalizationFolder, "*.json").Select(Path.GetFileName).Order()!);

    [Fact]
    public void English_has_every_key_the_game_looks_up()
    {
        var english = ReadEntries("English.json").Select(entry => entry.Key).ToHashSet();
        // Most of the expected keys are built from enumeration names, so a new Grouping, ArmId or
        // FileId member needs an English text before this test passes.
        var expected = NamedKeys
            .Concat(Enumerable.Range(0, 17).Select(i => $"share_quote_{i}"))
            .Concat(Enum.GetNames<Grouping>().Where(name => name != nameof(Grouping.Other)).Select(name => "identity_" + name))
            .Concat(Enum.GetNames<ArmId>().Where(name => name != nameof(ArmId.None)).Select(name => "hand_name_" + name))
            .Concat(Enum.GetNames<FileId>().Where(name => name != nameof(FileId.None)).Select(name => "file_name_" + name));

        var missing = expected.Where(key => !english.Contains(key)).Distinct().ToList();

        Assert.True(missing.Count == 0, "English.json lacks: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(TextFiles))]
    public void Every_text_file_is_named_after_a_language(string fileName)
    {
        var language = Path.GetFileNameWithoutExtension(fileName);

        Assert.True(Enum.TryParse<Language>(language, ignoreCase: false, out var parsed) && parsed != Language.None,
            $"{fileName} is not named after a language");
    }

    [Theory]
    [MemberData(nameof(TextFiles))]
    public void Every_text_file_has_the_english_keys_in_the_english_order(string fileName)
    {
        var englishKeys = ReadEntries("English.json").Select(entry => entry.Key).ToList();
        var keys = ReadEntries(fileName).Select(entry => entry.Key).ToList();

        // Repeats are looked for separately because Except works on sets and would not show them.
        var duplicates = keys.GroupBy(key => key).Where(group => group.Count() > 1).Select(group => group.Key).ToList();
        var missing = englishKeys.Except(keys).ToList();
        var extra = keys.Except(englishKeys).ToList();

        Assert.True(duplicates.Count == 0, $"{fileName} repeats: {string.Join(", ", duplicates)}");
        Assert.True(missing.Count == 0, $"{fileName} lacks: {string.Join(", ", missing)}");
        Assert.True(extra.Count == 0, $"{fileName} has keys English lacks: {string.Join(", ", extra)}");
        // Only the order can still differ here. English keys a, b, c against a, c, b pass the
        // three checks above and fail this one.
        Assert.Equal(englishKeys, keys);
    }

    [Theory]
    [MemberData(nameof(TextFiles))]
    public void Every_text_keeps_the_placeholders_and_hidden_mark_of_its_english_text(string fileName)
    {
        // ToDictionary throws on a repeated key, so this test needs English.json to be free of
        // duplicates.
        var english = ReadEntries("English.json").ToDictionary(entry => entry.Key, entry => entry.Value);
        var failures = new List<string>();

        foreach (var (key, text) in ReadEntries(fileName))
        {
            // Keys that English lacks have no text to compare with; the key test reports them.
            if (!english.TryGetValue(key, out var source))
                continue;
            // A value that is not a JSON string arrives from ReadEntries as an empty text and is
            // reported here.
            if (string.IsNullOrWhiteSpace(text) || text == HiddenNameMark)
                failures.Add($"{key}: empty");
            if (!Placeholders(text).SequenceEqual(Placeholders(source)))
                failures.Add($"{key}: placeholders {string.Join(" ", Placeholders(text))} instead of {string.Join(" ", Placeholders(source))}");
            if (text.StartsWith(HiddenNameMark, StringComparison.Ordinal) != source.StartsWith(HiddenNameMark, StringComparison.Ordinal))
                failures.Add($"{key}: hidden mark differs from English");
            // The search starts at index 1 to pass over a leading mark. The length check comes
            // first because that start index is out of range for an empty text.
            if (text.Length > 0 && text.IndexOf(HiddenNameMark, 1, StringComparison.Ordinal) >= 0)
                failures.Add($"{key}: '^' inside the text");
            if (text != text.Trim())
                failures.Add($"{key}: leading or trailing blanks");
        }

        Assert.True(failures.Count == 0, $"{fileName}:\n" + string.Join('\n', failures));
    }

    [Theory]
    [MemberData(nameof(TextFiles))]
    public void Texts_are_stored_composed_and_unshaped(string fileName)
    {
        // The drawing code composes marks and shapes Arabic itself; pre-shaped or decomposed text would be shaped twice or miss glyphs.
        var failures = ReadEntries(fileName)
            .Where(entry => !entry.Value.IsNormalized(NormalizationForm.FormC)
                || entry.Value.EnumerateRunes().Any(IsArabicPresentationForm))
            .Select(entry => entry.Key)
            .ToList();

        Assert.True(failures.Count == 0, $"{fileName}: {string.Join(", ", failures)}");
    }

    /// <summary>
    /// "and" binds tighter than "or", so these are two ranges, with U+FEFF, the zero-width no-break
    /// space, taken out of the second. U+FE8D, a shaped alef, matches; the plain alef U+0627 does
    /// not.
    /// </summary>
    private static bool IsArabicPresentationForm(Rune rune) =>
        rune.Value is >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF and not 0xFEFF;

    private static IEnumerable<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal);

    // Reads entries in file order and keeps repeated keys, which a dictionary would silently merge.
    private static List<KeyValuePair<string, string>> ReadEntries(string fileName)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(LocalizationFolder, fileName)));
        // ToList copies names and values out before the document is disposed; a lazy query would
        // read it too late.
        return document.RootElement.EnumerateObject()
            .Select(property => new KeyValuePair<string, string>(property.Name,
                property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : ""))
            .ToList();
    }

    [GeneratedRegex("@param[0-9]+")]
    private static partial Regex PlaceholderPattern();
}
