using FolderFling.Engine.Hosting;
using Microsoft.Data.Sqlite;

namespace FolderFling.Tests.Progress;

/// <summary>A game test scene with the data manager wired to the scene's fresh store.</summary>
internal sealed class ProgressScene : IDisposable
{
    public ProgressScene()
    {
        Data = Game.Add<DataManager>();
        Data.Store = Game.Store;
    }

    public GameTestScene Game { get; } = new();

    public DataManager Data { get; }

    public PresistentData Saved => Data.CurrentPresistentData;

    public HeadlessDevice Device => Game.Backend.HeadlessDevice;

    /// <summary>Loads the store as a start of the game does; calling it again is a restart.</summary>
    public ProgressScene Start()
    {
        Data.InitDataManager();
        return this;
    }

    /// <summary>The stored text of <paramref name="key"/>.</summary>
    public string? Stored(string key) => Game.Store.LoadRaw(key);

    /// <summary>Makes every later write of <paramref name="key"/> fail, as a full disk or a crash would.</summary>
    public void FailWritesOf(string key)
    {
        if (!key.All(char.IsAsciiLetter)) throw new ArgumentException("Keys are plain names.", nameof(key));
        using var connection = new SqliteConnection("Data Source=" + Game.Store.Path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            $"CREATE TRIGGER fail_insert BEFORE INSERT ON save WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'write failed'); END;" +
            $"CREATE TRIGGER fail_update BEFORE UPDATE ON save WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'write failed'); END;";
        command.ExecuteNonQuery();
    }

    /// <summary>The text of <paramref name="key"/> in the file on disk, read by a second connection; null when absent.</summary>
    public string? StoredOnDisk(string key)
    {
        using var connection = new SqliteConnection("Data Source=" + Game.Store.Path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM save WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }

    /// <summary>Ends the write failures of <see cref="FailWritesOf"/>.</summary>
    public void EndWriteFailures()
    {
        using var connection = new SqliteConnection("Data Source=" + Game.Store.Path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "DROP TRIGGER fail_insert; DROP TRIGGER fail_update;";
        command.ExecuteNonQuery();
    }

    public void Dispose() => Game.Dispose();
}
