using System.Text.Json;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;

namespace FolderFling;

/// <summary>
/// The texts of every language, one flat key → text file per language under "Localization/", and the language
/// texts are looked up in. A file that is missing or not a flat object of strings leaves its language out.
/// </summary>
public sealed class LocalizationTable
{
    /// <summary>Resource folder of the text files; a file is named after its <see cref="Language"/> member.</summary>
    public const string LocalizationPath = "Localization/";

    /// <summary>The language texts come in until a choice is stored.</summary>
    public const Language DefaultLanguage = Language.English;

    private readonly Dictionary<Language, Dictionary<string, string>> _texts;

    private LocalizationTable(Dictionary<Language, Dictionary<string, string>> texts)
    {
        _texts = texts;
        CurrentLanguage = DefaultLanguage;
    }

    /// <summary>The language <see cref="Translate(string)"/> reads.</summary>
    public Language CurrentLanguage { get; set; }

    /// <summary>Loads the file of every language but <see cref="Language.None"/>.</summary>
    public static LocalizationTable Load(ResourceLibrary resources, DebugLog log)
    {
        var texts = new Dictionary<Language, Dictionary<string, string>>();
        foreach (var language in Enum.GetValues<Language>())
        {
            if (language == Language.None) continue;
            var path = LocalizationPath + language;
            var json = resources.LoadText(path);
            if (json is null) continue;
            try
            {
                texts[language] = JsonSerializer.Deserialize(json, TextJsonContext.Default.DictionaryStringString) ?? [];
            }
            catch (JsonException e)
            {
                log.Write($"Unreadable texts {path}: {e.Message}");
            }
        }
        return new LocalizationTable(texts);
    }

    /// <summary>Whether the texts of <paramref name="language"/> were loaded.</summary>
    public bool HasLanguage(Language language) => _texts.ContainsKey(language);

    /// <summary>Languages whose texts were loaded, in declaration order.</summary>
    public IEnumerable<Language> Languages => Enum.GetValues<Language>().Where(_texts.ContainsKey);

    /// <summary>The keys of <paramref name="language"/>'s texts; none when its texts were not loaded.</summary>
    public IEnumerable<string> Keys(Language language) => _texts.TryGetValue(language, out var texts) ? texts.Keys : [];

    /// <summary>The text of <paramref name="key"/> in the current language; null when that language lacks the key.</summary>
    public string? Translate(string key) => Translate(CurrentLanguage, key);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>; null when the language or the key is missing.</summary>
    public string? Translate(Language language, string key) =>
        _texts.TryGetValue(language, out var texts) && texts.TryGetValue(key, out var text) ? text : null;
}
