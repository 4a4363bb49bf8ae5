using System.Globalization;

namespace FolderFling;

/// <summary>
/// Push notifications: configures how the push service receives them and writes what arrives to the log. The game
/// sends nothing on its own; <see cref="PostNotification"/>, <see cref="PromptPermission"/> and the other operations
/// without callers are there for the makers. The log gets the kind of each happening, never a notification's data.
/// </summary>
public sealed class PushNotificationManager : Manager<PushNotificationManager>
{
    /// <summary>The build setting with the app's id at the push service.</summary>
    public const string AppIdSetting = "push_app_id";

    /// <summary>How far ahead the test post is scheduled.</summary>
    public static readonly TimeSpan TestPostDelay = TimeSpan.FromSeconds(30);

    /// <summary>Handed to the service at start-up: the game needs no consent step of the service's own.</summary>
    public static bool requiresUserPrivacyConsent => false;

    public string email = "Email Address";
    public string externalId = "External User ID";

    private string? _extraMessage;
    private string? _pushDebugMessage;

    /// <summary>The text of the last notification event (received, opened or button pressed); null after start-up.</summary>
    public static string? extraMessage
    {
        get => Instance._extraMessage;
        set => Instance._extraMessage = value;
    }

    /// <summary>The service's answer to the test post, as JSON text.</summary>
    public static string? pushDebugMessage
    {
        get => Instance._pushDebugMessage;
        set => Instance._pushDebugMessage = value;
    }

    /// <summary>The push service; the desktop's own unless a test sets another before the start-up.</summary>
    public IPushService? Push { get; set; }

    /// <summary>Start-up step 9: configure, observe, register.</summary>
    public void Init()
    {
        Scene.Log.Write("PushNotificationManager Init");
        extraMessage = null;
        Push ??= new DesktopPushService(FreedesktopNotifications.ForThisDesktop(DesktopPushService.NotificationTitle, Scene.Log),
            () => UIManager.HasInstance ? UIManager.Instance.PushPermissionDialog : null, Scene.Log);
        Push.Start(new PushStartOptions(
            AppId: BuildSettings.Of(Scene).Get(AppIdSetting),
            RequiresUserPrivacyConsent: requiresUserPrivacyConsent,
            // The service's most verbose log is for the developers: a player's log keeps to the happenings below.
            VerboseLog: DeveloperOption.IsOn(Scene),
            NotificationReceived: HandleNotificationReceived,
            NotificationOpened: HandleNotificationOpened,
            AutoPromptForPermission: false,
            ShowInForegroundAsSystemNotification: true));
        Push.PermissionChanged += OnPushPermissionChanged;
        Push.SubscriptionChanged += OnPushSubscriptionChanged;
        Push.EmailSubscriptionChanged += OnPushEmailSubscriptionChanged;
        Push.RegisterForPushNotifications();
        _ = Push.IsSubscribed; // asked once, as the service expects; the answer is not needed
    }

    /// <summary>A notification arrived while the game runs.</summary>
    public static void HandleNotificationReceived(PushNotification notification)
    {
        var log = Instance.Scene.Log;
        log.Write("Notification received, display type " + notification.DisplayType);
        extraMessage = "Notification received with text: " + notification.Body;
        LogAdditionalData(notification);
    }

    /// <summary>The player opened a notification, perhaps through one of its buttons.</summary>
    public static void HandleNotificationOpened(PushOpenedResult result)
    {
        extraMessage = "Notification opened with text: " + result.Notification.Body;
        LogAdditionalData(result.Notification);
        if (result.PressedButtonId is { } button) extraMessage = "Pressed ButtonId: " + button;
    }

    public void OnPushPermissionChanged(PushStateChange change) => LogChange("Push permission", change);

    public void OnPushSubscriptionChanged(PushStateChange change) => LogChange("Push subscription", change);

    public void OnPushEmailSubscriptionChanged(PushStateChange change) => LogChange("Push e-mail subscription", change);

    /// <summary>The player answered the permission question.</summary>
    public void OnPushPromptResponse(bool accepted) => Scene.Log.Write("Push permission prompt answered: " + (accepted ? "allowed" : "refused"));

    /// <summary>Whether this device receives notifications.</summary>
    public bool HasUserSubscribed() => Push?.IsSubscribed ?? false;

    /// <summary>A test post to this device, 30 s from now; the service's answer goes to <see cref="pushDebugMessage"/>.</summary>
    public void PostNotification()
    {
        if (Push is not { IsSubscribed: true } push) return;
        var notification = new Dictionary<string, object>
        {
            ["contents"] = new Dictionary<string, string> { ["en"] = "Test Message" },
            ["include_player_ids"] = new List<string> { push.UserId },
            ["send_after"] = (Scene.Device.LocalNow.ToUniversalTime() + TestPostDelay).ToString("u", CultureInfo.InvariantCulture),
        };
        push.PostNotification(notification, answer => pushDebugMessage = answer, answer => pushDebugMessage = answer);
    }

    /// <summary>Removes this game's notifications from the desktop.</summary>
    public void CancelAllNotifications() => Push?.ClearAllNotifications();

    /// <summary>Asks the player whether the game may show notifications.</summary>
    public void PromptPermission() => Push?.PromptForPermission(OnPushPromptResponse);

    // The extra data may carry anything its sender chose, so only how much of it came is logged.
    private static void LogAdditionalData(PushNotification notification) =>
        Instance.Scene.Log.Write(notification.AdditionalData is { Count: > 0 } data
            ? FormattableString.Invariant($"Notification additional data: {data.Count} entries")
            : "Notification has no additional data");

    private void LogChange(string what, PushStateChange change) => Scene.Log.Write($"{what} changed from {change.From} to {change.To}");
}
