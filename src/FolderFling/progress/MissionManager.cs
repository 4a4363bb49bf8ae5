namespace FolderFling;

/// <summary>The mission bar and its star goals. The bar, its tracking and the claim come with the missions work.</summary>
public sealed partial class MissionManager : Manager<MissionManager>
{
    /// <summary>Start-up step: nothing to set up until the mission bar exists.</summary>
    public void InitMissionManager()
    {
    }

    /// <summary>Play started; the active mission's trackers start here once missions exist.</summary>
    public void OnStartGame()
    {
    }
}
