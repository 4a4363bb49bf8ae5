namespace FolderFling;

/// <summary>Analytics events, sent at once with their parameters.</summary>
public enum EventId
{
    firstTimeStartGame = 0,
    quitApp = 1,
    quitAppAction = 2,
    manualClearTrash = 3,
    finishLevel = 6,
    shareLevel = 7,
    claimMission = 8,
    unlockHand = 9,
}
