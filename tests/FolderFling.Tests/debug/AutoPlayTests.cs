/*
 * Runs the bot through the whole headless game and, separately, exercises the memory that picks
 * its throws. Play starts a GameHost with command-line options, waits for it to finish and reads
 * back one JSON object per level, which the tests compare with the debug log in the same data
 * folder where needed. The learner tests need no game: they feed a ThrowLearner made-up results in
 * the order it expects, a plan from NextThrow, then Thrown, then Landed or Blocked, with Counted
 * after a landing that scored.
 */
using System.Text.Json;
using FolderFling.Debug;
using FolderFling.Host;

namespace FolderFling.Tests.Debug;

/// <summary>The bot plays the real headless game from a save, like a player.</summary>
public sealed class AutoPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives every test an empty save folder
    /// that no parallel run shares.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-bot-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs the game to its end and returns one element per reported level, in the order played.
    /// The frame limit is what stops a bot that never finishes; extra options go at the end of the
    /// command line.
    /// </summary>
    private List<JsonElement> Play(int levels, int maxFrames, params string[] more)
    {
        var output = new StringWriter();
        // The fixed seed makes the bot's choices repeatable, and the invariant culture keeps the
        // numbers readable to the parser on any machine.
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", _data, "--frames", maxFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        // The host is disposed before its output is parsed and before a test reads debug.log from
        // the data folder.
        using (var host = new GameHost(options) { Output = output })
            Assert.Equal(0, host.Run());
        return [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)];
    }

    [Fact]
    public void FromAFreshSaveTheBotWinsTenLevelsAndQuits()
    {
        // At 60 frames a second this allows 15 minutes of game time, 54,000 frames, for ten
        // levels.
        var levels = Play(10, maxFrames: 60 * 60 * 15);

        Assert.Equal(10, levels.Count);
        Assert.All(levels, level => Assert.True(level.GetProperty("won").GetBoolean(), level.ToString()));
        Assert.All(levels, level => Assert.True(level.GetProperty("tries").GetInt32() >= 1));
        // Ten different names show that the bot moves on after a win and does not collect the same
        // easy level ten times.
        Assert.Equal(10, levels.Select(l => l.GetProperty("level").GetString()).Distinct().Count());
    }

    [Fact]
    public void OnTheSheepLevelTheBotCountsAFewSheepLeavesForTheDesktopAndPlaysOn()
    {
        var levels = Play(2, maxFrames: 60 * 60 * 10, "--level", "Sheep");

        var sheep = levels[0];
        Assert.Equal("Sheep", sheep.GetProperty("level").GetString());
        Assert.False(sheep.GetProperty("won").GetBoolean());
        Assert.Equal(AutoPlayer.SheepToCount, sheep.GetProperty("sheep").GetInt32());
        // A sheep takes at least one throw, so there cannot be fewer tries than sheep counted; the
        // upper end is where the bot gives up on a level.
        Assert.InRange(sheep.GetProperty("tries").GetInt32(), AutoPlayer.SheepToCount, AutoPlayer.GiveUpAfterTries);
        Assert.NotEqual("Sheep", levels[1].GetProperty("level").GetString());
    }

    [Fact]
    public void ARunCutShortInALevelReportsItAsNotWonAndTheStartLevelAnswersWithTheGroupAsked()
    {
        // The level is loaded 3.6 s in and its first file spawns 3 s later: 400 frames end the run during that level.
        var levels = Play(1, maxFrames: 400, "--level", "Diaper", "--grouping", "student");

        var diaper = Assert.Single(levels);
        Assert.Equal("Diaper", diaper.GetProperty("level").GetString());
        Assert.False(diaper.GetProperty("won").GetBoolean());
        Assert.InRange(diaper.GetProperty("frames").GetInt32(), 1, 400);
        Assert.Contains("CurrentArmId = student", DebugLog());
    }

    [Fact]
    public void OnAFreshSaveTheBotAnswersTheIntroWithTheGroupAsked()
    {
        // 3.5 s + 15.6 s = 19.1 s, about 1,146 frames, so the limit of 1,500 leaves some six
        // seconds to spare. The level results are ignored because only the logged group matters
        // here.
        Play(1, maxFrames: 60 * 25, "--grouping", "memer"); // the answers settle 15.6 s after the 3.5 s opening

        Assert.Contains("CurrentArmId = memer", DebugLog());
    }

    private string DebugLog() => File.ReadAllText(Path.Combine(_data, "debug.log"));

    public void Dispose()
    {
        // Pooled SQLite connections keep the database file open after they are closed, and on
        // Windows an open file would make the delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}

/// <summary>The bot's memory of a level's throws: which moment it tries next after each miss.</summary>
public sealed class ThrowLearnerTests
{
    /// <summary>
    /// Frames into the sway. The right end is at 45, so 10 lies 35 frames before it, outside the
    /// zone of 20 frames that the learner avoids.
    /// </summary>
    private const int DropPointAwayFromSwayEnds = 10;

    /// <summary>
    /// A learner that has seen one throw without a check (null). A negative miss fell short of the
    /// target and a positive one went past it; the seeded Random keeps any variation in the drop
    /// point repeatable.
    /// </summary>
    private static AutoPlayer.ThrowLearner AfterPlainThrow(float miss, int pressDelay = DropPointAwayFromSwayEnds)
    {
        var learner = new AutoPlayer.ThrowLearner(new Random(7));
        learner.Thrown(new AutoPlayer.ThrowLearner.Plan(pressDelay, null));
        learner.Landed(miss);
        return learner;
    }

    /// <summary>
    /// Plays one full round, in which the learner's own next plan is thrown and misses by the given
    /// distance, and returns that plan so a test can see what was chosen.
    /// </summary>
    private static AutoPlayer.ThrowLearner.Plan Miss(AutoPlayer.ThrowLearner learner, float miss)
    {
        var plan = learner.NextThrow();
        learner.Thrown(plan);
        learner.Landed(miss);
        return plan;
    }

    [Theory]
    [InlineData(-2f, 12)] // short: check late, which throws farther than the full shove
    [InlineData(2f, 9)]   // long: check early
    public void AfterAPlainMissItChecksTheNextThrowFromTheSameDropPoint(float miss, int expectedCheck)
    {
        var next = AfterPlainThrow(miss).NextThrow();

        Assert.Equal(expectedCheck, next.CheckFrames);
        Assert.InRange(next.PressDelayFrames, DropPointAwayFromSwayEnds - 2, DropPointAwayFromSwayEnds + 2);
    }

    [Fact]
    public void BetweenAShortAndALongCheckItTriesTheMiddle()
    {
        // Short without a check leads to 12. Long at 12 and short at 10 then enclose the answer,
        // leaving 11 as the only whole frame between them.
        var learner = AfterPlainThrow(-2f);
        Assert.Equal(12, Miss(learner, 1.5f).CheckFrames); // long at 12
        Assert.Equal(10, Miss(learner, -3f).CheckFrames);  // short at 10
        Assert.Equal(11, learner.NextThrow().CheckFrames);
    }

    [Theory]
    [InlineData(45)]  // right end of the sway
    [InlineData(135)] // left end
    public void APlainThrowFromAnEndOfTheSwayIsNotRepeated(int pressDelay)
    {
        var next = AfterPlainThrow(-9f, pressDelay).NextThrow();

        // A delay may run over several sways, so it is reduced to its place within one. Around the
        // right end, for example, phases 25 to 65 are refused.
        int phase = next.PressDelayFrames % AutoPlayer.ThrowLearner.SwayFrames;
        Assert.True(Math.Abs(phase - 45) > 20 && Math.Abs(phase - 135) > 20, $"pressed {next.PressDelayFrames} frames into the sway");
    }

    [Fact]
    public void AThrowThatCountedIsRepeatedUntilOneMisses()
    {
        var learner = AfterPlainThrow(-2f);
        var scored = learner.NextThrow();
        learner.Thrown(scored);
        learner.Landed(0.3f); // a coin comes down through the slot a little right of its centre
        // Counted comes after Landed and outweighs it: the coin landed 0.3 off centre, yet the
        // plan is kept as a success, not corrected as a long throw.
        learner.Counted();

        Assert.Equal(scored, Miss(learner, 0.3f));
        learner.Counted();
        // Still the same plan, since the previous round counted. This one lands long with no
        // Counted after it, which ends the repeating, so the next check must differ.
        Assert.Equal(scored, Miss(learner, 1.5f)); // the repeat went long and was not taken
        Assert.NotEqual(scored.CheckFrames, learner.NextThrow().CheckFrames);
    }

    [Fact]
    public void AThrowStoppedByAnObstacleTeachesNothingAndIsTriedAgainTwiceAtMost()
    {
        var learner = AfterPlainThrow(-2f);
        var blocked = learner.NextThrow();
        void Block(AutoPlayer.ThrowLearner.Plan plan)
        {
            learner.Thrown(plan);
            learner.Blocked();
        }

        // Plans are compared whole, press delay and check alike, for both retries. After the third
        // block only the check is compared, because the drop point is then free to change.
        Block(blocked);
        Assert.Equal(blocked, learner.NextThrow());
        Block(learner.NextThrow());
        Assert.Equal(blocked, learner.NextThrow());
        Block(learner.NextThrow());
        // Still where a plain short throw leaves it: the blocked throws were not taken for short or long ones.
        Assert.Equal(blocked.CheckFrames, learner.NextThrow().CheckFrames);
    }

    [Fact]
    public void ShortAtEveryFarthestCheckItDropsFromAnotherPointAndStartsOver()
    {
        var learner = AfterPlainThrow(-2f);
        // Three rounds, each landing 1 short. The spread into an array runs them at once, so the
        // second call carries on from the state the first one left; getting 12, 14, 13 again shows
        // that the search began anew.
        int?[] ShortThrows() => [.. Enumerable.Range(0, 3).Select(_ => Miss(learner, -1f).CheckFrames)];

        Assert.Equal([12, 14, 13], ShortThrows());
        Assert.Equal([12, 14, 13], ShortThrows());
    }
}

