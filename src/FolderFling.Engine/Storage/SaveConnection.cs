using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FolderFling.Engine.Storage;

/// <summary>
/// The open save file: WAL journal, full sync, one table of key → text, and commits that take the write lock first with
/// a bounded wait, so the library's own retry loop (seconds long) never stalls a frame.
/// </summary>
internal sealed class SaveConnection : IDisposable
{
    private const string TableSql = "CREATE TABLE IF NOT EXISTS save (key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    private readonly PreparedStatement _upsert;
    private readonly SqliteCommand _delete;
    private readonly PreparedStatement _begin;
    private readonly PreparedStatement _commit;

    static SaveConnection() => Batteries_V2.Init();

    /// <summary>Opens (or creates) the save at <paramref name="path"/>; a file that is no save of this game throws (see <see cref="SaveFileReader.CheckSchema"/>).</summary>
    public SaveConnection(string path, int lockWaitMilliseconds)
    {
        Connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString());
        try
        {
            Connection.Open();
            raw.sqlite3_busy_timeout(Connection.Handle, lockWaitMilliseconds);
            SaveFileReader.CheckSchema(Connection);
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute(TableSql);
            _upsert = new PreparedStatement(Connection, "INSERT INTO save (key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;");
            _delete = Prepare("DELETE FROM save WHERE key = $key;", "$key");
            _begin = new PreparedStatement(Connection, "BEGIN IMMEDIATE;");
            _commit = new PreparedStatement(Connection, "COMMIT;");
        }
        catch
        {
            Connection.Dispose();
            throw;
        }
    }

    /// <summary>The connection, for reading the rows once at opening.</summary>
    public SqliteConnection Connection { get; }

    /// <summary>Writes <paramref name="changes"/> (a null value removes its key) in one transaction, after emptying the table if asked.</summary>
    public void Commit(IReadOnlyList<KeyValuePair<string, string?>> changes, bool deleteAll)
    {
        var handle = Connection.Handle;
        _begin.Run();
        try
        {
            if (deleteAll) Execute("DELETE FROM save;");
            for (int i = 0; i < changes.Count; i++)
            {
                var (key, value) = changes[i];
                if (value is not null)
                {
                    _upsert.Run(key, value);
                    continue;
                }
                _delete.Parameters["$key"].Value = key;
                _delete.ExecuteNonQuery();
            }
            _commit.Run();
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(handle) == 0) raw.sqlite3_exec(handle, "ROLLBACK;");
            throw;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        Connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var cmd = Connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = Connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter(p, SqliteType.Text));
        cmd.Prepare();
        return cmd;
    }
}
