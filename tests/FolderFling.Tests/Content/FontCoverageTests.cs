/*
 * Checks that the fonts listed in fonts.json can be loaded and can draw the localized texts. Both
 * tests start from ReadFontLists, which maps a language name to its font file names. One compares
 * those names with the Language members and loads each listed font; the other walks the
 * localization files, finds the fonts by file name and collects the characters ContentCheck
 * reports as undrawable.
 */
using System.Text.Json;
using FolderFling.Engine.Text;

namespace FolderFling.Tests.Content;

public class FontCoverageTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "resources");
    private static readonly string Fonts = Path.Combine(Resources, "Fonts");

    [Fact]
    public void EveryLanguageHasFontsThatExistAndLoad()
    {
        var fontLists = ReadFontLists();
        var languages = Enum.GetNames<Language>().Where(name => name != nameof(Language.None));

        // Both sides are sorted, so the order in fonts.json is free, but a missing or an extra
        // language fails.
        Assert.Equal(languages.Order(), fontLists.Keys.Order());
        foreach (var (language, files) in fontLists)
        {
            Assert.NotEmpty(files);
            foreach (var file in files)
                Assert.True(FontCharacterMap.Load(Path.Combine(Fonts, file)).Count > 0, $"{language}: {file} maps nothing");
        }
    }

    [Fact]
    public void EveryLocalizedTextCanBeDrawnWithTheFontsOfItsLanguage()
    {
        var fontLists = ReadFontLists();
        // Shared by all languages, so a font file that several of them list is loaded once.
        var maps = new Dictionary<string, FontCharacterMap>();
        var failures = new List<string>();
        var files = Directory.GetFiles(Path.Combine(Resources, "Localization"), "*.json");
        Assert.NotEmpty(files);

        foreach (var file in files.Order())
        {
            var language = Path.GetFileNameWithoutExtension(file);
            if (!fontLists.TryGetValue(language, out var fontFiles))
            {
                failures.Add($"{language}: fonts.json lists no fonts");
                continue;
            }
            // The assignment stores a newly loaded map and also yields it. ToList runs the lookups
            // once per language instead of again for each text that walks the fonts.
            var fonts = fontFiles.Select(f => maps.TryGetValue(f, out var map) ? map : maps[f] = FontCharacterMap.Load(Path.Combine(Fonts, f))).ToList();
            var rightToLeft = language == nameof(Language.Arabic);
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
            foreach (var (key, text) in texts)
            {
                var missing = ContentCheck.UndrawableCharacters(text, rightToLeft, fonts)
                    .Select(r => $"U+{r.Value:X4} '{r}'")
                    .ToList();
                if (missing.Count > 0)
                    failures.Add($"{language} \"{key}\": {string.Join(", ", missing)}");
            }
        }

        Assert.True(failures.Count == 0,
            "Texts with characters their fonts lack (re-run tools/fonts/make_fonts.py):\n" + string.Join('\n', failures));
    }

    private static Dictionary<string, string[]> ReadFontLists() =>
        JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(Path.Combine(Fonts, "fonts.json")))!;
}
