using FolderFling.Tests.Ui;

namespace FolderFling.Tests.Debug;

/// <summary>The hidden menu's list of the achievements, against a board that holds a few of them.</summary>
public sealed class DebugAchievementListTests
{
    /// <summary>A board that lists what it is given.</summary>
    private sealed class ListedBoard(params BoardAchievement[] entries) : IAchievementBoard
    {
        public void Authenticate(Action<bool> done) => done(true);

        public void LoadAchievements(Action<IReadOnlyList<BoardAchievement>> done) => done(entries);

        public void ReportProgress(string id, double percent, Action<bool> done) => done(false);
    }

    [Fact]
    public void EachRowShowsTheFigureAgainstWhatEarnsItAndWhatTheBoardHoldsOfIt()
    {
        using var desk = new DesktopGame(developerTools: true);
        string IdOf(AchievementId id) => LocalAchievementBoard.IdentifierOf(desk.Game.Scene, id);
        // sheep_counter is not on this board at all.
        AchievementManager.Instance.Board = new ListedBoard(
            new BoardAchievement(IdOf(AchievementId.rotate_master), true, new DateTime(2026, 3, 4, 5, 6, 7)),
            new BoardAchievement(IdOf(AchievementId.star_collector), false, null),
            new BoardAchievement(IdOf(AchievementId.rocket_launch), true, null),
            new BoardAchievement(IdOf(AchievementId.nothin_but_net), false, null),
            new BoardAchievement(IdOf(AchievementId.shopper), false, null));
        var counters = desk.Saved.AchievementData;
        (counters.RotateTimes, counters.MaxHeightReach, counters.NothingButNetTimes) = (10, 13, 49);
        for (int level = 1; level <= 17; level++) desk.Saved.CompletedLevelIds[(LevelId)level] = 3;
        desk.Saved.SheepCounting = 100;
        var debug = DebugManager.Instance;

        desk.Tap(debug.HiddenButton!);

        var list = debug.AchievementList!;
        Assert.Equal("Achievements · signed in · the board lists 5", list.Header!.Value);
        Assert.Equal(
            [
                ("rotate_master", "10 / 10", "done 2026-03-04 05:06"),
                ("star_collector", "51 / 50", "earned, unreported"),
                ("rocket_launch", "13 / 12", "done"),
                ("nothin_but_net", "49 / 50", "open"),
                ("shopper", "0 / 10", "open"), // no intro answer yet, so no hand,
                ("sheep_counter", "100 / 100", "not on the board"),
            ],
            list.Rows.Select(row => (row.Name.Value, row.Progress.Value, row.State.Value)));

        // The hand cheat raises no unlock event: the list, written afresh on opening, shows the achievement it earns.
        desk.Tap(debug.HiddenButton!);
        debug.UnlockAllArms();
        desk.Tap(debug.HiddenButton!);
        var shopper = list.Rows.Single(row => row.Id == AchievementId.shopper);
        Assert.Equal(("11 / 10", "earned, unreported"), (shopper.Progress.Value, shopper.State.Value));
    }
}
