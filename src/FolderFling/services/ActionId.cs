namespace FolderFling;

/// <summary>User actions the analytics remember (the last eight, newest first).</summary>
public enum ActionId
{
    Id = 0,
    openApp = 1,
    quitApp = 2,
    finishLevelSingleMode = 3,
    finishLevelVSMode = 4,
    forceClearTrash = 5,
    manualClearTrash = 6,
    exitLevel = 7,
    openHandSkin = 8,
    openSelectLevel = 9,
    openSingleMode = 10,
    shareLevel = 11,
    rateGame = 12,
    rateGamePopup = 13,
    claimMission = 14,
    buyNewHand = 15,
}
