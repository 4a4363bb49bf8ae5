using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FolderFling.Engine.Storage;

/// <summary>
/// Reads a save file and tells a file that is no readable save of this game (a damaged file, another program's
/// database) from one that merely cannot be opened now (a lock, no access, a full disk).
/// </summary>
internal static class SaveFileReader
{
    /// <summary>The rows of a save: text values by key, and the keys whose value is of another storage type.</summary>
    public sealed record Rows(Dictionary<string, string> Text, List<(string Key, string Type, string Kept)> Other);

    /// <summary>
    /// Checks and reads the save at <paramref name="path"/> on a copy in the temporary folder: SQLite tidies up as it closes
    /// a database, deleting its journal, so a broken file and its journal must reach the aside name exactly as they were
    /// found. Null when there is no file or no copy can be made (a full disk); the file itself is checked as it opens then.
    /// Throws what <see cref="IsUnreadableSave"/> recognises for a broken save.
    /// </summary>
    public static Rows? ReadCopy(string path)
    {
        if (!File.Exists(path)) return null;
        string folder = Path.Combine(Path.GetTempPath(), "save-check-" + Guid.NewGuid().ToString("N"));
        string copy = Path.Combine(folder, "save.db");
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(folder);
            return null;
        }
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString());
            connection.Open();
            CheckSchema(connection);
            return Read(connection);
        }
        finally
        {
            TryDelete(folder);
        }
    }

    /// <summary>Every row of the open save.</summary>
    public static Rows Read(SqliteConnection connection)
    {
        var rows = new Rows(new Dictionary<string, string>(StringComparer.Ordinal), []);
        if (Query(connection, "SELECT name FROM sqlite_schema WHERE name = 'save';").Count == 0) return rows;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, value, typeof(value) FROM save;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0), type = reader.GetString(2);
            if (type == "text") rows.Text[key] = reader.GetString(1);
            else rows.Other.Add((key, type, KeptText(reader, type)));
        }
        return rows;
    }

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> when the integrity check fails or the file holds tables other than the
    /// save's, or the save's table with other columns. An empty file is a new save.
    /// </summary>
    public static void CheckSchema(SqliteConnection connection)
    {
        var check = Query(connection, "PRAGMA quick_check;");
        if (check.Count != 1 || check[0] != "ok") throw new InvalidDataException("its integrity check failed: " + string.Join(", ", check));
        var tables = Query(connection, "SELECT name FROM sqlite_schema WHERE type = 'table';");
        if (tables.Count == 0) return;
        var columns = Query(connection, "SELECT name || ' ' || type FROM pragma_table_info('save');");
        if (tables.Count != 1 || columns.Count != 2 || columns[0] != "key TEXT" || columns[1] != "value TEXT")
            throw new InvalidDataException("it is not a save of this game (tables " + string.Join(", ", tables) + ")");
    }

    /// <summary>Whether <paramref name="e"/> says the file is no readable save, rather than that it cannot be reached now.</summary>
    public static bool IsUnreadableSave(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_FORMAT } => true,
        _ => false,
    };

    // A value of another storage type, as text that keeps all of it.
    private static string KeptText(SqliteDataReader reader, string type) => type switch
    {
        "blob" => "blob:" + Convert.ToHexString((byte[])reader.GetValue(1)),
        "null" => "null:",
        _ => type + ":" + reader.GetString(1),
    };

    private static List<string> Query(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        return rows;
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
}
