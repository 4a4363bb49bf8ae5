namespace FolderFling;

/// <summary>
/// The rule that picks the next level: the locked level first, a fixed first level for new players in two regions, a
/// boss on every boss turn, the two thank-you levels on the boss turns after exactly the second and the ninth boss, else
/// the best-scored level of the first priority layer that holds the wanted type, and any level a player can win when
/// no such level is left in the layers.
/// </summary>
public static class LevelPick
{
    /// <summary>Completed boss levels after which a boss turn offers the rating level.</summary>
    public const int BossesBeforeRating = 2;

    /// <summary>Completed boss levels after which a boss turn offers the support level.</summary>
    public const int BossesBeforeSupport = 9;

    /// <summary>
    /// A picked level; <paramref name="Layer"/> and <paramref name="Score"/> say where it came from when it was chosen
    /// from a priority layer (the layer is -1 otherwise, and for no level at all, whose id is -1).
    /// </summary>
    public readonly record struct Choice(int Level, int Layer = -1, int Score = 0);

    /// <summary>
    /// The persisted facts the rule reads: the locked level (-1 for none), whether the player is new in mainland China or
    /// Taiwan, whether it is a boss turn, and how many completed levels are boss levels.
    /// </summary>
    public readonly record struct Situation(int LockedLevel, bool NewPlayerInChinaOrTaiwan, bool BossTurn, int CompletedBossLevels);

    /// <summary>
    /// The next level to play; never -1. <paramref name="scoreOf"/> gives a level's score, <paramref name="isThankYouLevelDue"/>
    /// whether a thank-you level can still be played (asked only on the turn that offers it).
    /// </summary>
    public static Choice Next(in Situation situation, IReadOnlyList<IReadOnlyList<int>> layers, Func<int, int> scoreOf,
        Func<LevelId, bool> isThankYouLevelDue, Random random)
    {
        if (situation.LockedLevel != PresistentData.NoLevel) return new Choice(situation.LockedLevel);
        if (situation.NewPlayerInChinaOrTaiwan) return new Choice((int)LevelId.Pot);
        // Sheep is never won, so it never keeps the table open: once nothing else is left, any level a player can win.
        if (!HasLevelToWin(layers)) return new Choice((int)LevelData.RandomLevelId(random));

        if (!situation.BossTurn || !HasType(LevelType.BossLevel, layers))
        {
            // A boss turn without a boss left plays a normal level; the turn stays due.
            var type = HasType(LevelType.NormalLevel, layers) ? LevelType.NormalLevel : LevelType.BossLevel;
            return ByType(type, layers, scoreOf, random);
        }

        if (situation.CompletedBossLevels == BossesBeforeRating && isThankYouLevelDue(LevelId.FiveStarRating)) return new Choice((int)LevelId.FiveStarRating);
        if (situation.CompletedBossLevels == BossesBeforeSupport && isThankYouLevelDue(LevelId.YourMoney)) return new Choice((int)LevelId.YourMoney);
        return ByType(LevelType.BossLevel, layers, scoreOf, random);
    }

    /// <summary>
    /// A level of <paramref name="type"/> from the first layer that holds one: the best score wins, equals by chance.
    /// Level -1 when no layer holds that type.
    /// </summary>
    public static Choice ByType(LevelType type, IReadOnlyList<IReadOnlyList<int>> layers, Func<int, int> scoreOf, Random random)
    {
        var candidates = new List<int>();
        for (int layer = 0; layer < layers.Count; layer++)
        {
            candidates.Clear();
            int bestScore = int.MinValue;
            foreach (int id in layers[layer])
            {
                if (LevelData.GetLevelTypeById(id) != type) continue;
                int score = scoreOf(id);
                if (score > bestScore)
                {
                    bestScore = score;
                    candidates.Clear();
                }
                if (score == bestScore) candidates.Add(id);
            }
            if (candidates.Count == 0) continue;
            return new Choice(candidates[random.Next(candidates.Count)], layer, bestScore);
        }
        return new Choice(-1);
    }

    /// <summary>Whether any layer holds a level that can be won (any level but <see cref="LevelId.Sheep"/>).</summary>
    public static bool HasLevelToWin(IReadOnlyList<IReadOnlyList<int>> layers)
    {
        foreach (var layer in layers)
            foreach (int id in layer)
                if (LevelData.CanBeWon(id)) return true;
        return false;
    }

    /// <summary>Whether any layer holds a level of <paramref name="type"/>.</summary>
    public static bool HasType(LevelType type, IReadOnlyList<IReadOnlyList<int>> layers)
    {
        foreach (var layer in layers)
            foreach (int id in layer)
                if (LevelData.GetLevelTypeById(id) == type) return true;
        return false;
    }
}
