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
        var localization = LocalizationManager.Instance;
        var log = DatabaseManager.Instance.Scene.Log;
        if (localization.GetStringByKey(FileNamePrefix + row.FileId) is null)
        {
            log.Write(FileNamePrefix + row.FileId + " is not ready");
            return false;
        }
        if (localization.GetStringByKey(FolderNamePrefix + row.FolderId) is null)
        {
            log.Write(FolderNamePrefix + row.FolderId + " is not ready");
            return false;
        }
        // The picture's path is built from the member's own name, never from the cell's text.
        bool hasSprite = Enum.TryParse<FolderFling.FileId>(row.FileId, out var file)
            && Enum.GetName(file) == row.FileId
            && DatabaseManager.Instance.Scene.Resources.LoadSprite(GameConstants.ResourcesPath.FileSprites + Enum.GetName(file)) is not null;
        if (!hasSprite)
        {
            log.Write("FileSprites" + row.FileId + " is not ready");
            return false;
        }
        return true;
    }

    /// <summary>One of the levels other than <see cref="LevelId.None"/>, uniformly.</summary>
    public static LevelId RandomLevelId(Random random)
    {
        var ids = GameConstants.ItemArray.AllLevelIds;
        return ids[random.Next(ids.Count)];
    }
}
