namespace FolderFling.Tests.Platform;

/// <summary>A notification display that keeps what it was asked to show.</summary>
internal sealed class RecordingNotificationDisplay : INotificationDisplay
{
    public List<(string Title, string Body)> Shown { get; } = [];

    public int Closes { get; private set; }

    public void Show(string title, string body) => Shown.Add((title, body));

    public void CloseAll() => Closes++;
}
