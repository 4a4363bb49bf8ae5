namespace FolderFling.Balance;

/// <summary>
/// The levels the built game plays, from its own level table, and what a group's intro answer gives each of them: the
/// group's hand, and the first layer of the picking order that lists the level for that group.
/// </summary>
public sealed class LevelTable
{
    private readonly Dictionary<int, LevelData> _rows;

    private LevelTable(Dictionary<int, LevelData> rows) => _rows = rows;

    /// <summary>Reads the level table that ships beside the game at <paramref name="gameFolder"/>.</summary>
    public static LevelTable Of(string gameFolder) =>
        new(ReadCSV.LoadLevelId(File.ReadAllText(Path.Combine(gameFolder, "resources", ReadCSV.FileOf(ReadCSV.LevelTableName)))));

    /// <summary>Every level of the table, in its order.</summary>
    public IEnumerable<LevelId> Levels => _rows.Keys.Select(id => (LevelId)id);

    /// <summary>The hand a fresh save answered with <paramref name="grouping"/> plays with.</summary>
    public static ArmId Hand(Grouping grouping) => GameConstants.ItemValue.ArmIdForGrouping[grouping];

    /// <summary>The first layer that lists <paramref name="level"/> for <paramref name="grouping"/>; a code that never names the group puts it in the last.</summary>
    public int Layer(LevelId level, Grouping grouping)
    {
        var layers = DatabaseManager.ParseLayerCode(_rows[(int)level].Grouping);
        for (int layer = 0; layer < layers.Length; layer++)
            if (Array.IndexOf(layers[layer], (int)grouping) >= 0) return layer;
        return DatabaseManager.LevelGroupingLayer - 1;
    }
}
