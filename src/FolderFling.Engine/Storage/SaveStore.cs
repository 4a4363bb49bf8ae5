using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using FolderFling.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace FolderFling.Engine.Storage;

/// <summary>
/// The save-game store: one SQLite table of key → JSON text. Every write is durable when the call returns
/// (WAL journal, full sync); several writes inside <see cref="Batch"/> commit together or not at all.
/// A stored value that cannot be read as the asked type loads as the caller's default; its text is kept
/// under <c>key + BackupSuffix</c> and the event is logged, so nothing the player earned is overwritten unseen.
/// </summary>
public sealed class SaveStore : IDisposable
{
    /// <summary>Suffix of the key under which an unreadable value's text is kept.</summary>
    public const string BackupSuffix = ".unreadable";

    private readonly JsonSerializerOptions _json;

    private readonly SqliteConnection _connection;
    private readonly DebugLog _log;
    private readonly SqliteCommand _select;
    private readonly TextUpsert _upsert;
    private readonly SqliteCommand _delete;
    private SqliteTransaction? _batch;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. <paramref name="types"/> describes the JSON of the saved
    /// types (the game's compiled-in context); without it they are found by reflection.
    /// </summary>
    public SaveStore(string path, DebugLog log, IJsonTypeInfoResolver? types = null)
    {
        _log = log;
        _json = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = types ?? new DefaultJsonTypeInfoResolver() };
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        Path = path;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute("CREATE TABLE IF NOT EXISTS save (key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;");
        _select = Prepare("SELECT value FROM save WHERE key = $key;", "$key");
        _upsert = new TextUpsert(_connection, "save");
        _delete = Prepare("DELETE FROM save WHERE key = $key;", "$key");
    }

    /// <summary>Writes made since the store was opened, for diagnostics that tell frames with a save from the rest.</summary>
    public long WriteCount { get; private set; }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => LoadRaw(key) is not null;

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or unreadable.</summary>
    public T Load<T>(string key, T defaultValue)
    {
        var raw = LoadRaw(key);
        if (raw is null) return defaultValue;
        try
        {
            var value = JsonSerializer.Deserialize<T>(raw, _json);
            if (value is null && defaultValue is not null) throw new JsonException("stored null");
            return value!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            _log.Write($"Unreadable saved value for {key} ({typeof(T).Name}): {e.Message}; kept as {key}{BackupSuffix}, using the default");
            SaveRaw(key + BackupSuffix, raw);
            return defaultValue;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; a whole number is written without garbage.</summary>
    public void Save<T>(string key, T value)
    {
        if (typeof(T) == typeof(int))
        {
            // The JSON of a whole number is its invariant digits.
            Span<char> digits = stackalloc char[11];
            Unsafe.As<T, int>(ref value).TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
            _upsert.Run(key, digits[..length]);
            WriteCount++;
            return;
        }
        SaveRaw(key, JsonSerializer.Serialize(value, _json));
    }

    /// <summary>The stored text under <paramref name="key"/>, or null.</summary>
    public string? LoadRaw(string key)
    {
        _select.Parameters["$key"].Value = key;
        _select.Transaction = _batch;
        return _select.ExecuteScalar() as string;
    }

    /// <summary>Stores text as it is.</summary>
    public void SaveRaw(string key, string text)
    {
        _upsert.Run(key, text);
        WriteCount++;
    }

    /// <summary>Removes one key.</summary>
    public void Delete(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.Transaction = _batch;
        _delete.ExecuteNonQuery();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "DELETE FROM save;";
        cmd.Transaction = _batch;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Every stored key, for debug tools.</summary>
    public List<string> Keys()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key FROM save ORDER BY key;";
        cmd.Transaction = _batch;
        using var reader = cmd.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }

    /// <summary>
    /// Runs <paramref name="changes"/> as one transaction: all its writes land together, or none if it throws.
    /// Nested batches join the outer one.
    /// </summary>
    public void Batch(Action changes)
    {
        if (_batch is not null)
        {
            changes();
            return;
        }
        _batch = _connection.BeginTransaction();
        try
        {
            changes();
            _batch.Commit();
        }
        catch
        {
            _batch.Rollback();
            throw;
        }
        finally
        {
            _batch.Dispose();
            _batch = null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter(p, SqliteType.Text));
        cmd.Prepare();
        return cmd;
    }
}
