/*
 * Checks how a font map in JSON turns into one font per language with a fallback chain. Each test
 * instance owns a temporary folder, which the constructor creates and Dispose removes. Load writes
 * the map and small placeholder font files there, then runs the real loader over them, so a test
 * decides which fonts exist by the names it passes.
 */
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Tests.Rendering;

public sealed class FontLibraryTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "FolderFling-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    public FontLibraryTests() => Directory.CreateDirectory(Path.Combine(_root, "Fonts"));

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Files named in the map but left out of the files argument do not exist on disk, which is how
    /// a test produces a missing font.
    /// </summary>
    private FontLibrary Load(string json, params string[] files)
    {
        File.WriteAllText(Path.Combine(_root, "Fonts", "fonts.json"), json);
        foreach (var file in files) File.WriteAllBytes(Path.Combine(_root, "Fonts", file), [0, 1, 0, 0]);
        return FontLibrary.Load(new ResourceLibrary(_root, _log), _log);
    }

    [Fact]
    public void Each_language_gets_its_script_font_with_a_shared_fallback_and_arabic_reads_right_to_left()
    {
        var fonts = Load(
            """{ "English": ["Sans.ttf"], "Arabic": ["Arabic.ttf", "Sans.ttf"], "Thai": ["Thai.ttf", "Sans.ttf"] }""",
            "Sans.ttf", "Arabic.ttf", "Thai.ttf");

        var english = fonts.ForLanguage("English")!;
        var arabic = fonts.ForLanguage("Arabic")!;
        var thai = fonts.ForLanguage("Thai")!;
        Assert.Equal("Arabic.ttf", arabic.Name);
        Assert.True(arabic.RightToLeft);
        Assert.False(thai.RightToLeft);
        // Same, not Equal: a font file listed for several languages must be loaded once and shared
        // as one object.
        Assert.Same(english, arabic.Fallback);
        Assert.Same(english, thai.Fallback);
        Assert.Null(english.Fallback);
        Assert.Equal(Path.Combine(_root, "Fonts", "Thai.ttf"), thai.Path);
        Assert.Null(fonts.ForLanguage("Klingon"));
    }

    [Fact]
    public void A_missing_font_file_is_logged_and_its_fallback_takes_over()
    {
        var fonts = Load("""{ "Thai": ["Thai.ttf", "Sans.ttf"] }""", "Sans.ttf");

        Assert.Equal("Sans.ttf", fonts.ForLanguage("Thai")!.Name);
        Assert.Contains("Missing font Fonts/Thai.ttf", _log.Lines);
    }

    /// <summary>
    /// Both font files are written to disk, so the refusal comes from the .ttc collection in the
    /// first case and from a bare string in place of an array in the second.
    /// </summary>
    [Theory]
    [InlineData("""{ "Japanese": ["CJK.ttc"] }""")]
    [InlineData("""{ "Japanese": "CJK.otf" }""")]
    public void Collections_and_malformed_maps_are_refused(string json)
    {
        Assert.Throws<InvalidDataException>(() => Load(json, "CJK.ttc", "CJK.otf"));
    }
}
