namespace FolderFling;

/// <summary>Identifiers of the animations that other code stops by id.</summary>
public static class TweenIds
{
    public const string DropFileSequence = "DropFileSequence";
    public const string MoveLeftRight = "MoveLeftRight";
    public const string TutorialTween = "TutorialTween";
    public const string Zoom = "Zoom";
    public const string Matrix = "Matrix";
    public const string Rainbow = "Rainbow";
    public const string Wave = "Wave";
    public const string GoldenAxe = "goldenAxe";
}
