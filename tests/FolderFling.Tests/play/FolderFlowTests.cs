/*
 * Runs the complete game scene against a save store and steps its clock to check how the folder
 * drives the game state: slide-in, slide-out, files in the pocket and a restart. StartGame leaves
 * a test about 0.1 s into the first level load, and StartPlaying goes on from there until a chosen
 * level is in play. Results are read through the static Gameplay, Folder and SavedSpot shortcuts,
 * which go to the managers' current instances. Timed events are bracketed by checks shortly before
 * and after the expected moment.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Storage;

namespace FolderFling.Tests.Play;

/// <summary>The folder in the whole game's scene: the slide-in that starts play, the slide-out that moves on, a restart.</summary>
public sealed class FolderFlowTests : IDisposable
{
    // The opening animation routes into the level 3.5 s after start-up.
    private const float UntilLevelLoads = 3.6f;

    /// <summary>
    /// A list because the restart test has two scenes alive at once; StartGame adds to it before
    /// building, so a scene whose set-up fails is still disposed.
    /// </summary>
    private readonly List<GameTestScene> _games = [];

    public void Dispose()
    {
        foreach (var game in _games) game.Dispose();
    }

    /// <summary>
    /// With a store passed in, this acts as a restart on that save; with null, the new scene uses
    /// its own. The state check at the end confirms that the route into the level has already been
    /// taken, so later waits count from about 0.1 s after the load.
    /// </summary>
    private GameTestScene StartGame(SaveStore? store = null)
    {
        var game = new GameTestScene();
        _games.Add(game);
        ReturningPlayer.Answered(store ?? game.Store);
        SceneLayout.Build(game.Scene, store ?? game.Store);
        game.Advance(UntilLevelLoads);
        Assert.Equal(GameState.GameLoading, Gameplay.CurrentGameState);
        return game;
    }

    private static GameplayManager Gameplay => GameplayManager.Instance;

    private static FolderRuntime Folder => FolderManager.Instance.FolderRuntime;

    private static Vector3 SavedSpot => DataManager.Instance.CurrentPresistentData.CurrentFolderPosition;

    /// <summary>
    /// Counted from the load: at 1.15 s the one-second slide is over, at 2.95 s the game still
    /// waits, and at 3.2 s play has begun. The start is thus held near 3 s, one for the slide and
    /// two for the wait.
    /// </summary>
    [Fact]
    public void TheFolderSlidesInForOneSecondAndPlayStartsTwoSecondsLater()
    {
        var game = StartGame();
        var spot = SavedSpot;
        Assert.True(Folder.Transform.Position.X > spot.X + 15f, "it starts off-screen right");

        game.Advance(1.05f);
        Assert.Equal(spot.X, Folder.Transform.Position.X, 3);
        game.Advance(1.8f);
        Assert.Equal(GameState.GameLoading, Gameplay.CurrentGameState);
        game.Advance(0.25f);
        Assert.Equal(GameState.GameStart, Gameplay.CurrentGameState);
    }

    /// <summary>
    /// The exit comes about 1.6 s after the load, with the start still pending at 3 s. Waiting 5 s
    /// more goes well past that moment, so a start that was not cancelled would show up as a
    /// changed state.
    /// </summary>
    [Fact]
    public void LeavingDuringTheSlideInSendsTheFolderAwayAndNothingStarts()
    {
        var game = StartGame();
        game.Advance(1.5f);

        Gameplay.OnLevelSelect();
        game.Advance(5f);

        Assert.Equal(GameState.LevelSelect, Gameplay.CurrentGameState);
        Assert.True(Folder.Transform.Position.X > SavedSpot.X + 15f);
    }

    /// <summary>
    /// After GoToRightSide the completion event is due by 1.15 s, nothing may have changed at 2.05
    /// s, and by 2.25 s the next level is loading if the state was EndGame. The state is forced
    /// before the slide begins, so the slide runs under it from the start.
    /// </summary>
    [Theory]
    [InlineData(GameState.EndGame, true)]
    [InlineData(GameState.LevelSelect, false)]
    [InlineData(GameState.GameLoading, false)]
    [InlineData(GameState.GameStart, false)]
    [InlineData(GameState.WinGame, false)]
    public void TheNextLevelLoadsOneSecondAfterTheSlideOut_OnlyWhenTheLevelEnded(GameState state, bool loads)
    {
        var game = StartGame();
        game.Advance(3.2f);
        int gone = 0;
        EventManager.OnFolderGoToRightSideCompleteHandler += () => gone++;
        Gameplay.CurrentGameState = state;

        Folder.GoToRightSide(true);
        game.Advance(1.15f);
        Assert.Equal(1, gone);
        game.Advance(0.9f);
        Assert.Equal(state, Gameplay.CurrentGameState);
        game.Advance(0.2f);

        Assert.Equal(loads ? GameState.GameLoading : state, Gameplay.CurrentGameState);
    }

    /// <summary>
    /// Level, tries and spot are copied out before the second StartGame, because the static
    /// shortcuts are then expected to show the restarted game. Sharing first.Store is what carries
    /// the progress over.
    /// </summary>
    [Fact]
    public void ARestartInTheMiddleOfALevelFindsTheSameLevelWithTheFolderWhereItWasAndTheSameTries()
    {
        var first = StartGame();
        first.Advance(3.2f);
        int level = Gameplay.CurrentLevelData.GameLevelId;
        int tries = Gameplay.TryCount;
        Assert.True(tries > 0, "a file has spawned");
        var spot = SavedSpot;

        StartGame(first.Store);
        Assert.Equal(level, Gameplay.CurrentLevelData.GameLevelId);
        Assert.Equal(tries, Gameplay.TryCount);
        Assert.Equal(spot, SavedSpot);
        // The last scene in the list is the restarted one. 1.05 s more takes it past the end of
        // its slide-in, when the folder must rest on the saved spot.
        _games[^1].Advance(1.05f);
        Assert.Equal(spot.X, Folder.Transform.Position.X, 3);
        Assert.Equal(spot.Y, Folder.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The rim touch is simulated by raising its event by hand, since the shrunken file falls clear
    /// of the rims. It is raised before the fall, so the flag is already set when the file reaches
    /// the pocket.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileFallingIntoThePocketWins_WithRibbonsOnlyWhenNoRimWasTouched(bool touchedARim)
    {
        var game = StartPlaying(LevelId.Diaper);
        var file = DropAboveThePocket(game);
        if (touchedARim) EventManager.TriggerOnFileHitFolderEvent();

        game.Advance(0.6f);

        Assert.Equal(GameState.WinGame, Gameplay.CurrentGameState);
        Assert.Equal(touchedARim, Folder.HaveHitNet);
        Assert.Equal(!touchedARim, FolderManager.Instance.NothingButNetParticle.IsPlaying);
        Assert.True(Folder.JumpStar.IsPlaying);
        Assert.True(file.GameObject.ActiveSelf, "the file waits in the folder for the win photo");
    }

    /// <summary>
    /// The state changes after the drop is set up but before time moves, so the file arrives in the
    /// pocket with play already over. It must stay the current file: neither won nor recycled.
    /// </summary>
    [Fact]
    public void AFileInThePocketOutsidePlayDoesNothing()
    {
        var game = StartPlaying(LevelId.Diaper);
        var file = DropAboveThePocket(game);
        Gameplay.CurrentGameState = GameState.EndGame;

        game.Advance(0.6f);

        Assert.Equal(GameState.EndGame, Gameplay.CurrentGameState);
        Assert.Same(file, SpawnManager.Instance.CurrentFile);
        Assert.False(FolderManager.Instance.NothingButNetParticle.IsPlaying);
    }

    [Fact]
    public void OnTheSheepLevelEveryFileInThePocketIsRecycledAndTheNextOneComes()
    {
        var game = StartGame();
        // The folder's own rule, for a build without the sheep pen (whose boss hides the folder and counts instead).
        game.Scene.Prefabs.Unregister(GameConstants.ResourcesPath.BossPrefabPath + LevelId.Sheep);
        Gameplay.OnLoadGame(LevelId.Sheep);
        game.Advance(3.2f);
        Assert.Equal(GameState.GameStart, Gameplay.CurrentGameState);
        var file = DropAboveThePocket(game);
        int tries = Gameplay.TryCount;

        game.Advance(0.6f);

        // The pool lends the recycled file straight out again as the next one.
        Assert.Equal(GameState.GameStart, Gameplay.CurrentGameState);
        Assert.Equal(tries + 1, Gameplay.TryCount);
        Assert.Same(file, SpawnManager.Instance.CurrentFile);
        Assert.Equal(FileRuntime.FileState.Spawned, file.CurrentItemState);
    }

    /// <summary>
    /// Loads the wanted level over the one from start-up, then waits 3.2 s, just past the 3 s a
    /// level takes from load to play. A file has spawned by then, which DropAboveThePocket relies
    /// on.
    /// </summary>
    private GameTestScene StartPlaying(LevelId level)
    {
        var game = StartGame();
        Gameplay.OnLoadGame(level);
        game.Advance(3.2f);
        Assert.Equal(GameState.GameStart, Gameplay.CurrentGameState);
        return game;
    }

    // As a throw that ends right above the folder: the file let go, small enough to miss the rims.
    private static FileRuntime DropAboveThePocket(GameTestScene game)
    {
        var file = SpawnManager.Instance.CurrentFile!;
        // Both animations must go first, or they could still move or drop the file after it has
        // been placed by hand.
        game.Scene.Tweens.Kill(TweenIds.DropFileSequence);
        game.Scene.Tweens.Kill(TweenIds.MoveLeftRight);
        file.CurrentItemState = FileRuntime.FileState.Dropped;
        file.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        file.Transform.Position = Folder.Transform.Position + new Vector3(0f, 1.2f, 0f);
        file.Rigidbody2D!.BodyType = RigidbodyType2D.Dynamic;
        file.Collider2D!.Enabled = true;
        return file;
    }
}
