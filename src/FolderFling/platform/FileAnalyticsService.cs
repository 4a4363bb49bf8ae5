using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Compact;
using Serilog.Parsing;

namespace FolderFling;

/// <summary>
/// An analytics service on the desktop: each event becomes one line of compact JSON (its time as "@t", "event" and
/// "parameters") in the service's own file under the data folder's "analytics" folder. The file rolls over at
/// <see cref="FileSizeLimitBytes"/> and only the newest few are kept. Lines are written by a background worker, so a
/// frame never waits on the disk; a full queue, a full disk or a folder that cannot be written drops events, nothing
/// else. A file may pass its limit by the one line that filled it.
/// The key is not written anywhere: nothing here leaves the machine.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService, IDisposable
{
    /// <summary>The folder, under the data folder, that holds the services' files.</summary>
    public const string FolderName = "analytics";

    /// <summary>Size at which a service's file rolls over to a new one.</summary>
    public const long DefaultFileSizeLimitBytes = 1 << 20;

    /// <summary>Files kept per service, the one being written included.</summary>
    public const int RetainedFiles = 3;

    /// <summary>Events waiting for the writer at most; further ones are dropped rather than holding up the frame.</summary>
    public const int QueueLength = 1000;

    /// <summary>The three services the game reports to: the engine's, the install attribution's and the event analytics'.</summary>
    public static readonly string[] ServiceNames = ["engine", "attribution", "events"];

    private static readonly MessageTemplate EventTemplate = new MessageTemplateParser().Parse("{event}");

    private readonly Logger _logger;

    /// <summary>A service named <paramref name="name"/> writing "<paramref name="name"/>.jsonl" (and its roll-overs) in <paramref name="folder"/>.</summary>
    public FileAnalyticsService(string name, string folder, long fileSizeLimitBytes = DefaultFileSizeLimitBytes)
    {
        Name = name;
        FileSizeLimitBytes = fileSizeLimitBytes;
        _logger = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.Async(
                sink => sink.File(new CompactJsonFormatter(), Path.Combine(folder, name + ".jsonl"),
                    fileSizeLimitBytes: fileSizeLimitBytes, rollOnFileSizeLimit: true, retainedFileCountLimit: RetainedFiles),
                bufferSize: QueueLength, blockWhenFull: false)
            .CreateLogger();
    }

    /// <inheritdoc />
    public string Name { get; }

    /// <summary>Size at which the file rolls over.</summary>
    public long FileSizeLimitBytes { get; }

    /// <summary>The three services of the game, writing under <paramref name="dataPath"/>.</summary>
    public static FileAnalyticsService[] OpenAll(string dataPath)
    {
        string folder = Path.Combine(dataPath, FolderName);
        return Array.ConvertAll(ServiceNames, name => new FileAnalyticsService(name, folder));
    }

    /// <inheritdoc />
    public void Start(string key) { }

    /// <inheritdoc />
    public void Send(DateTimeOffset time, string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var values = new KeyValuePair<ScalarValue, LogEventPropertyValue>[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = new(new ScalarValue(parameters[i].Key), new ScalarValue(parameters[i].Value));
        _logger.Write(new LogEvent(time, LogEventLevel.Information, null, EventTemplate,
            [new LogEventProperty("event", new ScalarValue(eventName)), new LogEventProperty("parameters", new DictionaryValue(values))]));
    }

    /// <summary>Writes what is still queued and closes the file; on a full disk what could not be written is dropped.</summary>
    public void Dispose()
    {
        try
        {
            _logger.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file's last buffer could not be flushed: those events are lost, and nothing else is.
        }
    }
}
