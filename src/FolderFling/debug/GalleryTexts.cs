using System.Text.Json;
using FolderFling.Engine.Assets;

namespace FolderFling.Debug;

/// <summary>
/// One language's texts read straight from its "Localization/&lt;Language&gt;.json", so the gallery shows the files
/// as written, without the game's lookup rules in between.
/// </summary>
public sealed class GalleryTexts
{
    /// <summary>Keys of the app icons on the desktop screen, with the picture of each icon.</summary>
    public static readonly (string Key, string Icon)[] DesktopKeys =
    [
        ("single_mode", "AppSingleMode"),
        ("level_select", "AppLevelSelect"),
        ("change_hand", "AppChangeHand"),
        ("setting", "AppSetting"),
        ("vs_mode", "AppVsMode"),
        ("recycle_bin", "AppRecycleBin"),
        ("blackHole", "AppBlackHole"),
    ];

    /// <summary>How many intro lines there can be ("intro_message_0" onwards).</summary>
    public const int IntroMessageCount = 7;

    private readonly Dictionary<string, string> _texts;

    private GalleryTexts(Dictionary<string, string> texts) => _texts = texts;

    /// <summary>The texts of <paramref name="language"/>, or null when it has no text file yet.</summary>
    /// <exception cref="InvalidDataException">The file is not a flat JSON object of strings.</exception>
    public static GalleryTexts? Load(ResourceLibrary resources, Language language)
    {
        var json = resources.LoadText("Localization/" + language);
        if (json is null) return null;
        try
        {
            return new GalleryTexts(JsonSerializer.Deserialize(json, TextJsonContext.Default.DictionaryStringString) ?? []);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Localization/{language}.json must be a flat object of key → text: {e.Message}", e);
        }
    }

    /// <summary>The text of <paramref name="key"/>, or null when the file lacks it.</summary>
    public string? Get(string key) => _texts.GetValueOrDefault(key);

    /// <summary>The name of a file as the level list shows it: without the leading "^" that hides it during play.</summary>
    public string? FileName(FileId file)
    {
        var name = Get("file_name_" + file);
        return name is not null && name.StartsWith('^') ? name[1..] : name;
    }
}
