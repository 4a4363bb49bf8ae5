/*
 * Checks how a stored mission is matched against the mission table at start-up. The record is
 * written raw, loaded by the data manager and then examined by InitMissionManager, which needs the
 * database to be initialised first.
 */
using Key = FolderFling.GameConstants.SaveGameKey;

namespace FolderFling.Tests.Progress;

public sealed class MissionManagerTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Id 99 is replaced by mission 12 and its amount of 4 falls to 0, while claims and stacks
    /// stay. The second row, already on 12, keeps its amount.
    /// </summary>
    [Theory]
    [InlineData("""{"MissionId":99,"MissionType":12,"_amount":4,"CompleteMissionCount":2,"_missionStacks":1}""", 12, 0, 2)]
    [InlineData("""{"MissionId":12,"MissionType":12,"_amount":4,"CompleteMissionCount":2,"_missionStacks":1}""", 12, 4, 2)]
    public void AMissionTheTableLacksGivesWayToANewOneAndKeepsItsCount(string stored, int id, int amount, int claimed)
    {
        _scene.Game.Store.SaveRaw(Key.MissionManagerDataKey, stored);
        _scene.Game.Add<DatabaseManager>();
        _scene.Game.Add<DebugManager>();
        var missions = _scene.Game.Add<MissionManager>();
        _scene.Start();
        DatabaseManager.Instance.InitDatabaseManager();

        missions.InitMissionManager();

        var mission = _scene.Saved.MissionManagerData;
        Assert.Equal((id, amount, claimed, 1), (mission.MissionId, mission.Amount, mission.CompleteMissionCount, mission.MissionStacks));
        // The log line is expected for the replaced mission and must be absent for the valid one.
        Assert.Equal(stored.Contains("99", StringComparison.Ordinal), _scene.Game.Log.Lines.Any(line => line.Contains("which the mission table lacks", StringComparison.Ordinal)));
        Assert.Contains($"\"MissionId\":{id},", _scene.Stored(Key.MissionManagerDataKey));
    }
}
