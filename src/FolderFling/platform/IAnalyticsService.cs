namespace FolderFling;

/// <summary>
/// One analytics service: it is started once with its key and then receives events, each a name with text
/// parameters in a fixed order. Sending never waits and never fails towards the game; what the service does with an
/// event is its own.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The service's short name, used for its files and in the log.</summary>
    string Name { get; }

    /// <summary>Starts the service with its key from the build settings (empty when none is set).</summary>
    void Start(string key);

    /// <summary>Hands over one event; returns at once.</summary>
    void Send(DateTimeOffset time, string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
