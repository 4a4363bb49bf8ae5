using FolderFling.Engine.Diagnostics;

namespace FolderFling.Tests.Platform;

public sealed class LocalAchievementBoardTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ff-board-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();
    private DateTime _now = new(2026, 12, 26, 5, 0, 0);

    public LocalAchievementBoardTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string RecordPath => Path.Combine(_folder, LocalAchievementBoard.RecordFileName);

    private LocalAchievementBoard Board() => new(RecordPath, ["A", "B"], () => _now, _log);

    private static IReadOnlyList<BoardAchievement> ListOf(LocalAchievementBoard board)
    {
        IReadOnlyList<BoardAchievement> list = [];
        board.LoadAchievements(l => list = l);
        return list;
    }

    [Fact]
    public void AReportIsKeptInTheBoardsOwnFileWithTheDateOfTheFirstReport()
    {
        var board = Board();
        bool? signedIn = null;
        board.Authenticate(ok => signedIn = ok);
        Assert.True(signedIn);

        bool? taken = null;
        board.ReportProgress("B", 100, ok => taken = ok);
        Assert.True(taken);
        _now = _now.AddDays(3);
        board.ReportProgress("B", 100, _ => { });

        var afterRestart = ListOf(Board());
        Assert.Equal([new("A", false, null), new("B", true, new DateTime(2026, 12, 26, 5, 0, 0))], afterRestart);
    }

    [Fact]
    public void TheBoardRefusesAnAchievementNotRegisteredAndProgressShortOfDoneLeavesNoRecord()
    {
        var board = Board();
        bool? unknown = null, partial = null;
        board.ReportProgress("C", 100, ok => unknown = ok);
        board.ReportProgress("A", 50, ok => partial = ok);

        Assert.False(unknown);
        Assert.True(partial);
        Assert.All(ListOf(board), a => Assert.False(a.Completed));
        Assert.False(File.Exists(RecordPath));
    }

    [Fact]
    public void AnUnreadableRecordStartsEmptyAndIsReplacedByTheNextReport()
    {
        File.WriteAllText(RecordPath, "{ not json");
        var board = Board();
        Assert.All(ListOf(board), a => Assert.False(a.Completed));
        Assert.Contains(_log.Lines, line => line.Contains("unreadable", StringComparison.Ordinal));

        board.ReportProgress("A", 100, _ => { });
        Assert.True(ListOf(Board())[0].Completed);
    }

    [Fact]
    public void ABuildWithoutIdentifiersListsNothingSoTheGameSendsNothing()
    {
        var board = new LocalAchievementBoard(RecordPath, [], () => _now, _log);
        Assert.Empty(ListOf(board));
    }
}
