/*
 * Checks how LocalizationManager picks a language, looks up texts, hides surprise names and
 * chooses a font. Most tests run on a small set of texts that the constructor writes as one JSON
 * file per language into a temporary folder, which Dispose removes. Start puts a language into the
 * saved data, adds the manager to a SoundTestScene and runs its start-up; after that
 * ChangeLanguage and the lookups are tested. The font test uses the scene's default resources
 * instead.
 */
using System.Text.Json;

namespace FolderFling.Tests.Ui;

/// <summary>
/// xUnit creates an instance for every test case, so the constructor and Dispose give each case a
/// folder of its own.
/// </summary>
public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// The digits matter: they run left to right inside right-to-left text, so a lookup that
    /// reorders the text would return a different string.
    /// </summary>
    private const string ArabicTitle = "رمي 123 الملفات";

    /// <summary>
    /// The gaps are deliberate parts of the tests: French has only the title, Russian has no file
    /// at all, and names starting with "^" are surprises.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Texts = new()
    {
        ["English"] = new()
        {
            ["game_title"] = "Folder Fling",
            ["empty"] = "",
            ["file_name_Diaper"] = "Dirty diaper",
            ["file_name_Bug"] = "^Bug",
            ["folder_name_Trash"] = "Trash",
            ["folder_name_Secret"] = "^Vault",
        },
        ["French"] = new() { ["game_title"] = "Lance-dossier" },
        ["Arabic"] = new() { ["game_title"] = ArabicTitle },
    };

    /// <summary>
    /// The random part of the name keeps cases that run at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "ff-texts-" + Guid.NewGuid().ToString("N"));

    public LocalizationManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(_resources, "Localization"));
        foreach (var (language, texts) in Texts)
            File.WriteAllText(Path.Combine(_resources, "Localization", language + ".json"), JsonSerializer.Serialize(texts));
        // Not a flat object of texts: the language is left out rather than half loaded.
        File.WriteAllText(Path.Combine(_resources, "Localization", "German.json"), """{"game_title": 5}""");
    }

    public void Dispose() => Directory.Delete(_resources, recursive: true);

    /// <summary>
    /// A stored language without usable texts falls back to None, and None reads the English texts.
    /// Russian gets there because its file is absent, German because its title is a number and not
    /// a text.
    /// </summary>
    [Theory]
    [InlineData(Language.None, Language.None, "Folder Fling")]
    [InlineData(Language.French, Language.French, "Lance-dossier")]
    [InlineData(Language.Russian, Language.None, "Folder Fling")]
    [InlineData(Language.German, Language.None, "Folder Fling")]
    public void Start_up_takes_the_stored_language_when_it_has_texts(Language stored, Language expected, string title)
    {
        using var scene = new SoundTestScene(_resources);
        var localization = Start(scene, stored);

        Assert.Equal(expected, localization.CurrentLanguage);
        Assert.Equal(title, localization.GetStringByKey("game_title"));
    }

    [Fact]
    public void Texts_are_there_before_start_up_reaches_the_manager()
    {
        using var scene = new SoundTestScene(_resources);
        // The manager is only added and InitLocalizationManager is not called, so the English
        // title must be available from the lookup alone.
        var localization = scene.Add<LocalizationManager>();

        Assert.Equal("Folder Fling", localization.GetStringByKey("game_title"));
    }

    [Fact]
    public void A_missing_key_gives_no_text_and_an_empty_text_stays_empty()
    {
        using var scene = new SoundTestScene(_resources);
        var localization = Start(scene, Language.French);

        // English does have this key, so null shows that a gap in the current language is not
        // filled from English.
        Assert.Null(localization.GetStringByKey("file_name_Diaper"));
        Assert.Null(localization.GetStringByKey("no_such_key"));
        localization.ChangeLanguage(Language.English);
        // An empty text is a real entry and has to stay distinct from the null of a missing key.
        Assert.Equal("", localization.GetStringByKey("empty"));
    }

    [Fact]
    public void Changing_the_language_stores_it_logs_it_and_tells_every_text()
    {
        using var scene = new SoundTestScene(_resources);
        var localization = Start(scene, Language.None);
        var relabelled = new List<string?>();
        // The handler looks the title up while the event is being raised, so the new texts must be
        // in place before listeners are told; otherwise the old title would be recorded.
        EventManager.OnLanguageChangeEventHandler += () => relabelled.Add(localization.GetStringByKey("game_title"));

        localization.ChangeLanguage(Language.French);

        // A list with exactly one entry also shows that the event is raised once for one change.
        Assert.Equal(["Lance-dossier"], relabelled);
        Assert.Equal(Language.French, localization.CurrentLanguage);
        Assert.Equal(Language.French, scene.Saved.CurrentLanguage);
        // The choice must reach the store and not just the saved data in memory. None is the
        // default, so it would come back if nothing had been written.
        Assert.Equal(Language.French, scene.Store.Load(GameConstants.SaveGameKey.CurrentLanguageKey, Language.None));
        Assert.True(scene.Log.Contains("CurrentLanguage = French"));
    }

    /// <summary>
    /// None is accepted as a stored value at start-up, but as a request to change it is ignored
    /// like a language with missing or broken texts, or a number outside the enum.
    /// </summary>
    [Theory]
    [InlineData(Language.Russian)]
    [InlineData(Language.German)]
    [InlineData(Language.None)]
    [InlineData((Language)99)]
    public void A_language_without_texts_is_ignored(Language language)
    {
        using var scene = new SoundTestScene(_resources);
        var localization = Start(scene, Language.French);
        int events = 0;
        EventManager.OnLanguageChangeEventHandler += () => events++;

        localization.ChangeLanguage(language);

        // An ignored request must not raise the event, and language, store and texts all stay
        // French.
        Assert.Equal(0, events);
        Assert.Equal(Language.French, localization.CurrentLanguage);
        Assert.Equal(Language.French, scene.Store.Load(GameConstants.SaveGameKey.CurrentLanguageKey, Language.None));
        Assert.Equal("Lance-dossier", localization.GetStringByKey("game_title"));
    }

    // A name stored with "^" first is a surprise: shown without the mark in the level list, empty on the level's labels.
    [Theory]
    [InlineData(FileId.Bug, true, "Bug")]
    [InlineData(FileId.Bug, false, "")]
    [InlineData(FileId.Diaper, true, "Dirty diaper")]
    [InlineData(FileId.Diaper, false, "Dirty diaper")]
    [InlineData(FileId.Acne, true, null)]
    [InlineData((FileId)4242, true, null)]
    public void File_names_hide_surprises_unless_shown(FileId file, bool isShow, string? expected)
    {
        using var scene = new SoundTestScene(_resources);
        var localization = Start(scene, Language.English);

        // The key is built from the name of the id, as in file_name_Bug. Acne has no such text and
        // 4242 has no name, so both give null, while a hidden surprise gives an empty string.
        Assert.Equal(expected, localization.GetStringByFileId(file, isShow));
    }

    [Theory]
    [InlineData("Secret", true, "Vault")]
    [InlineData("Secret", false, "")]
    [InlineData("Trash", false, "Trash")]
    [InlineData("Nowhere", false, null)]
    public void Folder_names_hide_surprises_unless_shown(string folder, bool isShow, string? expected)
    {
        using var scene = new SoundTestScene(_resources);
        var localization = Start(scene, Language.English);

        // Folders are looked up by a plain string, so "Secret" reads folder_name_Secret. The flag
        // changes nothing for a name without the mark.
        Assert.Equal(expected, localization.GetStringByFolderId(folder, isShow));
    }

    // The text drawers shape and reorder right-to-left text with the font's direction; a text reordered here too
    // would come out backwards, so the lookup hands the text over in reading order.
    [Fact]
    public void Arabic_texts_are_handed_over_in_reading_order()
    {
        using var scene = new SoundTestScene(_resources);
        var localization = Start(scene, Language.Arabic);

        // The stored string must come back character for character, digits included.
        Assert.Equal(ArabicTitle, localization.GetStringByKey("game_title"));
    }

    [Theory]
    [InlineData(Language.English, "NotoSans-Bold.ttf", false)]
    [InlineData(Language.Arabic, "NotoSansArabicUI-Bold.ttf", true)]
    [InlineData(Language.Japanese, "NotoSansCJKjp-Bold.otf", false)]
    [InlineData(Language.Thai, "NotoSansThaiUI-Bold.ttf", false)]
    public void Each_language_draws_with_its_own_font(Language language, string fontFile, bool rightToLeft)
    {
        // No folder is passed here, since the small test set has no Japanese or Thai file and a
        // change to those languages would be ignored.
        using var scene = new SoundTestScene();
        var localization = Start(scene, Language.None);

        localization.ChangeLanguage(language);

        var font = localization.CurrentFont;
        Assert.NotNull(font);
        Assert.Equal(fontFile, font.Name);
        Assert.Equal(rightToLeft, font.RightToLeft);
    }

    /// <summary>
    /// The stored language has to be set before InitLocalizationManager runs, because that call
    /// reads it to choose the starting texts.
    /// </summary>
    private static LocalizationManager Start(SoundTestScene scene, Language stored)
    {
        scene.Saved.CurrentLanguage = stored;
        var localization = scene.Add<LocalizationManager>();
        localization.InitLocalizationManager();
        return localization;
    }
}
