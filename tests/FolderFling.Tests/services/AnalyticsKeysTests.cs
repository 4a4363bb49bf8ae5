using FolderFling.Tests.Platform;

namespace FolderFling.Tests.Services;

/// <summary>The services' keys come from the build settings, overridden by the player's own, and are never logged.</summary>
public sealed class AnalyticsKeysTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(null, "")]
    [InlineData("0123456789ABCDEFGHIJ", "0123456789ABCDEFGHIJ")]
    public void TheServicesThatNeedAStartGetTheirKeyAndTheLogNeverSeesIt(string? ownKey, string startedWith)
    {
        if (ownKey is not null)
            File.WriteAllText(Path.Combine(_game.DataPath, BuildSettings.FileName), $$"""{"analytics_events_api_key": "{{ownKey}}"}""");
        var events = new RecordingAnalytics("events");
        var attribution = new RecordingAnalytics("attribution");
        var engine = new RecordingAnalytics("engine");
        var analytics = _game.Add<AnalyticsManager>();
        analytics.Services = [events, attribution, engine];

        analytics.InitAnalyticsManager();

        Assert.Equal(startedWith, events.StartedWithKey);
        Assert.Equal("", attribution.StartedWithKey); // the shipped settings hold no key
        Assert.Null(engine.StartedWithKey); // the engine's own service needs no start
        if (ownKey is not null) Assert.DoesNotContain(_game.Log.Lines, l => l.Contains(ownKey, StringComparison.Ordinal));
    }
}
