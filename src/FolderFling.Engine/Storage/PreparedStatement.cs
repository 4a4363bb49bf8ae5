using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FolderFling.Engine.Storage;

/// <summary>
/// One SQL statement prepared once on an open save connection and run through the SQLite library itself: the ADO.NET
/// command makes a data reader and parameter values on every run, and SQL text is turned into a new byte array every
/// time it runs, a few hundred bytes of garbage for each save, and the game saves during play (the try count at every
/// spawn). Texts are bound straight from their characters. Inside a transaction of the connection the run joins it.
/// </summary>
internal sealed class PreparedStatement : IDisposable
{
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;

    public PreparedStatement(SqliteConnection connection, string sql)
    {
        _database = connection.Handle ?? throw new InvalidOperationException("The save connection is not open.");
        int result = raw.sqlite3_prepare_v2(_database, sql, out _statement);
        if (result != raw.SQLITE_OK) throw Failure(result);
    }

    /// <summary>Runs a statement without parameters to its end.</summary>
    /// <exception cref="SqliteException">It failed (for a transaction's start: the write lock stayed taken).</exception>
    public void Run() => Step();

    /// <summary>Runs a statement with two text parameters (?1, ?2) to its end.</summary>
    /// <exception cref="SqliteException">It failed; nothing was stored.</exception>
    public void Run(ReadOnlySpan<char> first, ReadOnlySpan<char> second)
    {
        try
        {
            Check(raw.sqlite3_bind_text16(_statement, 1, first));
            Check(raw.sqlite3_bind_text16(_statement, 2, second));
            Step();
        }
        finally
        {
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _statement.Dispose();

    private void Step()
    {
        try
        {
            int result = raw.sqlite3_step(_statement);
            if (result != raw.SQLITE_DONE) throw Failure(result);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) throw Failure(result);
    }

    private SqliteException Failure(int result) => new(raw.sqlite3_errmsg(_database).utf8_to_string(), result);
}
