namespace FolderFling;

/// <summary>A notification that reached the game: its text, how it was shown, and the extra data its sender attached.</summary>
public sealed record PushNotification(string Body, string DisplayType, IReadOnlyDictionary<string, object>? AdditionalData);

/// <summary>A notification the player opened, and the id of the notification's button they pressed, if any.</summary>
public sealed record PushOpenedResult(PushNotification Notification, string? PressedButtonId);

/// <summary>One change of the permission or a subscription, as the service reports it to its observers.</summary>
public readonly record struct PushStateChange(bool From, bool To);

/// <summary>How the game starts the push service.</summary>
public sealed record PushStartOptions(
    string AppId,
    bool RequiresUserPrivacyConsent,
    bool VerboseLog,
    Action<PushNotification> NotificationReceived,
    Action<PushOpenedResult> NotificationOpened,
    bool AutoPromptForPermission,
    bool ShowInForegroundAsSystemNotification);

/// <summary>
/// The push-notification service: it is started once, tells its observers when the permission or a subscription
/// changes, can post a notification to this device and clear the shown ones, and asks the player for permission.
/// Its callbacks come on the main thread.
/// </summary>
public interface IPushService
{
    /// <summary>The permission changed.</summary>
    event Action<PushStateChange>? PermissionChanged;

    /// <summary>The device's push subscription changed.</summary>
    event Action<PushStateChange>? SubscriptionChanged;

    /// <summary>The e-mail subscription of the service changed (never on the desktop).</summary>
    event Action<PushStateChange>? EmailSubscriptionChanged;

    /// <summary>Whether the player allowed notifications and the device receives them.</summary>
    bool IsSubscribed { get; }

    /// <summary>This device's id with the service.</summary>
    string UserId { get; }

    /// <summary>Starts the service.</summary>
    void Start(PushStartOptions options);

    /// <summary>Registers the device for notifications.</summary>
    void RegisterForPushNotifications();

    /// <summary>
    /// Posts <paramref name="notification"/> (the service's own object: "contents", "include_player_ids", "send_after");
    /// the service's answer, as JSON text, comes to <paramref name="onSuccess"/> or <paramref name="onFailure"/>.
    /// </summary>
    void PostNotification(IReadOnlyDictionary<string, object> notification, Action<string> onSuccess, Action<string> onFailure);

    /// <summary>Removes this game's notifications from the desktop.</summary>
    void ClearAllNotifications();

    /// <summary>Asks the player for permission; <paramref name="answered"/> gets whether they allowed it.</summary>
    void PromptForPermission(Action<bool> answered);
}
