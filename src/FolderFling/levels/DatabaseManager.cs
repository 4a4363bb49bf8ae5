using System.Globalization;
using static System.FormattableString;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The level and mission tables, the player's unfinished levels sorted into priority layers by their group, and the rule
/// that picks the next level: the locked level first, a fixed first level in two regions, a boss every third level, two
/// thank-you levels after the second and the ninth boss, else the best-scored level of the first layer that has one,
/// and once nothing but the endless sheep level is left, any level a player can win.
/// </summary>
public sealed class DatabaseManager : Manager<DatabaseManager>
{
    /// <summary>How many priority layers the levels are sorted into.</summary>
    public const int LevelGroupingLayer = 5;

    private const char LayerSeparator = '*';
    private const char GroupingSeparator = '|';

    /// <summary>The level rows by id, in table order.</summary>
    public Dictionary<int, LevelData> LevelDataCache { get; internal set; } = [];

    /// <summary>Ids of the unfinished, ready levels per layer, layer 0 first; one empty layer until the player has a group.</summary>
    public List<List<int>> IncompleteLevels { get; private set; } = [[]];

    /// <summary>The mission rows by id.</summary>
    public Dictionary<int, MissionData> MissionDataCache { get; internal set; } = [];

    /// <summary>The level table as shipped.</summary>
    public string LevelDataText { get; private set; } = "";

    /// <summary>The mission table as shipped.</summary>
    public string MissionDataText { get; private set; } = "";

    /// <summary>The source of every random choice of the picking rule: the scene's <see cref="GameRandom.Levels"/> stream.</summary>
    public Random Random => LoadedScene.Of(Scene).Random.Levels;

    /// <summary>
    /// Start-up: reads both tables (a malformed one stops the start with a message naming the table, row and column),
    /// and sorts the levels when the player already has a group.
    /// </summary>
    public void InitDatabaseManager()
    {
        LoadCSV();
        LevelDataCache = ReadCSV.LoadLevelId(LevelDataText, Scene.Log.Write);
        RequireEveryLevel();
        if (DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong != PresistentData.NoGrouping) ClassifyLevelDataToGroup();
        InitMissionData();
    }

    /// <summary>The intro's answer <paramref name="grouping"/> (1–4): the group, its hand, new layers, then the intro goes on.</summary>
    public void AnswerToClassify(int grouping)
    {
        if (!SaveIntroAnswer(grouping)) return;
        AnalyticsManager.Instance.TrackEvent(EventId.firstTimeStartGame);
        IntroManager.Instance.PlayIntroStep(IntroStep.Answer);
    }

    /// <summary>
    /// The answer's own effects: the group, and its hand as the only one owned and in use, stored together; the hand on
    /// screen; the layers. False, and nothing changed, for an answer that is no group.
    /// </summary>
    internal bool SaveIntroAnswer(int grouping)
    {
        if (!ItemValue.ArmIdForGrouping.TryGetValue((Grouping)grouping, out var arm))
        {
            Scene.Log.Write(Invariant($"AnswerToClassify ignores {grouping}, which is no answer"));
            return false;
        }
        var data = DataManager.Instance.CurrentPresistentData;
        DataManager.Instance.Store.Batch(() =>
        {
            data.GroupingPlayerBelong = grouping;
            data.PlayerData.UnlockedArmId = [arm];
            data.PlayerData.CurrentArmId = arm;
            data.SavePlayerData();
        });
        ArmManager.Instance.ChangeArm(arm);
        Scene.Log.Write("CurrentArmId = " + arm);
        ClassifyLevelDataToGroup();
        return true;
    }

    /// <summary>Sorts every unfinished, ready level into the layers its code gives the player's group, or into the last layer.</summary>
    public void ClassifyLevelDataToGroup()
    {
        Scene.Log.Write("ClassifyLevelDataToGroup");
        int grouping = DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong;
        IncompleteLevels = new List<List<int>>(LevelGroupingLayer);
        for (int i = 0; i < LevelGroupingLayer; i++) IncompleteLevels.Add([]);

        foreach (var (id, row) in LevelDataCache)
        {
            bool completed = IsLevelCompleted(id);
            bool placed = false;
            var layers = ParseLayerCode(row.Grouping);
            for (int layer = 0; layer < layers.Length; layer++)
            {
                if (Array.IndexOf(layers[layer], grouping) < 0) continue;
                placed = true;
                if (!completed) tryAddToIncompleteLevels(layer, id);
            }
            if (!placed && !completed) tryAddToIncompleteLevels(LevelGroupingLayer - 1, id);
        }
    }

    /// <summary>
    /// The groupings of each layer of a layer code ("1|3*2": students and workers in layer 0, parents in layer 1). Throws a
    /// <see cref="FormatException"/> for a piece that is no number, a group outside 0–4, or more than five layers.
    /// </summary>
    public static int[][] ParseLayerCode(string code)
    {
        var parts = code.Split(LayerSeparator);
        if (parts.Length > LevelGroupingLayer) throw new FormatException(Invariant($"\"{code}\" has {parts.Length} layers, at most {LevelGroupingLayer} are allowed"));
        var layers = new int[parts.Length][];
        for (int layer = 0; layer < parts.Length; layer++)
        {
            var pieces = parts[layer].Split(GroupingSeparator);
            layers[layer] = new int[pieces.Length];
            for (int i = 0; i < pieces.Length; i++)
            {
                if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int grouping)
                    || !Enum.IsDefined((Grouping)grouping))
                    throw new FormatException(Invariant($"\"{code}\": \"{pieces[i]}\" in layer {layer} is no group number 0 to 4"));
                layers[layer][i] = grouping;
            }
        }
        return layers;
    }

    /// <summary>The next level to play, by <see cref="LevelPick.Next"/>; never −1.</summary>
    public int PickARandomLevel()
    {
        var situation = new LevelPick.Situation(
            DataManager.Instance.CurrentPresistentData.CurrentLockedLevel,
            IsChinaOrTaiWanAndFirstTime(),
            IsTimeToPickBossLevel(),
            CompletedCountOf(LevelType.BossLevel));
        return Logged(LevelPick.Next(situation, IncompleteLevels, ScoreOf, IsThankYouLevelDue, Random));
    }

    /// <summary>
    /// A level of type <paramref name="type"/> from the first layer that holds one: the best score wins, equals by chance.
    /// −1 when no layer holds that type.
    /// </summary>
    public int PickALevelByType(LevelType type) => Logged(LevelPick.ByType(type, IncompleteLevels, ScoreOf, Random));

    /// <summary>Whether any layer holds a level of type <paramref name="type"/>.</summary>
    public bool IsLevelTypeAvailable(LevelType type) => LevelPick.HasType(type, IncompleteLevels);

    /// <summary>Two normal levels have been finished since the last boss.</summary>
    public bool IsTimeToPickBossLevel() => DataManager.Instance.CurrentPresistentData.LevelCountToPickBossLevel == 0;

    /// <summary>Exactly two completed levels are boss levels.</summary>
    public bool IsTimeToRateOurGame() => CompletedCountOf(LevelType.BossLevel) == LevelPick.BossesBeforeRating;

    /// <summary>Exactly nine completed levels are boss levels.</summary>
    public bool IsTimeToSupportOurGame() => CompletedCountOf(LevelType.BossLevel) == LevelPick.BossesBeforeSupport;

    /// <summary>A new player in Taiwan or mainland China, who gets the fixed first level.</summary>
    public bool IsChinaOrTaiWanAndFirstTime() =>
        Scene.Device.RegionCode.ToUpperInvariant() is "TW" or "CN" && DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Count == 0;

    /// <summary>Whether <paramref name="levelId"/> has been completed.</summary>
    public bool IsLevelCompleted(int levelId) => DataManager.Instance.CurrentPresistentData.CompletedLevelIds.ContainsKey((LevelId)levelId);

    /// <summary>Whether some completed level is of type <paramref name="type"/>.</summary>
    public bool IsCompletedLevelsContains(LevelType type) => CompletedCountOf(type) > 0;

    /// <summary>After a win or a skip: the current level leaves the first layer that lists it.</summary>
    public void OnWinGame() => RemoveFromFirstLayer(GameplayManager.Instance.CurrentLevelData.GameLevelId);

    /// <summary>For the debug level picker: <paramref name="levelId"/> leaves the first layer that lists it, as after a win.</summary>
    public void TestOnWinGame(int levelId) => RemoveFromFirstLayer(levelId);

    /// <summary>
    /// The player left <see cref="LevelId.Sheep"/> for the desktop. It can be neither won nor skipped, so it leaves every
    /// layer now and the next pick moves on to the levels still open; the layers hold it again after the next start.
    /// </summary>
    public void OnLeaveSheep()
    {
        int sheep = (int)LevelId.Sheep;
        for (int layer = 0; layer < IncompleteLevels.Count; layer++)
            if (IncompleteLevels[layer].RemoveAll(id => id == sheep) > 0) Scene.Log.Write(Invariant($"{sheep}in layer{layer} is removed"));
    }

    private void LoadCSV()
    {
        LevelDataText = LoadTable(ReadCSV.LevelTableName);
        MissionDataText = LoadTable(ReadCSV.MissionTableName);
    }

    private void InitMissionData() => MissionDataCache = ReadCSV.LoadMissionData(MissionDataText, Scene.Log.Write);

    private string LoadTable(string path) =>
        Scene.Resources.LoadText(path) ?? throw new InvalidDataException($"{ReadCSV.FileOf(path)} is missing from the resources");

    // The random fallback and the thank-you levels look rows up by id, so a table without some level cannot be played.
    private void RequireEveryLevel()
    {
        foreach (var id in ItemArray.AllLevelIds)
            if (!LevelDataCache.ContainsKey((int)id))
                throw new InvalidDataException(Invariant($"{ReadCSV.FileOf(ReadCSV.LevelTableName)} has no row for level {id} ({(int)id})"));
    }

    private void tryAddToIncompleteLevels(int layer, int levelId)
    {
        if (LevelData.IsLevelReady(levelId)) IncompleteLevels[layer].Add(levelId);
    }

    private int ScoreOf(int levelId) => LevelDataCache[levelId].Score;

    private int Logged(LevelPick.Choice choice)
    {
        if (choice.Layer >= 0) Scene.Log.Write(Invariant($"IncompleteLevels layer{choice.Layer} levels[j]{(LevelId)choice.Level} ispick Score {choice.Score}"));
        return choice.Level;
    }

    private bool IsThankYouLevelDue(LevelId level) => LevelData.IsLevelReady((int)level) && !IsLevelCompleted((int)level);

    private int CompletedCountOf(LevelType type)
    {
        int count = 0;
        foreach (var id in DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Keys)
            if (LevelData.GetLevelTypeById((int)id) == type) count++;
        return count;
    }

    private void RemoveFromFirstLayer(int levelId)
    {
        for (int layer = 0; layer < IncompleteLevels.Count; layer++)
        {
            if (!IncompleteLevels[layer].Remove(levelId)) continue;
            Scene.Log.Write(Invariant($"{levelId}in layer{layer} is removed"));
            return;
        }
    }
}
