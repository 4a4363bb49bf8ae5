namespace FolderFling;

/// <summary>Where the desktop shows a notification: the desktop's notification service, or the log where none runs.</summary>
public interface INotificationDisplay
{
    /// <summary>Shows a notification; returns at once, the showing happens in the background.</summary>
    void Show(string title, string body);

    /// <summary>Takes every notification this game showed off the screen.</summary>
    void CloseAll();
}
