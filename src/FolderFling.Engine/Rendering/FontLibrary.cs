using System.Text.Json;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// The fonts of each language, read from "Fonts/fonts.json": a map from language name to font files, the script's
/// own font first and fallbacks after it. A file used by several languages becomes one <see cref="FontAsset"/>, so the
/// backend loads it once.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>Resource path of the language → fonts map.</summary>
    public const string IndexPath = "Fonts/fonts";

    private static readonly string[] RightToLeftLanguages = ["Arabic", "Hebrew", "Persian", "Urdu"];

    private readonly Dictionary<string, FontAsset> _byLanguage = new(StringComparer.Ordinal);

    private FontLibrary() { }

    /// <summary>Language names that have a font.</summary>
    public IReadOnlyCollection<string> Languages => _byLanguage.Keys;

    /// <summary>The font (with its fallback chain) of a language, or null when it has none.</summary>
    public FontAsset? ForLanguage(string language) => _byLanguage.GetValueOrDefault(language);

    /// <summary>Reads the map; a missing map or font file is logged and leaves that language without a font.</summary>
    /// <exception cref="InvalidDataException">The map is not a JSON object of string lists, or names a font collection (.ttc).</exception>
    public static FontLibrary Load(ResourceLibrary resources, DebugLog log)
    {
        var library = new FontLibrary();
        var json = resources.LoadText(IndexPath);
        if (json is null) return library;

        Dictionary<string, string[]>? map;
        try
        {
            map = JsonSerializer.Deserialize(json, FontMapJsonContext.Default.DictionaryStringStringArray);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{IndexPath}.json must map each language to a list of font files: {e.Message}", e);
        }
        if (map is null) return library;

        var shared = new Dictionary<string, FontAsset>(StringComparer.Ordinal);
        foreach (var (language, files) in map)
        {
            bool rightToLeft = Array.IndexOf(RightToLeftLanguages, language) >= 0;
            var font = Chain(files, 0, rightToLeft, resources, log, shared);
            if (font is not null) library._byLanguage[language] = font;
        }
        return library;
    }

    private static FontAsset? Chain(string[] files, int index, bool rightToLeft, ResourceLibrary resources, DebugLog log, Dictionary<string, FontAsset> shared)
    {
        if (index >= files.Length) return null;
        var file = files[index];
        if (file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"Font '{file}' is a font collection (.ttc); extract one face into a .ttf or .otf.");
        var fallback = Chain(files, index + 1, false, resources, log, shared);
        string key = (rightToLeft ? "rtl:" : "") + string.Join('|', files, index, files.Length - index);
        if (shared.TryGetValue(key, out var known)) return known;

        var path = resources.Resolve("Fonts/" + file, "");
        if (path is null)
        {
            log.Write($"Missing font Fonts/{file}");
            return fallback;
        }
        var font = new FontAsset(file, path, rightToLeft) { Fallback = fallback };
        shared[key] = font;
        return font;
    }
}
