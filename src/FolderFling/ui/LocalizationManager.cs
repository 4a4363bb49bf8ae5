using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>
/// Every visible text by key in the current language, and the language switch. Texts come back in reading
/// order: the engine's text drawing shapes and reorders right-to-left text with the language's font, so a text
/// reordered here as well would be drawn backwards.
/// </summary>
public sealed class LocalizationManager : Manager<LocalizationManager>
{
    private const string FileNamePrefix = "file_name_";
    private const string FolderNamePrefix = "folder_name_";
    private const char HiddenNameMark = '^';

    private LocalizationTable? _table;
    private FontLibrary? _fonts;

    /// <summary>The language chosen by the player; <see cref="Language.None"/> while texts come in the default language.</summary>
    public Language CurrentLanguage { get; private set; } = Language.None;

    /// <summary>The font texts of the current language are drawn with; null when that language has none.</summary>
    public FontAsset? CurrentFont => Fonts.ForLanguage(EnumNames<Language>.NameOrNumber(Table.CurrentLanguage));

    // Loaded on first use: the opening screen asks for a text before the start-up sequence reaches this manager.
    private LocalizationTable Table => _table ??= LocalizationTable.Load(Scene.Resources, Scene.Log);

    private FontLibrary Fonts => _fonts ??= FontLibrary.Load(Scene.Resources, Scene.Log);

    /// <summary>Switches to the stored language; with none stored, or one without texts, the default language stays.</summary>
    public void InitLocalizationManager()
    {
        var stored = DataManager.Instance.CurrentPresistentData.CurrentLanguage;
        if (stored == Language.None) return;
        if (!Table.HasLanguage(stored))
        {
            Scene.Log.Write($"InitLocalizationManager: no texts for {stored}, keeping {Table.CurrentLanguage}");
            return;
        }
        CurrentLanguage = stored;
        Table.CurrentLanguage = stored;
    }

    /// <summary>Switches to <paramref name="language"/>, stores the choice and tells every text to relabel; a language without texts is ignored.</summary>
    public void ChangeLanguage(Language language)
    {
        if (!Table.HasLanguage(language)) return;
        CurrentLanguage = language;
        Table.CurrentLanguage = language;
        DataManager.Instance.CurrentPresistentData.CurrentLanguage = language; // the setter saves
        Scene.Log.Write("CurrentLanguage = " + Table.CurrentLanguage);
        EventManager.TriggerOnLanguageChange();
    }

    /// <summary>The text of <paramref name="key"/>; null (not empty) when the current language lacks the key.</summary>
    public string? GetStringByKey(string key) => Table.Translate(key);

    /// <summary>The name of a file; a hidden name ("^" first) shows only with <paramref name="isShow"/>.</summary>
    public string? GetStringByFileId(FileId fileid, bool isShow) =>
        EnumNames<FileId>.Of(fileid) is { } name ? Reveal(GetStringByKey(FileNamePrefix + name), isShow) : null;

    /// <summary>The name of a folder; a hidden name ("^" first) shows only with <paramref name="isShow"/>.</summary>
    public string? GetStringByFolderId(string folderid, bool isShow) => Reveal(GetStringByKey(FolderNamePrefix + folderid), isShow);

    private static string? Reveal(string? text, bool isShow)
    {
        if (string.IsNullOrEmpty(text) || text[0] != HiddenNameMark) return text;
        return isShow ? text[1..] : "";
    }
}
