using FolderFling.Engine.Storage;

namespace FolderFling.Tests;

/// <summary>
/// A save of a player who has answered the intro's question, so the game starts straight into a level; for tests of
/// the level flow that are not about a first start.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>Stores the answer in <paramref name="store"/>.</summary>
    public static void Answered(SaveStore store) =>
        store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);

    /// <summary>Leaves such a save in <paramref name="dataDir"/>, closed, for a game process to find.</summary>
    public static void AnsweredIn(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        using (var log = new Engine.Diagnostics.DebugLog())
        using (var store = new SaveStore(Path.Combine(dataDir, "save.db"), log))
            Answered(store);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
