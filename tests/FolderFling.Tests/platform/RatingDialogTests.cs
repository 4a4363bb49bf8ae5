using FolderFling.Tests.Ui;

namespace FolderFling.Tests.Platform;

/// <summary>When the desktop's rating dialog asks by itself, and what its buttons do.</summary>
public sealed class RatingDialogTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0);

    private readonly DesktopGame _desk = new();

    private DesktopRatingDialog Dialog => (DesktopRatingDialog)_desk.Ui.RatingDialog!;

    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(false, 29.9, false)]
    [InlineData(false, 30.0, true)]
    [InlineData(true, 400.0, false)]
    [InlineData(false, -2.0, false)] // asked "in the future": the clock was set back
    public void ItAsksAtMostOnceInThirtyDaysAndNeverAfterARating(bool hasRated, double? daysSinceAsked, bool mayAsk) =>
        Assert.Equal(mayAsk, RatingConditions.MayAsk(hasRated, daysSinceAsked is { } d ? Now.AddDays(-d) : null, Now));

    [Fact]
    public void TheFiveStarAnswerShowsTheDialogOnlyWhenItsConditionsAllowAndRatingOpensTheStore()
    {
        var ui = _desk.Ui;
        _desk.Open(ui.RatingPopup!);
        _desk.Tap(ui.RatingPopup!.FiveStarButton!);
        _desk.Settle();
        Assert.True(Dialog.IsFocus);
        Assert.Equal(1, _desk.Game.Scene.Clock.TimeScale); // no pause: the player never leaves the game
        Assert.Equal(LocalizationManager.Instance.GetStringByKey("rate_message_1"), Dialog.MessageText!.Value);

        _desk.Tap(Dialog.LaterButton!);
        _desk.Settle();
        Assert.False(Dialog.IsFocus);
        Assert.Empty(_desk.Device.OpenedUrls);

        // Asked a moment ago: the five-star answer no longer brings it back.
        _desk.Open(ui.RatingPopup);
        _desk.Tap(ui.RatingPopup.FiveStarButton!);
        _desk.Settle();
        Assert.False(Dialog.IsFocus);

        // The settings' rate button shows it whatever the conditions say.
        _desk.Open(ui.SettingPopup!);
        ui.SettingPopup!.RateGame();
        _desk.Settle();
        Assert.True(Dialog.IsFocus);
        _desk.Tap(Dialog.RateButton!);
        _desk.Settle();
        Assert.Equal([BuildSettings.Of(_desk.Game.Scene).Get(DesktopRatingDialog.StoreAddressSetting)], _desk.Device.OpenedUrls);
        _desk.Device.LocalNow = _desk.Device.LocalNow.AddDays(365);
        Assert.False(Dialog.IsTimeToAsk, "never again once rated");
    }

    public void Dispose() => _desk.Dispose();
}
