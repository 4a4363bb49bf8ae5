using FolderFling.Engine.Diagnostics;

namespace FolderFling;

/// <summary>Notifications on a desktop without a notification service: each one becomes a line of the debug log.</summary>
public sealed class LoggedNotifications(DebugLog log) : INotificationDisplay
{
    /// <inheritdoc />
    public void Show(string title, string body) => log.Write($"Notification (no desktop notification service): {title}: {body}");

    /// <inheritdoc />
    public void CloseAll() { }
}
