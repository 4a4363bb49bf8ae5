/*
 * Checks the running average of win times and the session clock of SessionData, moving engine time
 * by hand through the test scene.
 */
namespace FolderFling.Tests.Progress;

public sealed class SessionDataTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheAverageFinishTimeFoldsInEachWin()
    {
        var session = new SessionData();

        // The average goes from 30 to 20, and then 61 / 3 is kept as the whole number 20.
        session.OnWinGame(30);
        session.OnWinGame(10);
        session.OnWinGame(21);

        Assert.Equal((3, 20), (session.sessionFinishCount, session.sessionAverageFinishTime));
    }

    [Fact]
    public void ASessionCountsFromItsResetInWholeEngineSeconds()
    {
        var session = new SessionData();
        _game.Advance(2.5f);
        session.OnPlayNewGame();
        session.sessionTrashClearCount = 4;

        session.ResetSessionData();
        _game.Advance(10f);

        // The reset comes after 2.5 seconds and is recorded as 3, so halves go up. Ten seconds
        // later the session time is a whole 10.
        Assert.Equal(3, session.sessionStartTime);
        Assert.Equal(10, session.SessionTime());
        Assert.Equal((0, 0, 0, 0), (session.sessionFinishCount, session.sessionAverageFinishTime, session.sessionTrashClearCount, session.sessionGameCount));
    }
}
