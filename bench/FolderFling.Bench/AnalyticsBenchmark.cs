namespace FolderFling.Bench;

/// <summary>What handing one analytics event to the three file services costs the frame that sends it.</summary>
public static class AnalyticsBenchmark
{
    /// <summary>Sends a quit report (ten parameters) to the three services, each send counted as one "frame".</summary>
    public static void Run(int warmup, int measured)
    {
        var data = Path.Combine(Path.GetTempPath(), "ff-bench-" + Guid.NewGuid().ToString("N"));
        var services = FileAnalyticsService.OpenAll(data);
        var parameters = new KeyValuePair<string, string>[10];
        for (int i = 0; i < parameters.Length; i++) parameters[i] = new("action_" + i, "finishLevelSingleMode");
        var time = DateTimeOffset.UnixEpoch;
        FrameMeter.Report("analytics: one event to the three file services (a frame here is one event)", () =>
        {
            foreach (var service in services) service.Send(time, "quitAppAction", parameters);
        }, warmup, measured);
        foreach (var service in services) service.Dispose();
        Directory.Delete(data, recursive: true);
    }
}
