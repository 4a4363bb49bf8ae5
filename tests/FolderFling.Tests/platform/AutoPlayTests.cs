/*
 * Runs the whole game host without a window, lets the bot play, and reads the result from the JSON
 * lines it writes, one for each level. Play builds the command line, runs the host to its end and
 * parses the output. Each test has its own data folder, which is either left empty for a fresh
 * save or filled with a save before Play starts.
 */
using System.Text.Json;
using FolderFling.Engine.Storage;
using FolderFling.Platform;

namespace FolderFling.Tests.Platform;

/// <summary>The bot plays the real headless game from a save, like a player.</summary>
public sealed class AutoPlayTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so no test finds another's save.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-bot-" + Guid.NewGuid().ToString("N"));

    private List<JsonElement> Play(int levels, int maxFrames)
    {
        var output = new StringWriter();
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", _data, "--frames", maxFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        using (var host = new GameHost(options) { Output = output })
            Assert.Equal(0, host.Run());
        // Parsed only after the host is disposed, so the output is complete.
        return [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)];
    }

    [Fact]
    public void FromAFreshSaveTheBotWinsTenLevelsAndQuits()
    {
        // 60 frames times 60 seconds times 15 is 54,000 frames, a limit that stops the run if the
        // bot gets stuck.
        var levels = Play(10, maxFrames: 60 * 60 * 15);

        Assert.Equal(10, levels.Count);
        Assert.All(levels, level => Assert.True(level.GetProperty("won").GetBoolean(), level.ToString()));
        Assert.All(levels, level => Assert.True(level.GetProperty("tries").GetInt32() >= 1));
        Assert.Equal(10, levels.Select(l => l.GetProperty("level").GetString()).Distinct().Count());
    }

    [Fact]
    public void OnTheSheepLevelTheBotGivesUpAfterTwentyThrowsAndPlaysOn()
    {
        Directory.CreateDirectory(_data);
        // Both are closed at the end of this block, before the host opens the same save.
        using (var log = new Engine.Diagnostics.DebugLog())
        using (var store = new SaveStore(Path.Combine(_data, "save.db"), log))
        {
            store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);
            store.Save(GameConstants.SaveGameKey.CurrentLevelKey, (int)LevelId.Sheep);
        }

        var levels = Play(2, maxFrames: 60 * 60 * 10);

        Assert.Equal("Sheep", levels[0].GetProperty("level").GetString());
        Assert.False(levels[0].GetProperty("won").GetBoolean());
        // The tries reported lie just above the twenty throws, so both 21 and 22 are accepted.
        Assert.InRange(levels[0].GetProperty("tries").GetInt32(), 21, 22);
        Assert.NotEqual("Sheep", levels[1].GetProperty("level").GetString());
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, and on Windows the folder could then
        // not be deleted, so the pools are cleared first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
