namespace FolderFling.Tests.Levels;

public sealed class LevelPickTests
{
    // Scores by level; a level not listed scores 50.
    private static readonly Dictionary<int, int> Scores = new()
    {
        [(int)LevelId.Diaper] = 100, [(int)LevelId.Alarm] = 90, [(int)LevelId.Dust] = 100,
        [(int)LevelId.Bug] = 90, [(int)LevelId.Cat] = 70,
    };

    private static int ScoreOf(int level) => Scores.GetValueOrDefault(level, 50);

    // "1,10001|2": the levels of each layer, layer 0 first.
    private static List<List<int>> Layers(string layers) =>
        [.. layers.Split('|').Select(layer => layer.Length == 0 ? new List<int>() : [.. layer.Split(',').Select(int.Parse)])];

    private static readonly string Normal = $"{(int)LevelId.Alarm},{(int)LevelId.Diaper}";
    private static readonly string Boss = $"{(int)LevelId.Cat},{(int)LevelId.Bug}";
    private static readonly int Sheep = (int)LevelId.Sheep;

    public static TheoryData<int, bool, bool, int, string, LevelId, LevelId> Turns => new()
    {
        // locked, new in China or Taiwan, boss turn, completed bosses, layers, thank-you level still to play, picked
        { (int)LevelId.Toothache, true, true, 2, $"{Normal},{Boss}", LevelId.FiveStarRating, LevelId.Toothache }, // the locked level beats all
        { -1, true, true, 2, $"{Normal},{Boss}", LevelId.FiveStarRating, LevelId.Pot },
        { -1, false, false, 0, $"{Boss},{Normal}", LevelId.None, LevelId.Diaper },
        { -1, false, true, 0, $"{Normal},{Boss}", LevelId.None, LevelId.Bug },
        { -1, false, true, 0, Normal, LevelId.None, LevelId.Diaper }, // a boss turn without a boss left: a normal level
        { -1, false, false, 0, Boss, LevelId.None, LevelId.Bug }, // no normal level left: a boss
        { -1, false, true, 2, $"{Normal},{Boss}", LevelId.FiveStarRating, LevelId.FiveStarRating },
        { -1, false, true, 2, $"{Normal},{Boss}", LevelId.None, LevelId.Bug }, // already thanked
        { -1, false, false, 2, $"{Normal},{Boss}", LevelId.FiveStarRating, LevelId.Diaper }, // not a boss turn
        { -1, false, true, 2, Normal, LevelId.FiveStarRating, LevelId.Diaper }, // nor a turn without a boss
        { -1, false, true, 3, $"{Normal},{Boss}", LevelId.FiveStarRating, LevelId.Bug }, // the slot passed for good
        { -1, false, true, 9, $"{Normal},{Boss}", LevelId.YourMoney, LevelId.YourMoney },
        { -1, false, true, 9, $"{Normal},{Boss}", LevelId.FiveStarRating, LevelId.Bug },
        // Sheep is a normal level while other levels are open; once it is left, the boss behind it comes.
        { -1, false, false, 2, $"{Sheep},{(int)LevelId.Bug}", LevelId.None, LevelId.Sheep },
        { -1, false, false, 2, $"{(int)LevelId.Bug}", LevelId.None, LevelId.Bug },
        { -1, false, true, 0, $"{Sheep},{(int)LevelId.Bug}", LevelId.None, LevelId.Bug },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void TheNextLevelFollowsTheFirstRuleThatApplies(int locked, bool newInChina, bool bossTurn, int completedBosses, string layers, LevelId thankYouDue, LevelId picked)
    {
        var asked = new List<LevelId>();
        var situation = new LevelPick.Situation(locked, newInChina, bossTurn, completedBosses);

        var choice = LevelPick.Next(situation, Layers(layers), ScoreOf, level =>
        {
            asked.Add(level);
            return level == thankYouDue;
        }, new Random(1));

        Assert.Equal(picked, (LevelId)choice.Level);
        // A thank-you level's readiness is asked (and logged when missing) only on the turn that offers it.
        Assert.All(asked, level => Assert.Equal(completedBosses == 2 ? LevelId.FiveStarRating : LevelId.YourMoney, level));
        if (!bossTurn || completedBosses is not (2 or 9)) Assert.Empty(asked);
    }

    [Theory]
    [InlineData("2,1|11", LevelType.NormalLevel, 0, 100)]
    [InlineData("|10002|10001", LevelType.BossLevel, 1, 50)] // the first layer holding the type, though a later one scores more
    [InlineData("2,10003|1", LevelType.BossLevel, 0, 50)]
    [InlineData("1,2|3", LevelType.BossLevel, -1, 0)]
    [InlineData("", LevelType.NormalLevel, -1, 0)]
    public void ALevelOfATypeComesFromTheFirstLayerThatHoldsOne(string layers, LevelType type, int layer, int score)
    {
        var choice = LevelPick.ByType(type, Layers(layers), ScoreOf, new Random(1));

        Assert.Equal((layer, score), (choice.Layer, choice.Score));
        if (layer < 0) Assert.Equal(-1, choice.Level);
        else Assert.Contains(choice.Level, Layers(layers)[layer]);
        Assert.Equal(layer >= 0, LevelPick.HasType(type, Layers(layers)));
    }

    [Fact]
    public void OnlyTheBestScoresArePickedAndEquallyOften()
    {
        // Diaper and Dust score 100, Alarm 90 and the rest 50; the later layer's best never counts.
        var layers = Layers($"{(int)LevelId.Diaper},{(int)LevelId.Alarm},{(int)LevelId.Dust},5|{(int)LevelId.Doge}");
        var random = new Random(7);

        var picks = Enumerable.Range(0, 600).Select(_ => LevelPick.ByType(LevelType.NormalLevel, layers, ScoreOf, random).Level).CountBy(id => id).ToDictionary();

        Assert.Equal([(int)LevelId.Diaper, (int)LevelId.Dust], picks.Keys.Order());
        Assert.InRange(picks[(int)LevelId.Diaper], 250, 350);
    }

    // Sheep is never won: it alone must not hold every pick, and the table goes on with levels that can be won.
    [Theory]
    [InlineData("", true)]
    [InlineData("", false)]
    [InlineData("9999", false)]
    [InlineData("|9999||9999", true)]
    public void WithNothingLeftToWinEachPickIsAnyLevelButNoneAndSheep(string layers, bool bossTurn)
    {
        var random = new Random(3);
        var situation = new LevelPick.Situation(-1, false, bossTurn, 0);

        var picks = Enumerable.Range(0, 4000).Select(_ => LevelPick.Next(situation, Layers(layers), ScoreOf, _ => true, random)).ToList();

        var levelsToWin = GameConstants.ItemArray.AllLevelIds.Where(id => id != LevelId.Sheep).Select(id => (int)id);
        Assert.Equal(levelsToWin.Order(), picks.Select(choice => choice.Level).Distinct().Order());
        Assert.All(picks, choice => Assert.Equal(-1, choice.Layer));
    }
}
