using System.Globalization;

namespace FolderFling.Tests.Ui;

/// <summary>The win screen in the whole headless game: photo, stars, coins, its three buttons and leaving it early.</summary>
public sealed class WinScreenTests : IDisposable
{
    private readonly WinTestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static GameplayManager Gameplay => WinTestGame.Gameplay;
    private static ScreenShotPopup Card => WinTestGame.Card;
    private static PresistentData Data => WinTestGame.Data;
    private static int ShownMoney => int.Parse(UIManager.Instance.MoneyCountText!.Value, CultureInfo.InvariantCulture);

    private static int StarsShown => Card.Stars.Count(s => s.GameObject.ActiveInHierarchy);

    // The flash takes 1.5 s until the card opens, the card 1 s to shrink, the stars 0.5 s each and the coins 0.75 s to burst.
    private void UntilStarsAndCoinsAreOut() => _game.Advance(1.6f + 1f + 1.5f + 0.8f);

    [Theory]
    [InlineData(3, 0, 3)] // a first win with three stars
    [InlineData(3, 2, 1)] // a replay that betters two stars
    [InlineData(2, 3, 0)] // a replay below the best
    [InlineData(0, 0, 0)] // no star
    public void OnlyStarsTheLevelDidNotHaveBeforeAreNew(int earned, int before, int fresh) =>
        Assert.Equal(fresh, ScreenShotPopup.NewStars(earned, before));

    [Fact]
    public void AFirstWinShowsThePhotoThreeStarsAndFifteenCoinsThatAddFifteenToTheCounter()
    {
        _game.WinLevel();
        Assert.Equal(GameState.WinGame, Gameplay.CurrentGameState);
        Assert.Equal(1, _game.Renderer.Captures); // the file passed the photo trigger: one photo
        _game.Advance(1.6f);
        Assert.True(Card.IsFocus);
        Assert.Same(CameraManager.Instance.LatestSharingTexture, Card.ShownPhoto);
        Assert.NotNull(Card.ShownPhoto);
        Assert.False(string.IsNullOrEmpty(Card.ShareQuoteText.Value));

        _game.Advance(1f + 1.5f + 0.8f);
        Assert.Equal(3, StarsShown);
        Assert.Equal(3, _game.Audio.Names.Count(n => n == nameof(AudioId.victory_star_popup)));
        Assert.Equal(15, Card.AllCoins.Count);
        int before = ShownMoney;

        _game.Advance(2f + 1.6f);
        Assert.True(Card.IsSettled);
        Assert.Equal(before + 15, ShownMoney);
        Assert.Equal(Data.PlayerData.MoneyCount, ShownMoney);
        Assert.All(Card.AllCoins, coin => Assert.False(coin.GameObject.ActiveSelf));
        Assert.Equal(GameState.WinGame, Gameplay.CurrentGameState); // the win waits for the player
        Assert.Equal(0, InputManager.InputLock);
    }

    [Fact]
    public void AReplayThatBettersTwoStarsPopsThreeAndBurstsCoinsFromTheFirstOnly()
    {
        _game.WinLevel(); // the first level ever always scores three; the replay below is scored by its tries
        _game.Advance(1.6f);
        Card.onClickNextButton();
        _game.Advance(1f);
        var level = LevelId.Diaper;
        Data.CompletedLevelIds[level] = 2;
        Data.SaveCompletedLevelIds();
        _game.WinLevel(level);
        UntilStarsAndCoinsAreOut();
        Assert.Equal(3, StarsShown);
        Assert.Equal(ScreenShotPopup.CoinsPerNewStar, Card.AllCoins.Count);
        var firstStar = Card.Stars[0].Transform.Position;
        var radius = UIHelper.CoinBurstRadius / UIManager.Instance.CurrentCanvas.ReferencePixelsPerUnit;
        Assert.All(Card.AllCoins, coin => Assert.True(System.Numerics.Vector3.Distance(coin.Transform.Position, firstStar) <= radius + 1e-3f));
    }

    [Fact]
    public void WithoutStarsNoStarShowsAndTheEmptyGatherRunsTwoSecondsLater()
    {
        // A skip scores a level with no star (once more than one level is done); the card is then shown for it.
        Data.CompletedLevelIds[LevelId.Work] = 3;
        Data.CompletedLevelIds[LevelId.Acne] = 3;
        Data.SaveCompletedLevelIds();
        _game.PlayUntil(GameState.GameStart);
        UIManager.Instance.ClickSkipLevelButton();
        Assert.Equal(0, DataManager.Instance.StarCountOfWin);
        Card.OpenPopup();
        _game.Advance(1.1f);
        Assert.True(Card.StarGroup.ActiveSelf);
        Assert.Equal(0, StarsShown);
        Assert.Empty(Card.AllCoins);
        _game.Advance(1.8f); // the card shrank for 1 s; the gather comes 2 s after the stars
        Assert.False(Card.IsSettled);
        _game.Advance(0.7f);
        Assert.True(Card.IsSettled);
    }

    [Fact]
    public void NextFliesTheCardOffAndTheFolderMovesOnToAnotherLevel()
    {
        _game.WinLevel();
        int won = Gameplay.CurrentLevelData.GameLevelId;
        UntilStarsAndCoinsAreOut();
        Card.onClickNextButton();
        Card.onClickNextButton(); // a second tap while it flies does nothing more
        Assert.True(InputManager.InputLock > 0);
        _game.Advance(0.55f);
        Assert.False(Card.IsFocus);
        Assert.Equal(GameState.EndGame, Gameplay.CurrentGameState);
        _game.PlayUntil(GameState.GameLoading, maxSeconds: 4);
        Assert.NotEqual(won, Gameplay.CurrentLevelData.GameLevelId);
        Assert.Null(Card.ShownPhoto);
    }

    [Fact]
    public void ReplayLoadsTheSameLevelAgainWithItsThrowsCountedAfresh()
    {
        _game.WinLevel();
        int won = Gameplay.CurrentLevelData.GameLevelId;
        _game.Advance(2.6f);
        Card.onClickRestartButton();
        _game.Advance(0.55f);
        Assert.Equal(0, Gameplay.TryCount);
        _game.PlayUntil(GameState.GameLoading, maxSeconds: 4);
        Assert.Equal(won, Gameplay.CurrentLevelData.GameLevelId);
    }

    [Fact]
    public void LeavingWhileCoinsFlyStopsThemShowsTheTrueAmountAndGivesBackTheCountersShowCount()
    {
        _game.Advance(4f);
        int shows = UIManager.Instance.fadeMoneyCanvasGroupShowCount;
        _game.WinLevel();
        UntilStarsAndCoinsAreOut(); // the folder's own coin has been shown and hidden by now
        Assert.Equal(15, Card.AllCoins.Count);
        var coins = Card.AllCoins.ToList();
        Assert.Equal(shows + 15, UIManager.Instance.fadeMoneyCanvasGroupShowCount);
        Assert.NotEqual(Data.PlayerData.MoneyCount, ShownMoney);

        Card.onClickNextButton();
        _game.Advance(0.55f);
        Assert.False(Card.IsFocus);
        Assert.All(coins, coin => Assert.False(coin.GameObject.ActiveSelf));
        Assert.Equal(shows, UIManager.Instance.fadeMoneyCanvasGroupShowCount);
        Assert.Equal(Data.PlayerData.MoneyCount, ShownMoney);
        int money = ShownMoney;
        _game.Advance(4f); // nothing of the stopped card comes back
        Assert.Equal(money, ShownMoney);
    }

    [Fact]
    public void AWinWithoutAPhotoShowsThePlaceholderNotThePreviousWinsPhoto()
    {
        _game.WinLevel();
        _game.Advance(1.6f);
        Assert.NotNull(Card.ShownPhoto);
        Card.onClickNextButton();
        _game.Advance(0.55f);
        Assert.Null(CameraManager.Instance.LatestSharingTexture);

        _game.PlayUntil(GameState.GameStart, maxSeconds: 6);
        Gameplay.OnWinGame(); // a win the photo trigger never saw
        ScreenShotManager.Instance.OnHitTheFolder(null);
        _game.Advance(1.6f);
        Assert.True(Card.IsFocus);
        Assert.Null(Card.ShownPhoto);
        Assert.Same(Card.PlaceholderPhoto, Card.ScreenShotPhoto.Sprite);
    }

    [Fact]
    public void NextAndReplayDoNothingBeforeTheCardHasOpenedAndLeavingDuringTheFlashOpensNoCard()
    {
        _game.WinLevel();
        Card.onClickNextButton();
        Card.onClickRestartButton();
        Assert.Equal(GameState.WinGame, Gameplay.CurrentGameState);
        Gameplay.CurrentGameState = GameState.LevelSelect; // as if the player had left while the flash came on
        _game.Advance(1.6f);
        Assert.False(Card.IsFocus);
        Assert.Equal(0, UIManager.Instance.BackgroundLock);
    }

    [Fact]
    public void AWinningMomentThatComesAfterLeavingShowsNoFlashAndNoCard()
    {
        _game.PlayUntil(GameState.GameStart);
        Gameplay.OnLevelSelect();
        _game.Advance(1.1f);
        ScreenShotManager.Instance.OnHitTheFolder(null); // a boss's delayed win, due after the player left
        Assert.Equal(0, InputManager.InputLock);
        _game.Advance(2f);
        Assert.False(Card.IsFocus);
        Assert.False(CameraManager.Instance.FlashImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANewCaptureKeepsThePhotoTheCardShows()
    {
        _game.WinLevel();
        _game.Advance(1.6f);
        var shown = Card.ShownPhoto!;
        CameraManager.Instance.CaptureScreenShot();
        _game.Advance(0.3f);
        Assert.Same(shown, Card.ShownPhoto);
        Assert.NotSame(shown, CameraManager.Instance.LatestSharingTexture);
    }

    [Theory]
    [InlineData(false, GameState.EndGame)] // moves straight on
    [InlineData(true, GameState.WinGame)] // the rating popup moves the game on when it closes
    public void TheRatingLevelHandsOverToTheRatingPopupOnlyWhenTheRatingDialogWouldAsk(bool dialogWouldAsk, GameState after)
    {
        var ui = UIManager.Instance;
        ui.RatingDialog = new FixedRatingDialog(dialogWouldAsk);
        _game.WinLevel(LevelId.FiveStarRating);
        _game.Advance(2.6f);
        Card.onClickNextButton();
        _game.Advance(0.8f);
        Assert.Equal(after, Gameplay.CurrentGameState);
        Assert.Equal(dialogWouldAsk, ui.RatingPopup!.IsFocus);
    }

    private sealed class FixedRatingDialog(bool wouldAsk) : IRatingDialog
    {
        public bool IsTimeToAsk => wouldAsk;

        public void Show(RatingDialogTexts texts, bool ignoreConditions) { }
    }
}
