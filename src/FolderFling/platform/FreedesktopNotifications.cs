using System.Collections.Concurrent;
using FolderFling.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace FolderFling;

/// <summary>
/// Notifications through the freedesktop notification service on the session bus. The bus is reached in the
/// background, so the frame never waits for it; a call that fails is noted in the log at the next request, by the
/// failure's kind only, and the notification is lost.
/// </summary>
public sealed class FreedesktopNotifications(string busAddress, string appName, DebugLog log) : INotificationDisplay, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>How long a notification stays on screen, in milliseconds; -1 lets the desktop decide.</summary>
    public const int ExpireTimeout = -1;

    private readonly ConcurrentQueue<uint> _shown = new();
    private readonly ConcurrentQueue<string> _failures = new();
    private readonly SemaphoreSlim _connecting = new(1, 1);
    private DBusConnection? _connection;

    /// <summary>The display for the session bus of this desktop, or the log where no session bus runs.</summary>
    public static INotificationDisplay ForThisDesktop(string appName, DebugLog log) =>
        DBusAddress.Session is { Length: > 0 } address ? new FreedesktopNotifications(address, appName, log) : new LoggedNotifications(log);

    /// <summary>The background work of the latest request, for tests that wait for the bus.</summary>
    public Task LastCall { get; private set; } = Task.CompletedTask;

    /// <inheritdoc />
    public void Show(string title, string body) =>
        InBackground(async connection =>
            _shown.Enqueue(await connection.CallMethodAsync(NotifyMessage(connection, title, body), static (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false)));

    /// <inheritdoc />
    public void CloseAll()
    {
        var ids = new List<uint>();
        while (_shown.TryDequeue(out uint id)) ids.Add(id);
        if (ids.Count == 0)
        {
            NoteFailures();
            return;
        }
        InBackground(async connection =>
        {
            foreach (uint id in ids) await connection.CallMethodAsync(CloseMessage(connection, id)).ConfigureAwait(false);
        });
    }

    /// <inheritdoc />
    public void Dispose() => _connection?.Dispose();

    // Every call goes to the bus off the frame thread; its failure waits in the queue for the next request.
    private void InBackground(Func<DBusConnection, Task> call)
    {
        NoteFailures();
        LastCall = Task.Run(async () =>
        {
            try
            {
                await call(await ConnectAsync().ConfigureAwait(false)).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _failures.Enqueue(e.GetType().Name);
            }
        });
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        await _connecting.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection is null)
            {
                var connection = new DBusConnection(busAddress);
                await connection.ConnectAsync().ConfigureAwait(false);
                _connection = connection;
            }
            return _connection;
        }
        finally
        {
            _connecting.Release();
        }
    }

    // Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout) -> id
    private MessageBuffer NotifyMessage(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(ExpireTimeout);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    // The log is written on the main thread only, so failures of the background calls wait for the next request.
    private void NoteFailures()
    {
        while (_failures.TryDequeue(out string? kind)) log.Write($"Desktop notification failed ({kind})");
    }
}
