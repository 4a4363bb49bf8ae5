using System.Text.Json;
using FolderFling.Engine.Diagnostics;

namespace FolderFling;

/// <summary>
/// The push service on the desktop. There is no push server: a notification the game posts to this device is shown
/// at once through <see cref="INotificationDisplay"/> and handed to the received handler, as a notification arriving
/// while the game is in front would be. Nothing leaves the machine. The player's permission is asked in the game's own
/// dialog and kept for this run only, so every start begins without it.
/// </summary>
public sealed class DesktopPushService(INotificationDisplay display, Func<IPushPermissionDialog?> dialog, DebugLog log) : IPushService
{
    /// <summary>Title of the notifications the game shows.</summary>
    public const string NotificationTitle = "Folder Fling";

    private PushStartOptions? _options;
    private bool _permission;
    private bool _registered;

    /// <inheritdoc />
    public event Action<PushStateChange>? PermissionChanged;

    /// <inheritdoc />
    public event Action<PushStateChange>? SubscriptionChanged;

    /// <inheritdoc />
    public event Action<PushStateChange>? EmailSubscriptionChanged
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public bool IsSubscribed => _permission && _registered;

    /// <inheritdoc />
    public string UserId { get; } = Guid.NewGuid().ToString();

    /// <inheritdoc />
    public void Start(PushStartOptions options)
    {
        _options = options;
        if (options.VerboseLog) log.Write("Desktop push started" + (options.AppId.Length == 0 ? " without an app id" : ""));
    }

    /// <inheritdoc />
    public void RegisterForPushNotifications() => _registered = true;

    /// <inheritdoc />
    public void PostNotification(IReadOnlyDictionary<string, object> notification, Action<string> onSuccess, Action<string> onFailure)
    {
        if (!IsSubscribed || !TryReadBody(notification, out string body) || !IsForThisDevice(notification))
        {
            onFailure(JsonSerializer.Serialize(new Dictionary<string, string> { ["errors"] = IsSubscribed ? "invalid notification" : "not subscribed" }, PushReplyJsonContext.Default.DictionaryStringString));
            return;
        }
        display.Show(NotificationTitle, body);
        _options?.NotificationReceived(new PushNotification(body, "Notification", null));
        onSuccess(JsonSerializer.Serialize(new Dictionary<string, object> { ["id"] = Guid.NewGuid().ToString(), ["recipients"] = 1 }, PushReplyJsonContext.Default.DictionaryStringObject));
    }

    /// <inheritdoc />
    public void ClearAllNotifications() => display.CloseAll();

    /// <inheritdoc />
    public void PromptForPermission(Action<bool> answered)
    {
        var ask = dialog();
        if (ask is null)
        {
            answered(_permission);
            return;
        }
        ask.Ask(allowed =>
        {
            bool before = IsSubscribed;
            bool permissionBefore = _permission;
            _permission = allowed;
            if (permissionBefore != allowed) PermissionChanged?.Invoke(new PushStateChange(permissionBefore, allowed));
            if (before != IsSubscribed) SubscriptionChanged?.Invoke(new PushStateChange(before, IsSubscribed));
            answered(allowed);
        });
    }

    // The text in English, the one language the game's own posts carry.
    private static bool TryReadBody(IReadOnlyDictionary<string, object> notification, out string body)
    {
        body = "";
        if (notification.GetValueOrDefault("contents") is not IReadOnlyDictionary<string, string> contents || !contents.TryGetValue("en", out var text)) return false;
        body = text;
        return true;
    }

    private bool IsForThisDevice(IReadOnlyDictionary<string, object> notification) =>
        notification.GetValueOrDefault("include_player_ids") is IReadOnlyList<string> ids && ids.Contains(UserId);
}
