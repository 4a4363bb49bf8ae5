namespace FolderFling.Tests.Progress;

/// <summary>The clean-shot count in the whole headless game: only a file in the folder's pocket is a shot at all.</summary>
public sealed class CleanShotGameTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ASkippedLevelIsNoCleanShotThoughNoFileTouchedTheFolder()
    {
        _game.Store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker); // past the intro
        SceneLayout.Build(_game.Scene, _game.Store);
        for (int frame = 0; frame < 900 && GameplayManager.Instance.CurrentFile is null; frame++) _game.Step();
        Assert.NotNull(GameplayManager.Instance.CurrentFile);
        Assert.False(FolderManager.Instance.FolderRuntime.HaveHitNet);

        GameplayManager.Instance.OnSkipGame();

        Assert.Equal(GameState.EndGame, GameplayManager.Instance.CurrentGameState);
        Assert.Equal(0, DataManager.Instance.CurrentPresistentData.AchievementData.NothingButNetTimes);
    }
}
