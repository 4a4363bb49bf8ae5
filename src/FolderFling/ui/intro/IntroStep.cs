namespace FolderFling;

/// <summary>Steps of the intro that asks the player who they are.</summary>
public enum IntroStep
{
    None = 0,
    Welcome0 = 1,
    Welcome1 = 2,
    Welcome2 = 3,
    Question = 4,
    Answer = 5,
    Welcome4 = 6,
    Welcome5 = 7,
    StartGame = 8,
}
