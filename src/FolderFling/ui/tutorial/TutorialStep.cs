namespace FolderFling;

/// <summary>The guided steps that follow the first mission reward: back to the desktop, then open the hand selection.</summary>
public enum TutorialStep
{
    None = 0,
    BackToMenu = 1,
    OpenChangeHandPopup = 2,
}
