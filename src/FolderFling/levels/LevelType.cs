namespace FolderFling;

/// <summary>Kind of a level; follows from the id alone (above 9999 is a boss level).</summary>
public enum LevelType
{
    NormalLevel = 0,
    BossLevel = 1,
}
