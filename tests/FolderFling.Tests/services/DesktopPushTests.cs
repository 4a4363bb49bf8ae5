/*
 * Takes the push permission question and a test post through PushNotificationManager in the
 * headless desktop game, with a recording display instead of real desktop notifications. The
 * constructor gives the manager its service before Init; the tests then open the dialog, answer
 * it, and let the game settle before they read the outcome.
 */
using FolderFling.Tests.Platform;
using FolderFling.Tests.Ui;

namespace FolderFling.Tests.Services;

/// <summary>Push on the desktop: the game's own permission dialog, and the test post shown as a desktop notification.</summary>
public sealed class DesktopPushTests : IDisposable
{
    private readonly DesktopGame _game = new();
    private readonly RecordingNotificationDisplay _display = new();

    public DesktopPushTests()
    {
        // The dialog is passed as a function, so it is looked up when needed and not while the
        // service is being built.
        Manager.Push = new DesktopPushService(_display, () => UIManager.Instance.PushPermissionDialog, _game.Game.Log);
        Manager.Init();
    }

    public void Dispose() => _game.Dispose();

    private static PushNotificationManager Manager => PushNotificationManager.Instance;

    private PushPermissionPopup Dialog => (PushPermissionPopup)_game.Ui.PushPermissionDialog!;

    /// <summary>
    /// Settling lets the dialog finish opening, so that the taps that follow land on a popup in
    /// focus.
    /// </summary>
    private void Ask()
    {
        Manager.PromptPermission();
        _game.Settle();
        Assert.True(Dialog.IsFocus);
    }

    [Fact]
    public void AllowingInTheDialogSubscribesAndTheTestPostIsShownAndReceived()
    {
        Assert.False(Manager.HasUserSubscribed());
        Ask();

        _game.Tap(Dialog.AllowButton!);
        _game.Settle();
        Manager.PostNotification();

        Assert.False(Dialog.IsFocus);
        Assert.True(Manager.HasUserSubscribed());
        Assert.Contains("Push permission prompt answered: allowed", _game.Game.Log.Lines);
        Assert.Contains("Push subscription changed from False to True", _game.Game.Log.Lines);
        Assert.Equal([(DesktopPushService.NotificationTitle, "Test Message")], _display.Shown);
        Assert.Equal("Notification received with text: Test Message", PushNotificationManager.extraMessage);
        Assert.Contains("\"recipients\":1", PushNotificationManager.pushDebugMessage);

        Manager.CancelAllNotifications();
        Assert.Equal(1, _display.Closes);
    }

    [Theory]
    [InlineData("deny")]
    [InlineData("close")]
    [InlineData("closed by the game")]
    public void AnyOtherWayOutOfTheDialogIsNoAndNothingIsShown(string way)
    {
        Ask();

        // The third way presses no button and closes the popup from code, which must still count
        // as a refusal.
        if (way == "deny") _game.Tap(Dialog.DenyButton!);
        else if (way == "close") _game.Tap(Dialog.CloseButton!);
        else Dialog.ClosePopup();
        _game.Settle();
        Manager.PostNotification();

        Assert.False(Dialog.IsFocus);
        Assert.False(Manager.HasUserSubscribed());
        Assert.Contains("Push permission prompt answered: refused", _game.Game.Log.Lines);
        Assert.Empty(_display.Shown);
        // A lock left above zero would mean that the closed dialog still holds the background.
        Assert.Equal(0, _game.Ui.BackgroundLock);
    }

    /// <summary>
    /// A new question answers the one still open with no. The second comes before the dialog has
    /// settled and the third after, so both moments are covered, and the tap on Allow reaches only
    /// the last.
    /// </summary>
    [Fact]
    public void EveryQuestionGetsExactlyOneAnswer()
    {
        var answers = new List<string>();

        Dialog.Ask(a => answers.Add("first " + a));
        Dialog.Ask(a => answers.Add("while it scales in " + a));
        _game.Settle();
        Dialog.Ask(a => answers.Add("last " + a));
        _game.Tap(Dialog.AllowButton!);
        _game.Settle();

        Assert.Equal(["first False", "while it scales in False", "last True"], answers);
        Assert.False(Dialog.IsFocus);
        Assert.Equal(0, _game.Ui.BackgroundLock);
    }
}
