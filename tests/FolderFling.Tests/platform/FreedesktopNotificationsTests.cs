using System.Collections.Concurrent;
using System.Diagnostics;
using FolderFling.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace FolderFling.Tests.Platform;

/// <summary>
/// Desktop notifications over a private session bus of the test's own, with a stand-in notification service on it:
/// what the game sends, closing what it showed, and a bus without the service.
/// </summary>
public sealed class FreedesktopNotificationsTests : IAsyncLifetime
{
    private const string BusDaemon = "/usr/bin/dbus-daemon";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ff-bus-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();
    private Process? _daemon;
    private string _address = "";

    public Task InitializeAsync()
    {
        if (!File.Exists(BusDaemon)) return Task.CompletedTask;
        Directory.CreateDirectory(_folder);
        _daemon = Process.Start(new ProcessStartInfo(BusDaemon, ["--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(_folder, "bus")])
        {
            RedirectStandardOutput = true,
        })!;
        _address = _daemon.StandardOutput.ReadLine()!.Trim();
        return Task.CompletedTask;
    }

    public Task DisposeAsync()
    {
        if (_daemon is { HasExited: false }) _daemon.Kill();
        _daemon?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }

    [BusFact]
    public async Task ANotificationReachesTheServiceAndIsClosedAgain()
    {
        using var service = new DBusConnection(_address);
        await service.ConnectAsync();
        var notifications = new StandInNotificationService();
        service.AddMethodHandler(notifications);
        await service.RequestNameAsync("org.freedesktop.Notifications");
        using var display = new FreedesktopNotifications(_address, "Folder Fling", _log);

        display.Show("Folder Fling", "Test Message ✓");
        await display.LastCall;
        display.CloseAll();
        await display.LastCall;

        Assert.Equal([("Folder Fling", "Folder Fling", "Test Message ✓")], notifications.Notified);
        Assert.Equal([7u], notifications.Closed);
        Assert.Empty(_log.Lines);
    }

    [BusFact]
    public async Task ABusWithoutTheServiceLosesTheNotificationAndSaysSoByKindOnly()
    {
        using var display = new FreedesktopNotifications(_address, "Folder Fling", _log);

        display.Show("Folder Fling", "Test Message");
        await display.LastCall;
        display.CloseAll(); // the next request notes the failure

        string line = Assert.Single(_log.Lines);
        Assert.StartsWith("Desktop notification failed (", line);
        Assert.DoesNotContain(_folder, line);
        Assert.DoesNotContain("Test Message", line);
    }

    /// <summary>The notification service's two calls the game makes: Notify answers id 7, CloseNotification is noted.</summary>
    private sealed class StandInNotificationService : IPathMethodHandler
    {
        public ConcurrentQueue<(string App, string Summary, string Body)> Notified { get; } = new();
        public ConcurrentQueue<uint> Closed { get; } = new();

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var body = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                    string app = body.ReadString();
                    body.ReadUInt32();
                    body.ReadString();
                    string summary = body.ReadString();
                    Notified.Enqueue((app, summary, body.ReadString()));
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(7);
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                case "CloseNotification":
                    Closed.Enqueue(body.ReadUInt32());
                    using (var writer = context.CreateReplyWriter(null))
                        context.Reply(writer.CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }
    }

    /// <summary>A fact that runs only where a session bus can be started.</summary>
    private sealed class BusFactAttribute : FactAttribute
    {
        public BusFactAttribute()
        {
            if (!File.Exists(BusDaemon)) Skip = "needs dbus-daemon for a private session bus";
        }
    }
}
