using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FolderFling.Engine.Storage;

/// <summary>
/// One SQL statement without parameters, prepared once on an open save connection and run through the SQLite library
/// itself: running SQL text turns it into a new byte array every time, and every save begins and commits a transaction.
/// </summary>
internal sealed class FixedStatement : IDisposable
{
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;

    public FixedStatement(SqliteConnection connection, string sql)
    {
        _database = connection.Handle ?? throw new InvalidOperationException("The save connection is not open.");
        int result = raw.sqlite3_prepare_v2(_database, sql, out _statement);
        if (result != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(_database).utf8_to_string(), result);
    }

    /// <summary>Runs the statement to its end.</summary>
    /// <exception cref="SqliteException">It failed (for a transaction's start: the write lock stayed taken).</exception>
    public void Run()
    {
        try
        {
            int result = raw.sqlite3_step(_statement);
            if (result != raw.SQLITE_DONE) throw new SqliteException(raw.sqlite3_errmsg(_database).utf8_to_string(), result);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _statement.Dispose();
}
