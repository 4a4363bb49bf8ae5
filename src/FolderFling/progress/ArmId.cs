namespace FolderFling;

/// <summary>The throwing hands. The name picks the hand template, its picture and its localized name.</summary>
public enum ArmId
{
    None = 0,
    worker = 1,
    parent = 2,
    student = 3,
    memer = 4,
    swimmer = 5,
    zombie = 6,
    ballet = 7,
    robot = 8,
    elephant = 9,
    muscle = 10,
    coffee = 11,
}
