namespace FolderFling;

/// <summary>
/// The intro. Until its screens are built, a fresh player is answered as a worker at once, so the level flow
/// can start; the log says so.
/// </summary>
public sealed class IntroManager : Manager<IntroManager>
{
    /// <summary>The grouping given to a fresh player while the intro has no screens.</summary>
    public const Grouping StandInAnswer = Grouping.worker;

    /// <summary>The step now showing.</summary>
    public IntroStep CurrentIntroStep { get; private set; }

    /// <summary>Start-up step 17.</summary>
    public void InitIntroManager() => CurrentIntroStep = IntroStep.None;

    /// <summary>Starts a step; the stand-in answers the question straight away and ends with the first level.</summary>
    public void PlayIntroStep(IntroStep introStep)
    {
        switch (introStep)
        {
            case IntroStep.Welcome0:
                CurrentIntroStep = IntroStep.Welcome0;
                Scene.Log.Write("Intro screens not built yet: answering " + StandInAnswer + " for the player");
                DatabaseManager.Instance.AnswerToClassify((int)StandInAnswer);
                break;
            case IntroStep.Answer:
                CurrentIntroStep = IntroStep.None;
                GameplayManager.Instance.OnLoadGame(LevelId.None);
                break;
            default:
                CurrentIntroStep = introStep;
                break;
        }
    }
}
