using System.Text.Json;
using FolderFling.Engine.Diagnostics;

namespace FolderFling;

/// <summary>
/// The achievement board of the desktop: the player is signed in at once, the registered achievements are the board
/// identifiers of the build settings, and the board keeps its own record of what was reported done and when, in a file
/// of its own in the data folder (the game's save knows nothing of it). Every answer comes back at once.
/// </summary>
public sealed class LocalAchievementBoard : IAchievementBoard
{
    /// <summary>The board's record in the data folder.</summary>
    public const string RecordFileName = "achievement-board.json";

    /// <summary>Prefix of the build settings that hold the board identifiers, one per <see cref="AchievementId"/> name.</summary>
    public const string IdentifierSettingPrefix = "achievement_";

    private readonly string _recordPath;
    private readonly IReadOnlyList<string> _registered;
    private readonly Func<DateTime> _now;
    private readonly DebugLog _log;
    private readonly Dictionary<string, DateTime> _reported;

    /// <summary>A board for the <paramref name="registered"/> identifiers, keeping its record at <paramref name="recordPath"/>.</summary>
    public LocalAchievementBoard(string recordPath, IReadOnlyList<string> registered, Func<DateTime> now, DebugLog log)
    {
        _recordPath = recordPath;
        _registered = registered;
        _now = now;
        _log = log;
        _reported = ReadRecord();
    }

    /// <summary>The board of a scene: its identifiers from the build settings, its record in the scene's data folder.</summary>
    public static LocalAchievementBoard Of(Engine.Scene.Scene scene)
    {
        var settings = BuildSettings.Of(scene);
        var ids = new List<string>();
        foreach (var id in Enum.GetValues<AchievementId>())
            if (settings.Get(IdentifierSettingPrefix + id) is { Length: > 0 } identifier) ids.Add(identifier);
        return new LocalAchievementBoard(Path.Combine(scene.Device.DataPath, RecordFileName), ids, () => scene.Device.LocalNow, scene.Log);
    }

    /// <summary>The board identifier of <paramref name="id"/> in the build settings of <paramref name="scene"/>; empty when none is set.</summary>
    public static string IdentifierOf(Engine.Scene.Scene scene, AchievementId id) => BuildSettings.Of(scene).Get(IdentifierSettingPrefix + id);

    /// <summary>The entry of <paramref name="id"/> in a board's <paramref name="list"/>; none when the list or the build settings lack it.</summary>
    public static BoardAchievement? EntryOf(Engine.Scene.Scene scene, IReadOnlyList<BoardAchievement> list, AchievementId id)
    {
        string identifier = IdentifierOf(scene, id);
        if (identifier.Length == 0) return null;
        foreach (var entry in list)
            if (entry.Id == identifier) return entry;
        return null;
    }

    /// <inheritdoc />
    public void Authenticate(Action<bool> done) => done(true);

    /// <inheritdoc />
    public void LoadAchievements(Action<IReadOnlyList<BoardAchievement>> done)
    {
        var list = new List<BoardAchievement>(_registered.Count);
        foreach (var id in _registered)
            list.Add(_reported.TryGetValue(id, out var at) ? new BoardAchievement(id, true, at) : new BoardAchievement(id, false, null));
        done(list);
    }

    /// <inheritdoc />
    public void ReportProgress(string id, double percent, Action<bool> done)
    {
        if (!_registered.Contains(id))
        {
            done(false);
            return;
        }
        // The first report of done is the one the board shows; progress below done leaves nothing to show here.
        if (percent >= 100 && !_reported.ContainsKey(id))
        {
            _reported[id] = _now();
            if (!WriteRecord())
            {
                _reported.Remove(id);
                done(false);
                return;
            }
        }
        done(true);
    }

    private Dictionary<string, DateTime> ReadRecord()
    {
        if (!File.Exists(_recordPath)) return new(StringComparer.Ordinal);
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(_recordPath), AchievementBoardJsonContext.Default.DictionaryStringDateTime) is { } read
                ? new(read, StringComparer.Ordinal)
                : new(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Write($"Achievement board: {RecordFileName} unreadable ({e.GetType().Name}); it starts empty");
            return new(StringComparer.Ordinal);
        }
    }

    // Written whole beside the record and moved over it, so a crash leaves the old record or the new one, never half of one.
    private bool WriteRecord()
    {
        string temporary = _recordPath + ".new";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(_reported, AchievementBoardJsonContext.Default.DictionaryStringDateTime));
            File.Move(temporary, _recordPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Achievement board: {RecordFileName} not written ({e.GetType().Name})");
            return false;
        }
    }
}
