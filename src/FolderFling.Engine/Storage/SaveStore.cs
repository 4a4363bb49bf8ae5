using System.Text.Json;
using System.Text.Json.Nodes;
using FolderFling.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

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

    private const string TableSql = "CREATE TABLE IF NOT EXISTS save (key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    private readonly DebugLog _log;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unwritten = new(StringComparer.Ordinal);
    private readonly HashSet<string> _notText = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failuresLogged = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private bool _deleteAll;
    private bool _fileUnread;
    private int _batchDepth;
    private bool _disposed;

    static SaveStore() => Batteries_V2.Init();

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; a file that is no readable save is moved aside first.</summary>
    public SaveStore(string path, DebugLog log)
    {
        _log = log;
        Path = path;
        Open();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Where an unreadable save found at opening was moved, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Why the save at <see cref="KeptAsidePath"/> could not be read.</summary>
    public string? KeptAsideReason { get; private set; }

    /// <summary>Whether every value in memory is on disk.</summary>
    public bool IsWrittenThrough => _unwritten.Count == 0 && _deleted.Count == 0 && !_deleteAll;

    /// <summary>
    /// Raised after a commit reached the disk, with every key it wrote (a null value for a removed key). The crash test's
    /// child prints these as its acknowledgements.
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
            problems.Add($"not JSON ({e.Message}), using {JsonSerializer.Serialize(fallback, SavedRange.Json)}");
        }
        if (problems.Count > 0)
        {
            value = fallback;
            fault = SavedFault.Unusable;
        }
        else value = range.Read(node, fallback, problems, out fault);
        if (fault == SavedFault.None) return value;
        _log.Write($"Saved value of {key} not usable as stored: {string.Join("; ", problems)}; the stored text is kept as {key}{BackupSuffix}");
        SaveRaw(key + BackupSuffix, raw);
        return value;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; a value JSON cannot hold is logged and not stored.</summary>
    public void Save<T>(string key, T value)
    {
        string text;
        try
        {
            text = JsonSerializer.Serialize(value, SavedRange.Json);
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
        Write();
    }

    /// <summary>Removes one key.</summary>
    public void Delete(string key)
    {
        _values.Remove(key);
        _notText.Remove(key);
        _unwritten.Remove(key);
        _deleted.Add(key);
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
            readFromCopy = ReadCopy();
            OpenConnection();
            if (!readFromCopy) ReadAll(_connection!);
            return;
        }
        catch (Exception e) when (IsUnreadableSave(e))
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
            KeptAsideReason = reason;
            _log.Write($"Save {Path} could not be read ({reason}); moved aside as {KeptAsidePath}, starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileUnread = true;
            _log.Write($"Save {Path} could not be read ({reason}) nor moved aside ({e.Message}); playing on with the values in memory");
        }
    }

    // SQLite tidies up as it closes a database, deleting its journal: a save is first checked and read on a copy, so a
    // broken file and its journal reach the aside name exactly as they were found. Where no copy can be made (a full
    // disk), the file itself is checked as it opens; false then.
    private bool ReadCopy()
    {
        if (!File.Exists(Path)) return false;
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "save-check-" + Guid.NewGuid().ToString("N"));
        string copy = System.IO.Path.Combine(folder, "save.db");
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(Path, copy);
            if (File.Exists(Path + "-wal")) File.Copy(Path + "-wal", copy + "-wal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(folder);
            return false;
        }
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString());
            connection.Open();
            CheckSchema(connection);
            ReadAll(connection);
            return true;
        }
        finally
        {
            TryDelete(folder);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a scratch copy in the temporary folder; the system clears it
        }
    }

    // Faults of the file itself; anything else (a lock, no access, a full disk) says nothing about the save's contents.
    private static bool IsUnreadableSave(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_FORMAT } => true,
        _ => false,
    };

    private void OpenConnection()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        _connection = connection;
        connection.Open();
        raw.sqlite3_busy_timeout(connection.Handle, LockWaitMilliseconds);
        CheckSchema(connection);
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute(TableSql);
        _upsert = Prepare("INSERT INTO save (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", "$key", "$value");
        _delete = Prepare("DELETE FROM save WHERE key = $key;", "$key");
    }

    // An empty file is a new save; tables other than ours, or ours with other columns, are someone else's file.
    private static void CheckSchema(SqliteConnection connection)
    {
        var check = Query(connection, "PRAGMA quick_check;");
        if (check.Count != 1 || check[0] != "ok") throw new InvalidDataException("its integrity check failed: " + string.Join(", ", check));
        var tables = Query(connection, "SELECT name FROM sqlite_schema WHERE type = 'table';");
        if (tables.Count == 0) return;
        var columns = Query(connection, "SELECT name || ' ' || type FROM pragma_table_info('save');");
        if (tables.Count != 1 || columns.Count != 2 || columns[0] != "key TEXT" || columns[1] != "value TEXT")
            throw new InvalidDataException("it is not a save of this game (tables " + string.Join(", ", tables) + ")");
    }

    private void ReadAll(SqliteConnection connection)
    {
        if (Query(connection, "SELECT name FROM sqlite_schema WHERE name = 'save';").Count == 0) return;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, value, typeof(value) FROM save;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (reader.GetString(2) == "text")
            {
                _values[key] = reader.GetString(1);
                continue;
            }
            // Only text is ever written; anything else loads as unusable, and a copy of it goes under the backup key with
            // the next write.
            string kept = KeptText(reader);
            _notText.Add(key);
            _log.Write($"Saved value of {key} is not text ({reader.GetString(2)}); it loads as unusable and is kept as {key}{BackupSuffix}");
            _values[key + BackupSuffix] = kept;
            _unwritten.Add(key + BackupSuffix);
        }
    }

    private static string KeptText(SqliteDataReader reader) => reader.GetString(2) switch
    {
        "blob" => "blob:" + Convert.ToHexString((byte[])reader.GetValue(1)),
        "null" => "null:",
        string type => type + ":" + reader.GetString(1),
    };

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
            Commit(changes);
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
        try
        {
            OpenConnection();
        }
        catch
        {
            CloseConnection();
            throw;
        }
        _deleteAll = true;
        _deleted.Clear();
        _unwritten.UnionWith(_values.Keys);
    }

    private List<KeyValuePair<string, string?>> PendingChanges()
    {
        var changes = new List<KeyValuePair<string, string?>>(_unwritten.Count + _deleted.Count);
        foreach (var key in _deleted) changes.Add(new(key, null));
        foreach (var key in _unwritten) changes.Add(new(key, _values[key]));
        return changes;
    }

    private void Commit(List<KeyValuePair<string, string?>> changes)
    {
        var handle = _connection!.Handle;
        // Taking the write lock first, with a bounded wait, keeps the library's own retry loop (seconds long) out of play.
        Check(raw.sqlite3_exec(handle, "BEGIN IMMEDIATE;"));
        try
        {
            if (_deleteAll) Execute("DELETE FROM save;");
            foreach (var (key, value) in changes)
            {
                if (value is null)
                {
                    _delete!.Parameters["$key"].Value = key;
                    _delete.ExecuteNonQuery();
                }
                else
                {
                    _upsert!.Parameters["$key"].Value = key;
                    _upsert.Parameters["$value"].Value = value;
                    _upsert.ExecuteNonQuery();
                }
            }
            Check(raw.sqlite3_exec(handle, "COMMIT;"));
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(handle) == 0) raw.sqlite3_exec(handle, "ROLLBACK;");
            throw;
        }
        _unwritten.Clear();
        _deleted.Clear();
        _deleteAll = false;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(_connection!.Handle).utf8_to_string(), rc);
    }

    private void LogFailureOnce(string kind, string line)
    {
        if (_failuresLogged.Add(kind)) _log.Write(line);
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        _upsert = _delete = null;
        _connection = null;
    }

    private void Execute(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static List<string> Query(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        return rows;
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter(p, SqliteType.Text));
        cmd.Prepare();
        return cmd;
    }

    private static void Restore<T>(ICollection<T> target, IEnumerable<T> saved)
    {
        target.Clear();
        foreach (var item in saved) target.Add(item);
    }
}
