namespace FolderFling;

/// <summary>The mission bar and its star goals. The bar, its tracking and the claim come with the missions work.</summary>
public sealed partial class MissionManager : Manager<MissionManager>
{
    /// <summary>Start-up step: a saved mission the mission table does not hold gives way to a new one.</summary>
    public void InitMissionManager()
    {
        var mission = DataManager.Instance.CurrentPresistentData.MissionManagerData;
        if (DatabaseManager.Instance.MissionDataCache.ContainsKey(mission.MissionId)) return;
        // Without its row the mission has no goal and no reward, and the bar could never be claimed.
        Scene.Log.Write(System.FormattableString.Invariant($"MissionManagerDataKey held mission {mission.MissionId}, which the mission table lacks; a new mission takes its place"));
        mission.RandomGenData(0);
    }

    /// <summary>Play started; the active mission's trackers start here once missions exist.</summary>
    public void OnStartGame()
    {
    }
}
