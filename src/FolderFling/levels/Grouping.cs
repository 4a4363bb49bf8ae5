namespace FolderFling;

/// <summary>The player group chosen in the intro; it orders the levels and gives the first hand.</summary>
public enum Grouping
{
    Other = 0,
    student = 1,
    parent = 2,
    worker = 3,
    memer = 4,
}
