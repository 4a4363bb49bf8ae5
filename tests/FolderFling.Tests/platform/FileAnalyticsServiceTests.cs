using System.Text.Json;
using FolderFling.Engine.Tests.Storage;

namespace FolderFling.Tests.Platform;

/// <summary>The desktop analytics files: one JSON object per line, rolled over at their size, and disk faults that cost only events.</summary>
public sealed class FileAnalyticsServiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ff-analytics-" + Guid.NewGuid().ToString("N"));

    private static readonly DateTimeOffset Time = new(2026, 3, 4, 5, 6, 7, TimeSpan.FromHours(1));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static KeyValuePair<string, string>[] Parameters(params (string Key, string Value)[] pairs) =>
        pairs.Select(p => KeyValuePair.Create(p.Key, p.Value)).ToArray();

    private string[] LinesOf(string name) =>
        Directory.GetFiles(_folder, name + "*.jsonl").Order(StringComparer.Ordinal).SelectMany(File.ReadAllLines).ToArray();

    [Fact]
    public void EachEventIsOneJsonObjectOnItsOwnLineWithItsTimeNameAndParametersInOrder()
    {
        using (var service = new FileAnalyticsService("events", _folder))
        {
            service.Send(Time, "finishLevel", Parameters(("levelId", "Work"), ("isSkipGame", "False")));
            service.Send(Time, "quitAppAction", Parameters(("action_0", "line\nbreak \"quoted\" \\ back"), ("action_1", "José 文件 \u0001"), ("action_2", "")));
        }

        var lines = LinesOf("events");
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        var root = second.RootElement;
        Assert.Equal(Time, root.GetProperty("@t").GetDateTimeOffset());
        Assert.Equal("quitAppAction", root.GetProperty("event").GetString());
        Assert.Equal(["action_0", "action_1", "action_2"], root.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal("line\nbreak \"quoted\" \\ back", root.GetProperty("parameters").GetProperty("action_0").GetString());
        Assert.Equal("José 文件 \u0001", root.GetProperty("parameters").GetProperty("action_1").GetString());
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("False", first.RootElement.GetProperty("parameters").GetProperty("isSkipGame").GetString());
    }

    [Fact]
    public void TheThreeServicesWriteTheirOwnFiles()
    {
        var services = FileAnalyticsService.OpenAll(_folder);
        foreach (var service in services) service.Send(Time, service.Name + "Event", []);
        foreach (var service in services) service.Dispose();

        foreach (string name in FileAnalyticsService.ServiceNames)
            Assert.Equal([name + "Event"], LinesOf(Path.Combine(FileAnalyticsService.FolderName, name)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void AFullFileRollsOverAndOnlyTheNewestFilesAreKept()
    {
        const int limit = 4096;
        using (var service = new FileAnalyticsService("engine", _folder, limit))
            for (int i = 0; i < 400; i++) service.Send(Time, "event" + i, Parameters(("index", i.ToString(System.Globalization.CultureInfo.InvariantCulture))));

        var files = Directory.GetFiles(_folder, "engine*.jsonl");
        Assert.Equal(FileAnalyticsService.RetainedFiles, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limit + 200)); // a file may pass its limit by the line that filled it
        var kept = LinesOf("engine").Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToArray();
        Assert.Equal("event399", kept[^1]); // the newest survive, and whole
        Assert.Equal(kept.Length, kept.Distinct().Count());
    }

    [MountFact]
    public void AFullDiskCostsEventsOnly()
    {
        using var disk = FileFaults.SmallDisk(_folder, 64 * 1024);
        FileFaults.Fill(_folder);

        using (var service = new FileAnalyticsService("engine", _folder))
            for (int i = 0; i < 2000; i++) service.Send(Time, "finishLevel", Parameters(("levelId", "Work")));

        File.Delete(Path.Combine(_folder, "filler"));
        using (var service = new FileAnalyticsService("engine", _folder)) service.Send(Time, "afterwards", []);
        Assert.Contains(LinesOf("engine"), l => l.Contains("afterwards", StringComparison.Ordinal));
    }

    [MountFact]
    public void AReadOnlyFolderCostsEventsOnly()
    {
        using var disk = FileFaults.SmallDisk(_folder, 64 * 1024);
        FileFaults.SetReadOnly(_folder, true);
        string nested = Path.Combine(_folder, FileAnalyticsService.FolderName);

        using (var service = new FileAnalyticsService("engine", nested))
            for (int i = 0; i < 100; i++) service.Send(Time, "finishLevel", []);

        Assert.False(Directory.Exists(nested));
        FileFaults.SetReadOnly(_folder, false);
    }
}
