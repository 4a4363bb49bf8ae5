using FolderFling.Debug;
using FolderFling.Engine.Input;

namespace FolderFling.Tests.Debug;

/// <summary>The boss gallery: the game on a save of its own, paging from boss to boss.</summary>
public sealed class GalleryBossesTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    private LevelId InPlay => (LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId;

    private void Press(Key key)
    {
        _game.Backend.ScriptedInput.PressKey(key);
        _game.Step();
    }

    [Fact]
    public void EveryLevelWithABossIsListedOnceInIdOrder()
    {
        var levels = GalleryBossesPage.Levels;
        Assert.Equal(29, levels.Count); // 22 bosses, the two thank-you levels and five special levels
        Assert.Equal(levels.Order(), levels);
        Assert.Contains(LevelId.Sheep, levels);
        Assert.DoesNotContain(LevelId.Pot, levels);
    }

    [Fact]
    public void APageOpensOnItsBossAndTheArrowKeysPageOnWrappingAtTheEnds()
    {
        _game.Store.Save(GameConstants.SaveGameKey.SheepCountingKey, 99);
        GalleryScene.Build(_game.Scene, GalleryBossesPage.OneBossPrefix + LevelId.YourMoney);
        _game.Advance(3.6f);
        Assert.Equal(LevelId.YourMoney, InPlay);
        Assert.Equal(0, DataManager.Instance.CurrentPresistentData.SheepCounting); // a fresh save of its own, never the player's

        Press(Key.Right);
        Assert.Equal(GalleryBossesPage.Levels[0], InPlay);
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(LevelId.FiveStarRating, InPlay);
        _game.Advance(4f);
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);
    }
}
