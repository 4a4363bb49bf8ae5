/*
 * Opens the gallery on one boss and checks which level is then in play, read through the
 * GameplayManager singleton. Paging is driven by scripted input, either a pointer press on the
 * bar's button or the arrow keys, and is expected to follow GalleryBossesPage.Levels. The paging
 * tests let game time pass after Build before they read the level or press anything.
 */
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
    public void TheBarsButtonsPageOnLikeAClick()
    {
        GalleryScene.Build(_game.Scene, GalleryBossesPage.OneBossPrefix + LevelId.PongBall);
        _game.Advance(4f);
        var buttons = new List<Engine.UI.Button>();
        _game.Scene.FindObjectsOfType(buttons);
        var next = buttons.Single(b => b.GameObject.Name == "Next");
        var centre = ((Engine.UI.RectTransform)next.Transform).WorldCenter;
        // The pointer is scripted in screen coordinates, so the button's world centre has to be
        // converted first.
        var point = _game.Scene.Ui.WorldToScreen(new System.Numerics.Vector2(centre.X, centre.Y));

        _game.Backend.ScriptedInput.Press(point);
        // Press and release fall in different frames, so the UI sees the pointer go down and later
        // come up.
        _game.Step(3);
        _game.Backend.ScriptedInput.Release();
        _game.Step(2);

        Assert.Equal(LevelId.AdamHand, InPlay);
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
        // The 99 stands for the player's own count; reading 0 below shows that the gallery did not
        // take it over.
        _game.Store.Save(GameConstants.SaveGameKey.SheepCountingKey, 99);
        GalleryScene.Build(_game.Scene, GalleryBossesPage.OneBossPrefix + LevelId.YourMoney);
        _game.Advance(3.6f);
        Assert.Equal(LevelId.YourMoney, InPlay);
        Assert.Equal(0, DataManager.Instance.CurrentPresistentData.SheepCounting); // a fresh save of its own, never the player's

        Press(Key.Right);
        Assert.Equal(GalleryBossesPage.Levels[0], InPlay);
        // From the first entry, one Left wraps back to YourMoney, the last, and the second reaches
        // FiveStarRating just before it.
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(LevelId.FiveStarRating, InPlay);
        _game.Advance(4f);
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);
    }
}
