using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>
/// One row of the level table, filled by <see cref="ReadCSV"/> by column name; also the static rules that classify a level id.
/// </summary>
public sealed class LevelData
{
    private const string FileNamePrefix = "file_name_";
    private const string FolderNamePrefix = "folder_name_";

    /// <summary>The <see cref="LevelId"/> value of the row; the table's key.</summary>
    public int GameLevelId { get; set; }

    /// <summary>Title shown for boss-type levels; "-" means no title.</summary>
    public string LevelName { get; set; } = "";

    /// <summary>Name of the <see cref="FolderFling.FileId"/> member thrown in this level.</summary>
    public string FileId { get; set; } = "";

    /// <summary>The folder's label; its text is under "folder_name_" + this.</summary>
    public string FolderId { get; set; } = "";

    /// <summary>The silhouette behind the folder.</summary>
    public FolderShadowType FolderShadowType { get; set; }

    /// <summary>1: the level plays its own sound when it starts.</summary>
    public int HasAudio { get; set; }

    /// <summary>Layer code: layers split by '*', the groupings of a layer by '|'.</summary>
    public string Grouping { get; set; } = "";

    /// <summary>Picking priority: the higher, the earlier.</summary>
    public int Score { get; set; }

    /// <summary>An id above 9999 is a boss level; every other id is a normal level.</summary>
    public static LevelType GetLevelTypeById(int levelId) => levelId > 9999 ? LevelType.BossLevel : LevelType.NormalLevel;

    /// <summary>Normal-type levels that nevertheless get a boss.</summary>
    public static bool IsLevelSpecial(int levelId) =>
        (LevelId)levelId is LevelId.Doge or LevelId.Lag or LevelId.Salt or LevelId.Photobomb or LevelId.Sheep;

    /// <summary>
    /// Whether the level's file name, folder name and file picture all exist; the first missing piece is logged. A level
    /// that is not ready never enters the layers.
    /// </summary>
    public static bool IsLevelReady(int levelId)
    {
        if (!DatabaseManager.Instance.LevelDataCache.TryGetValue(levelId, out var row)) return false;
        var scene = DatabaseManager.Instance.Scene;
        var missing = MissingPieceOf(row, LocalizationManager.Instance.GetStringByKey, scene.Resources.LoadTexture);
        if (missing is null) return true;
        scene.Log.Write(missing);
        return false;
    }

    /// <summary>
    /// The first piece a level lacks, in the order readiness tests them: the file's name, the folder's name, the file's
    /// picture, as the log line that reports it. Null when the level is ready. The content check asks it per language.
    /// </summary>
    public static string? MissingPieceOf(LevelData row, Func<string, string?> textOf, Func<string, Texture?> pictureOf)
    {
        if (textOf(FileNamePrefix + row.FileId) is null) return FileNamePrefix + row.FileId + " is not ready";
        if (textOf(FolderNamePrefix + row.FolderId) is null) return FolderNamePrefix + row.FolderId + " is not ready";
        // The picture's path is built from the member's own name, never from the cell's text.
        if (!EnumNames<FolderFling.FileId>.TryParse(row.FileId, out _) || pictureOf(GameConstants.ResourcesPath.FileSprites + row.FileId) is null)
            return "FileSprites" + row.FileId + " is not ready";
        return null;
    }

    /// <summary>
    /// Whether a throw can win the level. <see cref="LevelId.Sheep"/> counts sheep without end and offers no skip: it is
    /// only ever left for the desktop.
    /// </summary>
    public static bool CanBeWon(int levelId) => levelId != (int)LevelId.Sheep;

    private static readonly LevelId[] LevelsToWin = [.. GameConstants.ItemArray.AllLevelIds.Where(id => CanBeWon((int)id))];

    /// <summary>One of the levels a player can win (every level but <see cref="LevelId.None"/> and <see cref="LevelId.Sheep"/>), uniformly.</summary>
    public static LevelId RandomLevelId(Random random) => LevelsToWin[random.Next(LevelsToWin.Length)];
}
