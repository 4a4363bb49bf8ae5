/*
 * Tests the push manager against a recording service that keeps the options, registration and
 * posts it is given. The constructor hands the recorder to the manager and runs Init, so each test
 * starts with a configured service. Tests then raise changes, call the static handlers or post,
 * and read the scene's log and the manager's static message fields. Those fields belong to the
 * class, not to one test's manager.
 */
using System.Globalization;
using FolderFling.Tests.Platform;

namespace FolderFling.Tests.Services;

/// <summary>How the push service is configured at start-up, what its handlers keep and log, and the test post.</summary>
public sealed class PushNotificationManagerTests : IDisposable
{
    private readonly GameTestScene _game = new();
    private readonly RecordingPushService _push = new();
    private readonly PushNotificationManager _manager;

    /// <summary>
    /// Push is replaced before Init, because Init configures and registers with whatever service is
    /// set at that moment.
    /// </summary>
    public PushNotificationManagerTests()
    {
        _manager = _game.Add<PushNotificationManager>();
        _manager.Push = _push;
        _manager.Init();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void StartUpConfiguresTheServiceObservesItAndRegisters()
    {
        var options = _push.Options!;
        Assert.Equal("", options.AppId); // no id is shipped: the build's own settings bring it
        Assert.False(options.RequiresUserPrivacyConsent);
        Assert.False(options.AutoPromptForPermission);
        Assert.True(options.ShowInForegroundAsSystemNotification);
        Assert.False(options.VerboseLog);
        Assert.True(_push.Registered);
        // The field is static and other tests here fill it, so null is only certain if starting a
        // manager clears it.
        Assert.Null(PushNotificationManager.extraMessage);

        _push.RaiseChanges();
        Assert.Contains("Push permission changed from False to True", _game.Log.Lines);
        Assert.Contains("Push subscription changed from False to True", _game.Log.Lines);
        Assert.Contains("Push e-mail subscription changed from True to False", _game.Log.Lines);
    }

    /// <summary>
    /// The second column selects the handler: null means received, an empty text means opened
    /// without a button, and other text is the id of the pressed button.
    /// </summary>
    public static TheoryData<PushNotification, string?, string> Happenings
    {
        get
        {
            // The key and the value of the extra data are both searched for in the log, where only
            // the number of entries, here 1, may appear.
            var note = new PushNotification("New levels!", "Notification", new Dictionary<string, object> { ["secret"] = "player@example.org" });
            return new()
            {
                { note, null, "Notification received with text: New levels!" },
                { note, "", "Notification opened with text: New levels!" },
                { note, "play", "Pressed ButtonId: play" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Happenings))]
    public void EachHappeningIsKeptAsTheLastMessageAndItsDataStaysOutOfTheLog(PushNotification notification, string? opened, string extraMessage)
    {
        if (opened is null) PushNotificationManager.HandleNotificationReceived(notification);
        else PushNotificationManager.HandleNotificationOpened(new PushOpenedResult(notification, opened.Length == 0 ? null : opened));

        Assert.Equal(extraMessage, PushNotificationManager.extraMessage);
        Assert.Contains("Notification additional data: 1 entries", _game.Log.Lines);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Contains("example.org", StringComparison.Ordinal) || l.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTestPostGoesToThisDeviceThirtySecondsFromNowAndKeepsTheAnswer()
    {
        _manager.PostNotification();
        Assert.Empty(_push.Posted); // not subscribed: nothing to post to

        _push.IsSubscribed = true;
        _manager.PostNotification();

        var posted = Assert.Single(_push.Posted);
        // Exactly these keys in this order; a further key would fail the test.
        Assert.Equal(["contents", "include_player_ids", "send_after"], posted.Keys);
        Assert.Equal(new Dictionary<string, string> { ["en"] = "Test Message" }, posted["contents"]);
        Assert.Equal(["device-1"], (IEnumerable<string>)posted["include_player_ids"]);
        // The "u" format writes a trailing Z but does not convert, so the sender must turn local
        // time into UTC first. It also drops fractions: 12:00:30.7 is written as 12:00:30, hence
        // the tolerance of one second.
        var due = DateTime.ParseExact((string)posted["send_after"], "u", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.Equal(_game.Scene.Device.LocalNow.ToUniversalTime().AddSeconds(30), due, TimeSpan.FromSeconds(1));
        Assert.Equal(_push.Answer, PushNotificationManager.pushDebugMessage);
    }

    [Fact]
    public void ThePermissionAnswerIsLogged()
    {
        // No frame is stepped before the log is read, so the answer must be logged within this
        // call.
        _manager.PromptPermission();

        Assert.Contains("Push permission prompt answered: allowed", _game.Log.Lines);
    }
}
