using System.Numerics;
using FolderFling.Engine.Storage;

namespace FolderFling.Tests.Play;

/// <summary>The folder in the whole game's scene: the slide-in that starts play, the slide-out that moves on, a restart.</summary>
public sealed class FolderFlowTests : IDisposable
{
    // The opening animation routes into the level 3.5 s after start-up.
    private const float UntilLevelLoads = 3.6f;

    private readonly List<GameTestScene> _games = [];

    public void Dispose()
    {
        foreach (var game in _games) game.Dispose();
    }

    private GameTestScene StartGame(SaveStore? store = null)
    {
        var game = new GameTestScene();
        _games.Add(game);
        SceneLayout.Build(game.Scene, store ?? game.Store);
        game.Advance(UntilLevelLoads);
        Assert.Equal(GameState.GameLoading, Gameplay.CurrentGameState);
        return game;
    }

    private static GameplayManager Gameplay => GameplayManager.Instance;

    private static FolderRuntime Folder => FolderManager.Instance.FolderRuntime;

    private static Vector3 SavedSpot => DataManager.Instance.CurrentPresistentData.CurrentFolderPosition;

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

    [Fact]
    public void ARestartInTheMiddleOfALevelFindsTheSameLevelWithTheFolderWhereItWas()
    {
        var first = StartGame();
        first.Advance(3.2f);
        int level = Gameplay.CurrentLevelData.GameLevelId;
        var spot = SavedSpot;

        StartGame(first.Store);
        Assert.Equal(level, Gameplay.CurrentLevelData.GameLevelId);
        Assert.Equal(spot, SavedSpot);
        _games[^1].Advance(1.05f);
        Assert.Equal(spot.X, Folder.Transform.Position.X, 3);
        Assert.Equal(spot.Y, Folder.Transform.Position.Y, 3);
    }
}
