using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using FolderFling.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace FolderFling.Engine.Storage;

/// <summary>
/// The save-game store: one SQLite table of key → JSON text, mirrored in memory. A write is durable when the call returns
/// (WAL journal, full sync); several writes inside <see cref="Batch"/> commit together or not at all.
/// <para>
/// The store never stops the game. A file that is not a readable save is moved aside (<see cref="SaveFileAside"/>) and
/// the game starts fresh. A write that fails (read-only or full disk, a lock held by another program, the file deleted)
/// is logged once per kind of failure; the values stay in memory and go to disk with the next write that succeeds, and a
/// deleted file is made anew from them. A stored value that cannot be used loads as the caller's fallback or range
/// repair; its text is kept under <c>key + BackupSuffix</c>, so nothing the player earned is overwritten unseen.
/// </para>
/// </summary>
public sealed class SaveStore : IDisposable
{
    /// <summary>Suffix of the key under which an unusable value's text is kept.</summary>
    public const string BackupSuffix = ".unreadable";

    /// <summary>Longest wait for a lock another program holds on the file, so a frame never stalls for long.</summary>
    public const int LockWaitMilliseconds = 250;

    private readonly DebugLog _log;
    private readonly JsonSerializerOptions _json;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unwritten = new(StringComparer.Ordinal);
    private readonly HashSet<string> _notText = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failuresLogged = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string?>> _pending = [];
    private SaveConnection? _connection;
    private bool _deleteAll;
    private bool _fileUnread;
    private int _batchDepth;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>; a file that is no readable save is moved aside first.
    /// <paramref name="types"/> describes the JSON of the saved types (the game's compiled-in context); types it does not
    /// know, and all of them without it, are found by reflection, which a native build cannot do: the game opens its
    /// store with <see cref="WithCompiledTypes"/>.
    /// </summary>
    [RequiresUnreferencedCode(SavedRange.ReflectionReason)]
    [RequiresDynamicCode(SavedRange.ReflectionReason)]
    public SaveStore(string path, DebugLog log, IJsonTypeInfoResolver? types = null)
        : this(path, log, SavedRange.JsonWith(types))
    {
    }

    private SaveStore(string path, DebugLog log, JsonSerializerOptions json)
    {
        _log = log;
        _json = json;
        Path = path;
        Open();
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/> with the JSON of <paramref name="types"/> alone (code made
    /// when the game is compiled, nothing found by reflection); saving or loading a type they do not describe throws.
    /// </summary>
    public static SaveStore WithCompiledTypes(string path, DebugLog log, IJsonTypeInfoResolver types) => new(path, log, SavedRange.JsonOf(types));

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Changes made since the store was opened, for diagnostics that tell frames with a save from the rest.</summary>
    public long WriteCount { get; private set; }

    /// <summary>Where an unreadable save found at opening was moved, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Whether every value in memory is on disk.</summary>
    public bool IsWrittenThrough => _unwritten.Count == 0 && _deleted.Count == 0 && !_deleteAll;

    /// <summary>
    /// Raised after a commit reached the disk, with every key it wrote (a null value for a removed key); the list is
    /// reused by the next commit, so read it during the call. The crash test's child prints these as its acknowledgements.
    /// </summary>
    public event Action<IReadOnlyList<KeyValuePair<string, string?>>>? Committed;

    /// <summary>Raised just before a commit is attempted, with the same list <see cref="Committed"/> will carry.</summary>
    public event Action<IReadOnlyList<KeyValuePair<string, string?>>>? Committing;

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key) || _notText.Contains(key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when absent or unusable.</summary>
    public T Load<T>(string key, T fallback) => Load(key, fallback, SavedRange.Any<T>());

    /// <summary>
    /// The value under <paramref name="key"/> read against <paramref name="range"/>: absent gives <paramref name="fallback"/>;
    /// unusable gives the fallback and a repairable value its repair, each with one log line naming the key and the stored
    /// text kept under the backup key.
    /// </summary>
    public T Load<T>(string key, T fallback, SavedRange<T> range) => Load(key, fallback, range, out _);

    /// <summary>As <see cref="Load{T}(string, T, SavedRange{T})"/>, telling what the stored value was found to be.</summary>
    public T Load<T>(string key, T fallback, SavedRange<T> range, out SavedFault fault)
    {
        fault = SavedFault.None;
        if (_notText.Contains(key))
        {
            fault = SavedFault.Unusable; // logged and kept aside when the file was read
            return fallback;
        }
        if (!_values.TryGetValue(key, out var raw)) return fallback;
        var problems = new List<string>();
        T value;
        JsonNode? node = null;
        try
        {
            node = JsonNode.Parse(raw);
        }
        catch (JsonException e)
        {
            problems.Add($"not JSON ({e.Message}), using {JsonSerializer.Serialize(fallback, SavedRange.Contract<T>(_json))}");
        }
        if (problems.Count > 0)
        {
            value = fallback;
            fault = SavedFault.Unusable;
        }
        else value = range.Read(node, fallback, _json, problems, out fault);
        if (fault == SavedFault.None) return value;
        _log.Write($"Saved value of {key} not usable as stored: {string.Join("; ", problems)}; the stored text is kept as {key}{BackupSuffix}");
        SaveRaw(key + BackupSuffix, raw);
        return value;
    }

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>; a value JSON cannot hold is logged and not stored.
    /// A whole number goes without the serializer, which the game saves during play (the try count at every spawn).
    /// </summary>
    public void Save<T>(string key, T value)
    {
        if (typeof(T) == typeof(int))
        {
            SaveRaw(key, WholeNumberText(key, Unsafe.As<T, int>(ref value)));
            return;
        }
        var contract = SavedRange.Contract<T>(_json); // outside the try: a type the store cannot write is the caller's error
        string text;
        try
        {
            text = JsonSerializer.Serialize(value, contract);
        }
        catch (ArgumentException e)
        {
            LogFailureOnce("value:" + key, $"Cannot save {key}: {e.Message}; the stored value stays as it was");
            return;
        }
        SaveRaw(key, text);
    }

    /// <summary>The stored text under <paramref name="key"/>, or null.</summary>
    public string? LoadRaw(string key) => _values.GetValueOrDefault(key);

    /// <summary>Stores text as it is.</summary>
    public void SaveRaw(string key, string text)
    {
        _values[key] = text;
        _notText.Remove(key);
        _deleted.Remove(key);
        _unwritten.Add(key);
        WriteCount++;
        Write();
    }

    /// <summary>Removes one key.</summary>
    public void Delete(string key)
    {
        _values.Remove(key);
        _notText.Remove(key);
        _unwritten.Remove(key);
        _deleted.Add(key);
        WriteCount++;
        Write();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _notText.Clear();
        _unwritten.Clear();
        _deleted.Clear();
        _deleteAll = true;
        WriteCount++;
        Write();
    }

    /// <summary>Every stored key, for debug tools.</summary>
    public List<string> Keys()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    /// <summary>
    /// Runs <paramref name="changes"/> as one transaction: all its writes land together, or none if it throws (the values in
    /// memory go back to what they were, too). Nested batches join the outer one.
    /// </summary>
    public void Batch(Action changes)
    {
        if (_batchDepth > 0)
        {
            changes();
            return;
        }
        var values = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        var unwritten = new HashSet<string>(_unwritten, StringComparer.Ordinal);
        var deleted = new HashSet<string>(_deleted, StringComparer.Ordinal);
        var notText = new HashSet<string>(_notText, StringComparer.Ordinal);
        bool deleteAll = _deleteAll;
        _batchDepth++;
        try
        {
            changes();
        }
        catch
        {
            Restore(_values, values);
            Restore(_unwritten, unwritten);
            Restore(_deleted, deleted);
            Restore(_notText, notText);
            _deleteAll = deleteAll;
            throw;
        }
        finally
        {
            _batchDepth--;
        }
        Write();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        Write();
        _disposed = true;
        CloseConnection();
    }

    private void Open()
    {
        bool readFromCopy = false;
        try
        {
            if (Directory.Exists(Path)) throw new InvalidDataException("a folder stands where the save file belongs");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var copied = SaveFileReader.ReadCopy(Path);
            readFromCopy = copied is not null;
            if (copied is not null) Adopt(copied);
            OpenConnection();
            if (copied is null) Adopt(SaveFileReader.Read(_connection!.Connection));
            return;
        }
        catch (Exception e) when (SaveFileReader.IsUnreadableSave(e))
        {
            CloseConnection();
            ForgetValues();
            MoveAside(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            // A save that cannot be opened now (locked, read-only) must never be replaced by a fresh game: its values come
            // from the checked copy, or, where none could be made, the file is left alone for this run.
            _fileUnread = !readFromCopy && File.Exists(Path);
            if (!readFromCopy) ForgetValues();
            _log.Write($"Save store {Path} cannot be opened ({e.Message}); playing on with the values in memory"
                + (readFromCopy ? ", read from a copy of the file" : _fileUnread ? "; the file is left as it is" : ""));
            return;
        }
        try
        {
            OpenConnection();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            _log.Write($"Save store {Path} cannot be created ({e.Message}); playing on with the values in memory");
        }
    }

    // Only text is ever written; anything else loads as unusable, and a copy of it goes under the backup key with the next write.
    private void Adopt(SaveFileReader.Rows rows)
    {
        foreach (var (key, text) in rows.Text) _values[key] = text;
        foreach (var (key, type, kept) in rows.Other)
        {
            _notText.Add(key);
            _log.Write($"Saved value of {key} is not text ({type}); it loads as unusable and is kept as {key}{BackupSuffix}");
            _values[key + BackupSuffix] = kept;
            _unwritten.Add(key + BackupSuffix);
        }
    }

    private void ForgetValues()
    {
        _values.Clear();
        _notText.Clear();
        _unwritten.Clear();
    }

    private void MoveAside(string reason)
    {
        try
        {
            KeptAsidePath = SaveFileAside.Move(Path, DateTime.UtcNow);
            _log.Write($"Save {Path} could not be read ({reason}); moved aside as {KeptAsidePath}, starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileUnread = true;
            _log.Write($"Save {Path} could not be read ({reason}) nor moved aside ({e.Message}); playing on with the values in memory");
        }
    }

    // Writes what is not on disk yet. Outside a batch every change lands at once; a failure keeps it for the next write.
    private void Write()
    {
        if (_batchDepth > 0 || _disposed || _fileUnread || IsWrittenThrough) return;
        try
        {
            EnsureFile();
            if (_connection is null) return;
            var changes = PendingChanges();
            Committing?.Invoke(changes);
            _connection.Commit(changes, _deleteAll);
            _unwritten.Clear();
            _deleted.Clear();
            _deleteAll = false;
            if (_failuresLogged.Count > 0)
            {
                _log.Write($"Save store writes again; {changes.Count} values caught up");
                _failuresLogged.Clear();
            }
            Committed?.Invoke(changes);
        }
        catch (SqliteException e)
        {
            LogFailureOnce("sqlite:" + e.SqliteErrorCode, $"Save store cannot write ({e.Message}); the values stay in memory and are written with the next save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogFailureOnce("io:" + e.GetType().Name, $"Save store cannot write ({e.Message}); the values stay in memory and are written with the next save");
        }
    }

    // A deleted file would take every later write with it: make it anew and fill it with everything in memory.
    private void EnsureFile()
    {
        if (_connection is not null && File.Exists(Path)) return;
        if (_connection is not null)
        {
            LogFailureOnce("deleted", $"Save {Path} was deleted while the game ran; making it anew from the values in memory");
            CloseConnection();
        }
        OpenConnection();
        _deleteAll = true;
        _deleted.Clear();
        _unwritten.UnionWith(_values.Keys);
    }

    // One list for every write: the game saves during play, and the commit events hand it on only for their call.
    private List<KeyValuePair<string, string?>> PendingChanges()
    {
        var changes = _pending;
        changes.Clear();
        foreach (var key in _deleted) changes.Add(new(key, null));
        foreach (var key in _unwritten) changes.Add(new(key, _values[key]));
        return changes;
    }

    // The JSON of a whole number is its invariant digits; the text in memory is kept when the number is unchanged.
    private string WholeNumberText(string key, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        digits = digits[..length];
        return _values.TryGetValue(key, out var stored) && digits.SequenceEqual(stored) ? stored : new string(digits);
    }

    private void OpenConnection() => _connection = new SaveConnection(Path, LockWaitMilliseconds);

    private void CloseConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }

    private void LogFailureOnce(string kind, string line)
    {
        if (_failuresLogged.Add(kind)) _log.Write(line);
    }

    private static void Restore<T>(ICollection<T> target, IEnumerable<T> saved)
    {
        target.Clear();
        foreach (var item in saved) target.Add(item);
    }
}
