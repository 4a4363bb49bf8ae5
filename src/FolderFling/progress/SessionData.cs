namespace FolderFling;

/// <summary>Counters of the current session; not saved.</summary>
public sealed class SessionData
{
    public int sessionFinishCount;

    /// <summary>Average seconds of play per level won this session.</summary>
    public int sessionAverageFinishTime;

    public int sessionTrashClearCount;

    public int sessionGameCount;

    /// <summary>Engine time in whole seconds when the session began.</summary>
    public int sessionStartTime;

    /// <summary>Starts a new session now.</summary>
    public void ResetSessionData()
    {
        sessionFinishCount = 0;
        sessionAverageFinishTime = 0;
        sessionTrashClearCount = 0;
        sessionGameCount = 0;
        sessionStartTime = EngineSeconds();
    }

    /// <summary>Seconds since the session began.</summary>
    public int SessionTime() => EngineSeconds() - sessionStartTime;

    /// <summary>Folds the play time of the level just won into the session's average.</summary>
    public void OnWinGame(int levelPlaySeconds)
    {
        long total = levelPlaySeconds + (long)sessionFinishCount * sessionAverageFinishTime;
        sessionAverageFinishTime = (int)(total / (sessionFinishCount + 1));
        sessionFinishCount++;
    }

    /// <summary>A fresh level was loaded.</summary>
    public void OnPlayNewGame() => sessionGameCount++;

    private static int EngineSeconds()
    {
        var scene = LoadedScene.Current ?? throw new InvalidOperationException("Session time needs a loaded scene.");
        return (int)Math.Round(scene.Clock.Time, MidpointRounding.AwayFromZero);
    }
}
