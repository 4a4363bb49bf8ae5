namespace FolderFling.Tests.Platform;

/// <summary>An analytics service that keeps what it was sent, for tests.</summary>
internal sealed class RecordingAnalytics(string name = "recording") : IAnalyticsService
{
    public sealed record SentEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
    {
        public string this[string key] => Parameters.Single(p => p.Key == key).Value;

        public IEnumerable<string> Keys => Parameters.Select(p => p.Key);
    }

    public string Name { get; } = name;

    public string? StartedWithKey { get; private set; }

    public List<SentEvent> Sent { get; } = [];

    /// <summary>The last event of <paramref name="eventId"/>.</summary>
    public SentEvent Last(EventId eventId) => Sent.Last(e => e.Name == eventId.ToString());

    public void Start(string key) => StartedWithKey = key;

    public void Send(DateTimeOffset time, string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Sent.Add(new SentEvent(eventName, parameters.ToArray()));
}
