namespace FolderFling;

/// <summary>Kinds of mission. Only <see cref="CollectLevelStar"/> is generated; its id and type share the number 12.</summary>
public enum MissionType
{
    None = 0,
    OverHeight = 1,
    OverDistance = 2,
    CompleteLevelCount = 3,
    CompleteQuickly = 4,
    CompleteFewTries = 5,
    HitFileCount = 6,
    HitStarCount = 7,
    UnlockNewHand = 8,
    NothingButNet = 9,
    RotateFile = 10,
    HandUp = 11,
    CollectLevelStar = 12,
}
