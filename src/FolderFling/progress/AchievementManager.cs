namespace FolderFling;

/// <summary>Achievements on the platform's board; the trackers come with the achievements work.</summary>
public sealed class AchievementManager : Manager<AchievementManager>
{
    /// <summary>Start-up step 8.</summary>
    public void InitAchievementManager() => Scene.Log.Write("InitAchievementManager");
}
