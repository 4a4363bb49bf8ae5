/*
 * Checks the rules that the popups share, using the real popups of a running game. Each open popup
 * holds one count in Ui.BackgroundLock, and the backdrop stays until that count is back at zero.
 * While a popup scales in or out it also holds InputManager.InputLock, which makes the back key
 * and the taps of icons and popup buttons do nothing. The tests therefore either call _desk.Settle
 * to let an animation end, or step two or three frames to act in the middle of one.
 */
namespace FolderFling.Tests.Ui;

/// <summary>The popups' shared behaviour in the whole game: the backdrop count, the back key, the input lock, the pause.</summary>
public sealed class PopupFrameworkTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private UIManager Ui => _desk.Ui;

    /// <summary>
    /// Tells whether the object is active, not how opaque it is, so it stays true while the
    /// backdrop fades out.
    /// </summary>
    private bool BackdropShown => Ui.Background!.GameObject.ActiveSelf;

    [Fact]
    public void StackedPopupsKeepTheBackdropUntilTheLastOneCloses()
    {
        _desk.Open(Ui.SettingPopup!);
        _desk.Open(Ui.LanguagePopup!);
        Assert.Equal(2, Ui.BackgroundLock);
        // Two open popups still give the alpha of one backdrop; the count must not make it darker.
        Assert.Equal(UIManager.BackdropAlpha, Ui.Background!.Color.A, 3);

        Ui.SettingPopup!.OpenPopup(); // already open: no second count
        Assert.Equal(2, Ui.BackgroundLock);

        Ui.LanguagePopup!.ClosePopup();
        _desk.Settle();
        Assert.Equal(1, Ui.BackgroundLock);
        Assert.True(BackdropShown);
        Assert.False(Ui.LanguagePopup.IsFocus);

        Ui.LanguagePopup.ClosePopup(); // already closed: the count stays
        Assert.Equal(1, Ui.BackgroundLock);

        Ui.SettingPopup.ClosePopup();
        Assert.True(BackdropShown, "the backdrop fades out before it goes");
        _desk.Settle();
        Assert.Equal(0, Ui.BackgroundLock);
        Assert.False(BackdropShown);
    }

    [Fact]
    public void OpensAndClosesAskedWhileAPopupScalesCountTheBackdropOnce()
    {
        _desk.Open(Ui.SettingPopup!);
        Ui.LanguagePopup!.OpenPopup();
        Ui.LanguagePopup.OpenPopup(); // the same frame: the first has not shown it yet
        // One count for the settings and one for the language list. It rises with the call itself,
        // before any frame has run.
        Assert.Equal(2, Ui.BackgroundLock);
        // Three frames must be fewer than the scaling takes, here and below, or the next call
        // would meet a popup at rest.
        _desk.Game.Step(3);
        Ui.LanguagePopup.ClosePopup(); // still scaling in: it stays open and keeps its count
        _desk.Settle();
        Assert.True(Ui.LanguagePopup.IsFocus);
        Assert.Equal(2, Ui.BackgroundLock);

        // The popup is at rest now, so this close is accepted and takes its count off: 2 - 1 = 1.
        // The repeated call three frames later must not take off another.
        Ui.LanguagePopup.ClosePopup();
        _desk.Game.Step(3);
        Ui.LanguagePopup.ClosePopup(); // already closing
        _desk.Settle();
        Assert.False(Ui.LanguagePopup.IsFocus);
        Assert.Equal(1, Ui.BackgroundLock);
        Assert.True(BackdropShown, "the settings below keep their backdrop");
    }

    /// <summary>
    /// Without forceSet the value is added and the result held at zero or more: 1 + 1 = 2, while 1
    /// - 5 = -4 becomes 0. With forceSet the old count is ignored, so 3 set to 2 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1, false, 0)]
    [InlineData(0, 2, true, 2)]
    [InlineData(3, 2, true, 2)]
    [InlineData(1, -5, false, 0)]
    [InlineData(1, 1, false, 2)]
    public void TheBackdropCountAddsOrIsSetAndNeverGoesBelowZero(int before, int i, bool forceSet, int after)
    {
        // Forced, so that the starting count does not depend on what the game has open.
        Ui.BackgroundSwitch(before, true);
        Ui.BackgroundSwitch(i, forceSet);
        _desk.Settle();
        Assert.Equal(after, Ui.BackgroundLock);
        Assert.Equal(after > 0, BackdropShown);
    }

    [Fact]
    public void OneBackPressClosesOnlyTheUpperPopupAndNeverQuitsFromTheDesktop()
    {
        _desk.Open(Ui.SettingPopup!);
        _desk.Open(Ui.CreditPopup!);

        // The credits were opened last, so the press goes to them and the settings below keep the
        // focus.
        _desk.PressBack();
        Assert.True(Ui.SettingPopup!.IsFocus);
        _desk.PressBack(); // the credits are still scaling out and hold the lock
        _desk.Settle();
        Assert.False(Ui.CreditPopup!.IsFocus);
        Assert.True(Ui.SettingPopup.IsFocus);
        Assert.False(_desk.Device.QuitRequested);

        _desk.PressBack();
        _desk.Settle();
        Assert.False(Ui.SettingPopup.IsFocus);
        Assert.False(_desk.Device.QuitRequested);

        _desk.PressBack(); // nothing open any more: the desktop's back key quits
        Assert.True(_desk.Device.QuitRequested);
    }

    [Fact]
    public void TheBackPressThatClosesAPopupInALevelDoesNotAlsoLeaveTheLevel()
    {
        // The state is set directly, without loading a level; it is what the back key goes by once
        // no popup is open.
        GameplayManager.Instance.CurrentGameState = GameState.GameStart;
        _desk.Open(Ui.RatingPopup!);

        _desk.PressBack();
        // The scaling has to end first, or the second press would be swallowed by the input lock.
        _desk.Settle();
        Assert.False(Ui.RatingPopup!.IsFocus);
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);

        _desk.PressBack();
        Assert.Equal(GameState.LevelSelect, GameplayManager.Instance.CurrentGameState);
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileAPopupScalesIn()
    {
        Ui.SettingPopup!.OpenPopup();
        _desk.Game.Step(2);
        _desk.PressBack();
        _desk.Settle();
        Assert.True(Ui.SettingPopup.IsFocus);
        // The ignored press must leave no count behind: a lock that stays above zero would block
        // later input.
        Assert.Equal(0, InputManager.InputLock);
    }

    [Fact]
    public void TheSocialMediaPopupIgnoresTheBackKeyAndSoDoesTheLevelBehindIt()
    {
        GameplayManager.Instance.CurrentGameState = GameState.GameStart;
        _desk.Open(Ui.SocialMediaPopup!);
        _desk.PressBack();
        _desk.Settle();
        Assert.True(Ui.SocialMediaPopup!.IsFocus);
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);

        // The same press is tried where it would otherwise quit, so the popup is shown to hold it
        // back on the desktop too.
        GameplayManager.Instance.CurrentGameState = GameState.LevelSelect;
        _desk.PressBack();
        Assert.False(_desk.Device.QuitRequested);

        _desk.Tap(Ui.SocialMediaPopup.closeButton!);
        _desk.Settle();
        Assert.False(Ui.SocialMediaPopup.IsFocus);
    }

    [Fact]
    public void TapsOnIconsAndPopupButtonsAreIgnoredWhileTheInputLockIsHeld()
    {
        var settingIcon = Array.Find(Ui.AppRuntimes, a => a.AppRuntimeType == AppRuntimeType.setting)!;
        // RaiseOnce adds to the lock and hands back the action that takes it off again, so the
        // lock holds until release is called.
        var release = InputManager.RaiseOnce();
        _desk.Tap(settingIcon);
        _desk.Settle();
        Assert.False(Ui.SettingPopup!.IsFocus);

        release();
        _desk.Tap(settingIcon);
        _desk.Settle();
        Assert.True(Ui.SettingPopup.IsFocus);

        // Taken only after the popup has opened, so that this half tests the popup's own button
        // and not the icon.
        release = InputManager.RaiseOnce();
        _desk.Tap(Ui.SettingPopup.CloseButton!);
        _desk.Settle();
        Assert.True(Ui.SettingPopup.IsFocus);
        release();
        _desk.Tap(Ui.SettingPopup.CloseButton!);
        _desk.Settle();
        Assert.False(Ui.SettingPopup.IsFocus);
    }

    [Fact]
    public void PopupsScaleOnRealTimeAndTheResumeButtonWorksWhateverTheLock()
    {
        // The pause sets the time scale to 0. A popup that scaled on game time would never finish
        // opening, and its input lock would never be released.
        Ui.PauseScreen(true);
        Assert.Equal(0, _desk.Game.Scene.Clock.TimeScale);
        _desk.Open(Ui.SettingPopup!);
        Assert.True(Ui.SettingPopup!.IsFocus);
        Assert.Equal(0, InputManager.InputLock);

        // Resume must work even now, or a lock held by an animation that the pause has stopped
        // could leave the player stuck.
        var heldByAnAnimation = InputManager.RaiseOnce();
        _desk.Tap(Ui.ResumePauseButton!);
        Assert.Equal(1, _desk.Game.Scene.Clock.TimeScale);
        Assert.False(Ui.ResumePauseButton!.GameObject.ActiveSelf);
        // The lock is static and not part of _desk, so the test gives back what it raised.
        heldByAnAnimation();
    }

    public void Dispose() => _desk.Dispose();
}
