/*
 * Runs LevelData.MissingPieceOf on each row of the level table, once per language, and fails with
 * a list of the levels that lack something.
 */
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Tests.Content;

public class LevelReadinessTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "resources");

    public static TheoryData<Language> Languages => new(Enum.GetValues<Language>().Where(language => language != Language.None));

    // A level that is not ready is never picked by layer, so a gap in one language quietly hides levels from its players.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_level_is_ready_in_every_language(Language language)
    {
        using var log = new DebugLog();
        var resources = new ResourceLibrary(Resources, log);
        var texts = LocalizationTable.Load(resources, log);
        var levels = ReadCSV.LoadLevelId(resources.LoadText(ReadCSV.LevelTableName)!);
        // Asserted before the rows are checked, so an unreadable language gives this one message
        // instead of a long list of levels.
        Assert.True(texts.HasLanguage(language), $"no readable texts for {language}");

        // The translation callback is bound to the tested language, while textures come from the
        // same library for each. A null Missing means the level is ready.
        var notReady = levels.Values
            .Select(row => (Level: (LevelId)row.GameLevelId, Missing: LevelData.MissingPieceOf(row, key => texts.Translate(language, key), resources.LoadTexture)))
            .Where(level => level.Missing is not null)
            .Select(level => $"{level.Level}: {level.Missing}")
            .ToList();

        Assert.True(notReady.Count == 0, $"not ready in {language}:\n" + string.Join('\n', notReady));
    }
}
