using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FolderFling.Engine.Storage;

/// <summary>
/// One prepared "store this text under this key" on an open save connection, run through the SQLite library itself:
/// the ADO.NET command makes a data reader and parameter values on every run, a few hundred bytes of garbage for each
/// save, and the game saves during play (the try count at every spawn). Texts are bound straight from their characters.
/// Inside a transaction of the connection the write joins it, like any command.
/// </summary>
internal sealed class TextUpsert : IDisposable
{
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;

    public TextUpsert(SqliteConnection connection, string table)
    {
        _database = connection.Handle ?? throw new InvalidOperationException("The save connection is not open.");
        int result = raw.sqlite3_prepare_v2(_database,
            $"INSERT INTO {table} (key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", out _statement);
        if (result != raw.SQLITE_OK) throw Failure(result);
    }

    /// <summary>Stores <paramref name="text"/> under <paramref name="key"/>.</summary>
    /// <exception cref="SqliteException">The write failed; nothing was stored.</exception>
    public void Run(ReadOnlySpan<char> key, ReadOnlySpan<char> text)
    {
        try
        {
            Check(raw.sqlite3_bind_text16(_statement, 1, key));
            Check(raw.sqlite3_bind_text16(_statement, 2, text));
            int result = raw.sqlite3_step(_statement);
            if (result != raw.SQLITE_DONE) throw Failure(result);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _statement.Dispose();

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) throw Failure(result);
    }

    private SqliteException Failure(int result) => new(raw.sqlite3_errmsg(_database).utf8_to_string(), result);
}
