using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Storage;

namespace FolderFling.Host;

/// <summary>
/// The save and the analytics files, opened on other cores as soon as the data folder is known: SQLite's start-up and
/// the first read of the save then run while the main thread makes the window (headless, while it makes the scene).
/// The game takes them when it builds its scene; what a run never takes is closed with it.
/// </summary>
public sealed class DataFilesOpening : IDisposable
{
    private readonly Task<SaveStore> _store;
    private readonly Task<FileAnalyticsService[]> _analytics;
    private bool _taken;

    /// <summary>Starts opening the save and the analytics files of <paramref name="dataPath"/>.</summary>
    public DataFilesOpening(string dataPath, DebugLog log)
    {
        _store = Task.Run(() =>
        {
            var store = DataManager.OpenStore(Path.Combine(dataPath, "save.db"), log);
            WarmUpSaveJson();
            return store;
        });
        _analytics = Task.Run(() => FileAnalyticsService.OpenAll(dataPath));
    }

    /// <summary>Waits for both and hands them over; the caller closes them from then on. A failed opening throws here, as it would have on the main thread.</summary>
    public (SaveStore Store, FileAnalyticsService[] Analytics) Take()
    {
        if (_taken) throw new InvalidOperationException("The data files were already taken.");
        _taken = true;
        return (_store.GetAwaiter().GetResult(), _analytics.GetAwaiter().GetResult());
    }

    /// <summary>Closes what was not taken, once it has finished opening.</summary>
    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        if (Finished(_store)) _store.Result.Dispose();
        if (Finished(_analytics))
            foreach (var service in _analytics.Result) service.Dispose();
    }

    // The start-up saves a value of every saved kind, and the first use of each kind's JSON code costs more than all
    // later ones (InitDataManager 32 → 14 ms): this core, idle once the save is open, runs it first on empty values.
    // Whatever goes wrong here is the main thread's to meet and report when it saves for real.
    private static void WarmUpSaveJson()
    {
        foreach (var property in typeof(SaveJsonContext).GetProperties())
        {
            if (property.GetValue(SaveJsonContext.Default) is not JsonTypeInfo { CreateObject: { } create } kind) continue;
            try
            {
                JsonSerializer.Serialize(create(), kind);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
            }
        }
    }

    // A run that stops before taking the files has a reason of its own; a failed opening adds nothing to it.
    private static bool Finished(Task task)
    {
        try
        {
            task.Wait();
        }
        catch (AggregateException)
        {
        }
        return task.IsCompletedSuccessfully;
    }
}
