/*
 * Checks the rules of the desktop shell by changing the saved data, the device or the level state
 * and then reading what UIManager shows. Some tests call its methods directly, such as the money
 * fade and the choice of greeting, and others go through real taps and presses on the icons. Fades
 * and popups need the desktop to settle before their end state can be read. The constructor of
 * DesktopGame has already shown the desktop once, so the money counter starts with one caller
 * wanting it.
 */
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Ui;

/// <summary>The desktop's own rules: the money counter, the status bar, the in-level buttons, the icons and the greeting at start-up.</summary>
public sealed class DesktopShellTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private UIManager Ui => _desk.Ui;

    [Fact]
    public void TheMoneyCounterShowsWhileAnyCallerWantsItAndItsTextCatchesUpWithTheStore()
    {
        // The count runs 1, 2, 1, 0 through the next calls. Only a change between 0 and 1 starts a
        // fade; the other calls return the default handle, which stands for no running tween.
        Assert.Equal(1, Ui.fadeMoneyCanvasGroupShowCount); // the desktop wants it
        Assert.True(Ui.FadeMoneyCanvasGroup(+1) == default, "already showing");
        Assert.True(Ui.FadeMoneyCanvasGroup(-1) == default, "another caller still wants it");
        Assert.True(Ui.FadeMoneyCanvasGroup(-1).IsActive, "the last hide fades it out");
        _desk.Settle();
        Assert.Equal(0, Ui.MoneyCountCanvasGroup!.Alpha);
        // A hide too many leaves the count at 0 instead of -1; otherwise the next show would only
        // reach 0 and the counter would stay hidden.
        Assert.True(Ui.FadeMoneyCanvasGroup(-1) == default);
        Assert.Equal(0, Ui.fadeMoneyCanvasGroupShowCount);
        Assert.True(Ui.FadeMoneyCanvasGroup(+1).IsActive, "the first show after zero fades it in");
        _desk.Settle();
        Assert.Equal(1, Ui.MoneyCountCanvasGroup.Alpha);

        _desk.Saved.PlayerData.MoneyCount = 40;
        Ui.SetMoneyText(0);
        Assert.Equal("40", Ui.MoneyCountText!.Value);
        _desk.Saved.PlayerData.MoneyCount = 50;
        // The argument is the part of the stored sum that has not arrived on screen yet: 50 in the
        // store less 5 gives 45, and 0 shows the full 50.
        Ui.SetMoneyText(5); // a coin lands before the rest: the display adds, it does not jump to the store
        Assert.Equal("45", Ui.MoneyCountText.Value);
        Ui.SetMoneyText(0);
        Assert.Equal("50", Ui.MoneyCountText.Value);
    }

    /// <summary>
    /// The bars light at set levels and the limits count as reached: 0.1 gives one bar and 0.75
    /// gives three, while 0.74 still gives two. A level of -1 means unknown and lights none.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0.05f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.74f, 2)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 3)]
    public void TheBatteryShowsItsBarsByTheLevelAndNoneWhenUnknown(float level, int bars)
    {
        _desk.Device.BatteryLevel = level;
        _desk.Game.Step();
        Assert.Equal(bars, Ui.BatteryImages.Count(b => b.GameObject.ActiveSelf));
        // The count alone would also pass with the wrong bars lit, so the first ones in the array
        // are checked by themselves.
        Assert.True(Ui.BatteryImages.Take(bars).All(b => b.GameObject.ActiveSelf), "the lowest bars light first");
    }

    [Theory]
    [InlineData(LevelId.FiveStarRating, false)]
    [InlineData(LevelId.YourMoney, false)]
    [InlineData(LevelId.Sheep, false)]
    [InlineData(LevelId.Pot, true)]
    [InlineData(LevelId.Alarm, true)]
    public void TheSkipButtonIsOfferedOnEveryLevelButTheThankYouLevelsAndTheSheep(LevelId level, bool shown)
    {
        // The level data and the state are put in place by hand, without loading a level, and must
        // be there before OnStartGame decides on the button.
        GameplayManager.Instance.CurrentLevelData = new LevelData { GameLevelId = (int)level };
        GameplayManager.Instance.CurrentGameState = GameState.GameStart;
        Ui.OnStartGame();
        _desk.Settle();
        Assert.Equal(shown, Ui.SkipLevelButton!.GameObject.ActiveSelf);
        // Both the active flag and the alpha are checked, since a button can be active and still
        // be invisible.
        Assert.Equal(shown ? 1 : 0, Ui.SkipLevelCanvasGroup!.Alpha);
    }

    [Fact]
    public void TheBackButtonStaysHiddenUntilTheFirstLevelIsCompleted()
    {
        // No level is completed in the fresh save, so the first start must leave the button
        // inactive and its picture transparent.
        GameplayManager.Instance.CurrentLevelData = new LevelData { GameLevelId = (int)LevelId.Alarm };
        var image = Ui.BackToLevelSelectButton!.GetComponent<Image>()!;
        Ui.OnStartGame();
        _desk.Settle();
        Assert.False(Ui.BackToLevelSelectButton.GameObject.ActiveSelf);
        Assert.Equal(0, image.Color.A);

        _desk.Saved.CompletedLevelIds[LevelId.Alarm] = 1;
        // The button is decided anew at each start of a level, so the completion entered above
        // shows only after this second call.
        Ui.OnStartGame();
        _desk.Settle();
        Assert.True(Ui.BackToLevelSelectButton.GameObject.ActiveSelf);
        Assert.Equal(1, image.Color.A);
    }

    /// <summary>
    /// A null means that the tap must open no popup at all.
    /// </summary>
    [Theory]
    [InlineData(AppRuntimeType.setting, "SettingPopup")]
    [InlineData(AppRuntimeType.level_select, "LevelSelectPopup")]
    [InlineData(AppRuntimeType.vs_mode, null)]
    [InlineData(AppRuntimeType.blackHole, null)]
    [InlineData(AppRuntimeType.change_hand, "ChangeHandPopup")]
    public void EachIconOpensWhatItNames(AppRuntimeType type, string? opens)
    {
        _desk.Tap(Array.Find(Ui.AppRuntimes, a => a.AppRuntimeType == type)!);
        _desk.Settle();
        var open = Ui.Popups.Where(p => p.IsFocus).Select(p => p.GameObject.Name).ToArray();
        // The whole list of focused popups is compared, so a second popup opening beside the
        // expected one fails too.
        Assert.Equal(opens is null ? [] : [opens], open);
        Assert.Equal(GameState.LevelSelect, GameplayManager.Instance.CurrentGameState);
    }

    [Fact]
    public void TheRecycleBinIsHiddenWithItsBackingAndTheBlackHoleSitsOnTheIconRow()
    {
        // The bin and its backing are separate objects, and hiding just one of them would leave
        // the other on the desktop.
        Assert.False(Ui.RecycleBin!.GameObject.ActiveSelf);
        Assert.False(Ui.RecycleBinBack!.GameObject.ActiveSelf);
        Assert.True(Ui.BlackHole!.GameObject.ActiveSelf);
        var play = Array.Find(Ui.AppRuntimes, a => a.AppRuntimeType == AppRuntimeType.single_mode)!;
        Assert.Equal(((RectTransform)play.Transform).WorldCenter.Y, ((RectTransform)Ui.BlackHole.Transform).WorldCenter.Y, 3);
    }

    [Fact]
    public void APressOnAnIconIsOverTheInterfaceAndSoNeverLowersTheHand()
    {
        var input = _desk.Game.Backend.ScriptedInput;
        var play = (RectTransform)Array.Find(Ui.AppRuntimes, a => a.AppRuntimeType == AppRuntimeType.single_mode)!.Transform;
        // The press is held and not released, because both questions below are about a button that
        // is down in the current frame.
        input.Press(_desk.Game.Scene.Ui.WorldToScreen(new System.Numerics.Vector2(play.WorldCenter.X, play.WorldCenter.Y)));
        _desk.Game.Step();
        Assert.True(InputManager.IsClickDownOverUI());
        // MouseButton reads false although the pointer is down: a press that lands on the
        // interface is kept from the hand.
        Assert.False(InputManager.MouseButton);

        // This second press moves the held pointer off the icon, and now the same button counts
        // for the hand.
        input.Press(new System.Numerics.Vector2(300, 900)); // the bare wallpaper
        _desk.Game.Step();
        Assert.False(InputManager.IsClickDownOverUI());
        Assert.True(InputManager.MouseButton);

        input.Release();
        _desk.Game.Step();
        Assert.False(InputManager.IsClickDownOverUI());
        Assert.False(InputManager.MouseButton);
    }

    [Fact]
    public void TheGreetingComesAtMostEveryEightHoursAfterTheThankYouLevelAndAlternatesWithTheSignUp()
    {
        var email = Ui.EmailPopup!;
        var player = _desk.Saved.PlayerData;

        // A fresh save has not completed the thank-you level, so start-up must pass without a
        // greeting.
        Ui.OnApplicationStart();
        _desk.Settle();
        Assert.False(Ui.SocialMediaPopup!.IsFocus, "nothing before the thank-you level is done");

        _desk.Saved.CompletedLevelIds[LevelId.FiveStarRating] = 3;
        Assert.Same(Ui.SocialMediaPopup, Ui.PopupShouldBeShowed());
        Ui.OnApplicationStart();
        _desk.Settle();
        Assert.True(Ui.SocialMediaPopup.IsFocus);
        // The popup is closed again so that its focus does not carry over into the checks that
        // follow.
        Ui.SocialMediaPopup.ClosePopup();
        _desk.Settle();

        player.HaveClickedSocialMedia = true; // from now on the two alternate
        // The limit is inclusive: 7 hours 59 minutes after the last greeting is too early, and
        // exactly 8 hours is time.
        _desk.Device.LocalNow = player.LastAskPlayerSubscribeTime.AddHours(8).AddMinutes(-1);
        Assert.False(Ui.IsTimeToAskSubscribe());
        _desk.Device.LocalNow = player.LastAskPlayerSubscribeTime.AddHours(8);
        Assert.True(Ui.IsTimeToAskSubscribe());
        Assert.Same(email, Ui.PopupShouldBeShowed());
        email.OpenPopup();
        // The eight hours only matter to IsTimeToAskSubscribe. PopupShouldBeShowed just names
        // whose turn it is, which is why the last check of the alternation needs no further change
        // of the clock.
        _desk.Device.LocalNow = _desk.Device.LocalNow.AddHours(8);
        Assert.Same(Ui.SocialMediaPopup, Ui.PopupShouldBeShowed());
        Ui.SocialMediaPopup.OpenPopup();
        Assert.Same(email, Ui.PopupShouldBeShowed());

        // By turn the sign-up would be next, but a subscribed player is not asked again, so the
        // social media popup takes its place.
        player.IsSubscribedWithEmail = true;
        Assert.Same(Ui.SocialMediaPopup, Ui.PopupShouldBeShowed());
    }

    public void Dispose() => _desk.Dispose();
}
