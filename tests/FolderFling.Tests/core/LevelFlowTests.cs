/*
 * Plays the game through its real layout and checks the GameplayManager's states: LevelSelect,
 * GameLoading, GameStart and back. Each test calls StartGame, moves time on with Step, Advance or
 * PlayUntil, and calls the manager or presses keys as a player would. Time passes only through
 * those frames of 1/60 s, so the waits are exact frame counts and do not depend on the machine's
 * speed. Results are read from the manager, the saved data, the input lock and the log.
 */
using System.Numerics;
using FolderFling.Engine.Input;

namespace FolderFling.Tests.Core;

/// <summary>The level flow in the whole headless game: start-up, loading, play, win, back to the desktop, the black hole.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly GameTestScene _game = new();

    /// <summary>
    /// Looked up through the loaded scene at each use, so it is valid only after StartGame has
    /// built the layout.
    /// </summary>
    private GameplayManager Gameplay => GameplayManager.Instance;
    private PresistentData Data => DataManager.Instance.CurrentPresistentData;

    /// <summary>
    /// The answer is stored before the layout is built, so the game finds it as it starts. The
    /// single frame leaves the game in LevelSelect, before any level is chosen.
    /// </summary>
    private void StartGame()
    {
        ReturningPlayer.Answered(_game.Store);
        SceneLayout.Build(_game.Scene, _game.Store);
        _game.Step();
    }

    /// <summary>
    /// Steps one frame at a time and stops at the first frame in the wanted state, or fails after
    /// maxSeconds × 60 frames (600 by default). If the state already holds, no frame runs.
    /// </summary>
    private void PlayUntil(GameState state, float maxSeconds = 10)
    {
        for (int frame = 0; frame < maxSeconds * 60 && Gameplay.CurrentGameState != state; frame++) _game.Step();
        Assert.Equal(state, Gameplay.CurrentGameState);
    }

    [Fact]
    public void AStartRoutesIntoALevelAndPlayStartsWhenTheFolderHasArrived()
    {
        StartGame();
        Assert.Equal(GameState.LevelSelect, Gameplay.CurrentGameState);
        // With StartGame's frame this makes 205 frames, about 3.42 s, just short of the 3.5 s; the
        // 12 frames of the next Advance bring it to about 3.62 s.
        _game.Advance(3.4f);
        Assert.Equal(GameState.LevelSelect, Gameplay.CurrentGameState);
        _game.Advance(0.2f); // the route is taken 3.5 s after the first enable
        Assert.Equal(GameState.GameLoading, Gameplay.CurrentGameState);
        Assert.Contains(_game.Log.Lines, l => l.StartsWith("PickARandomLevel ", StringComparison.Ordinal));
        Assert.Equal(Data.CurrentLevelId, Gameplay.CurrentLevelData.GameLevelId);

        // The shorter limit is a check in itself: loading must be over within 3.2 s, or about 192
        // frames.
        PlayUntil(GameState.GameStart, maxSeconds: 3.2f);
        PlayUntil(GameState.GameStart);
        _game.Step(90);
        Assert.True(Gameplay.TryCount >= 1, "the first file spawned and counted as a try");
        Assert.NotNull(Gameplay.CurrentFile);
    }

    [Fact]
    public void CallsOutsideTheirStateChangeNothing()
    {
        StartGame();
        // None of these four calls may move the game out of LevelSelect; the later pair must
        // likewise leave GameLoading alone, so a level can't be won or ended before it has begun.
        Gameplay.OnStartGame();
        Gameplay.OnWinGame();
        Gameplay.OnEndGame();
        Gameplay.OnSkipGame();
        Assert.Equal(GameState.LevelSelect, Gameplay.CurrentGameState);
        PlayUntil(GameState.GameLoading);
        Gameplay.OnWinGame();
        Gameplay.OnEndGame();
        Assert.Equal(GameState.GameLoading, Gameplay.CurrentGameState);
    }

    [Fact]
    public void LeavingWhileTheFolderSlidesInKeepsTheDesktopAndTheLevelResumesWithItsTries()
    {
        StartGame();
        PlayUntil(GameState.GameLoading);
        int level = Gameplay.CurrentLevelData.GameLevelId;
        _game.Advance(0.5f);
        Gameplay.OnLevelSelect();
        // Waits well past the slide that was cut short, so anything it left pending would show up
        // as a wrong view or a lock still held.
        _game.Advance(4);
        Assert.Equal(GameState.LevelSelect, Gameplay.CurrentGameState);
        Assert.True(UIManager.Instance.MainMenuUI!.ActiveSelf, "the desktop stays shown after the earlier slide-out would have ended");
        Assert.False(UIManager.Instance.GameplayUI!.ActiveSelf);
        Assert.Equal(0, InputManager.InputLock);

        // None names no level: it resumes the one that was left, with its tries, whereas a named
        // level resets the count to 0.
        Gameplay.OnLoadGame(LevelId.None);
        PlayUntil(GameState.GameStart);
        _game.Step(120);
        int tries = Gameplay.TryCount;
        Assert.True(tries >= 1);
        Gameplay.OnLevelSelect();
        _game.Advance(2);
        Gameplay.OnLoadGame(LevelId.None);
        Assert.Equal(level, Gameplay.CurrentLevelData.GameLevelId);
        Assert.Equal(tries, Gameplay.TryCount);

        Gameplay.OnLoadGame(LevelId.Diaper); // a level chosen from the list starts afresh
        Assert.Equal(0, Gameplay.TryCount);
    }

    [Fact]
    public void TheBlackHolePaysOneCoinPerPieceOnceAndHoldsTheInputLockUntilItIsDone()
    {
        StartGame();
        PlayUntil(GameState.GameStart);
        for (int i = 0; i < 3; i++)
        {
            var file = ObjectPoolManager.Instance.CreateObject(SpawnManager.Instance.File!, RecycleManager.Instance.RecycleArea.Transform.Position, 0f).GetComponent<FileRuntime>()!;
            file.InitFile();
            file.InitDumped(FileId.Diaper);
            // The saved list is filled by hand beside the file objects, so the test can see the
            // payment empty both lists.
            Data.DumpedFiles.Add(FileId.Diaper);
        }
        Assert.Equal(3, Gameplay.DumpedFiles.Count);
        // Read before leaving, because the black hole pays during the Advance below: three files
        // must give exactly 3 more.
        int money = Data.PlayerData.MoneyCount;

        Gameplay.OnLevelSelect();
        _game.Advance(1.1f); // the view move's lock is over; the black hole is called now
        Assert.Equal(money + 3, Data.PlayerData.MoneyCount);
        Assert.Empty(Gameplay.DumpedFiles);
        Assert.Empty(Data.DumpedFiles);
        Assert.True(InputManager.InputLock > 0);
        Gameplay.OnBlackHole(); // a second call finds nothing to pay
        Assert.Equal(money + 3, Data.PlayerData.MoneyCount);

        _game.Advance(4);
        Assert.Equal(0, InputManager.InputLock);
    }

    [Fact]
    public void TheSheepNeverTrapsThePlayer()
    {
        StartGame();
        PlayUntil(GameState.GameLoading);
        Gameplay.OnLevelSelect();
        _game.Advance(2);
        Gameplay.OnLoadGame(LevelId.Sheep);
        // The sheep is played but not stored as the locked level. It is still among the incomplete
        // levels during play and drops out on leaving, so the load with None further down must
        // pick another.
        Assert.NotEqual((int)LevelId.Sheep, Data.CurrentLockedLevel);
        PlayUntil(GameState.GameStart);
        Assert.Contains((int)LevelId.Sheep, DatabaseManager.Instance.IncompleteLevels.SelectMany(layer => layer));
        Gameplay.OnLevelSelect();
        _game.Advance(2);
        Assert.DoesNotContain((int)LevelId.Sheep, DatabaseManager.Instance.IncompleteLevels.SelectMany(layer => layer));

        Gameplay.OnLoadGame(LevelId.None);
        Assert.NotEqual((int)LevelId.Sheep, Gameplay.CurrentLevelData.GameLevelId);
    }

    [Fact]
    public void TheBackKeyLeavesALevelQuitsFromTheDesktopAndWaitsForTheInputLock()
    {
        StartGame();
        PlayUntil(GameState.GameStart);
        _game.Advance(1.2f);
        // A scripted key takes effect in the next frame, so each press is followed by a Step
        // before the result is checked.
        _game.Backend.ScriptedInput.PressKey(Key.Escape);
        _game.Step();
        Assert.Equal(GameState.LevelSelect, Gameplay.CurrentGameState);

        _game.Backend.ScriptedInput.PressKey(Key.Escape); // the view move still holds the lock
        _game.Step();
        Assert.False(_game.Backend.HeadlessDevice.QuitRequested);
        _game.Advance(5);
        _game.Backend.ScriptedInput.PressKey(Key.Escape);
        _game.Step();
        Assert.True(_game.Backend.HeadlessDevice.QuitRequested);
        Assert.Contains("quitgame", _game.Log.Lines);
    }

    [Fact]
    public void ALevelTheTableDoesNotHoldIsForgottenAndAnotherIsPicked()
    {
        // Saved before StartGame, so the game meets the unknown id at start-up. Afterwards the
        // loaded level must be in the table and the saved id replaced.
        _game.Store.Save(GameConstants.SaveGameKey.CurrentLevelKey, 424242);
        _game.Store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);
        StartGame();
        PlayUntil(GameState.GameLoading);
        Assert.True(DatabaseManager.Instance.LevelDataCache.ContainsKey(Gameplay.CurrentLevelData.GameLevelId));
        Assert.NotEqual(424242, Data.CurrentLevelId);
    }

    public void Dispose() => _game.Dispose();
}
