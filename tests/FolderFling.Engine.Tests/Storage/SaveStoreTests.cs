/*
 * Exercises SaveStore, which keeps values as JSON text under string keys in a database file.
 * Values go in through Save and come back through Load with a default, while SaveRaw and LoadRaw
 * reach the stored text itself. xUnit creates a new instance of the class for each test case, so
 * every case gets its own folder and log, and Dispose removes them afterwards. Each test closes
 * its stores with using before that clean-up runs.
 */
using System.Numerics;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Storage;

namespace FolderFling.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases and parallel runs from opening the same database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ff-save-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    private string DbPath => Path.Combine(_folder, "save.db");

    /// <summary>
    /// The gap before 7 makes a mix-up of a member's value with its position show.
    /// </summary>
    public enum Fruit { None = 0, Apple = 1, Pear = 7 }

    /// <summary>
    /// Mixes public fields with a property; System.Text.Json leaves fields out by default, so the
    /// round trip holds only if the store includes them.
    /// </summary>
    public sealed class Profile
    {
        public int MoneyCount;
        public string Name = "";
        public List<Fruit> Basket = [];
        public DateTime LastSeen { get; set; }
    }

    public sealed record Mission(int Id, bool Claimed);

    private static void RoundTrip<T>(SaveStore store, T value, Func<T, T, bool> equal)
    {
        store.Save("k", value);
        // The default differs from every value passed in, so a load that falls back to it cannot
        // pass as a round trip.
        Assert.True(equal(value, store.Load("k", default(T)!)));
    }

    [Fact]
    public void EveryStoredKindRoundTrips()
    {
        using var store = new SaveStore(DbPath, _log);
        RoundTrip(store, 42, (a, b) => a == b);
        RoundTrip(store, Fruit.Pear, (a, b) => a == b);
        RoundTrip(store, new Vector3(1.5f, -2, 0.25f), (a, b) => a == b);
        RoundTrip(store, new List<int> { 3, 1, 2 }, (a, b) => a.SequenceEqual(b));
        RoundTrip(store, new Dictionary<Fruit, int> { [Fruit.Apple] = 2, [Fruit.Pear] = 9 }, (a, b) => a.Count == b.Count && a.All(kv => b[kv.Key] == kv.Value));
        RoundTrip(store, new Mission(12, true), (a, b) => a == b);
        var profile = new Profile { MoneyCount = 99, Name = "Ann \"the\" 'player'", Basket = [Fruit.Apple], LastSeen = new DateTime(2026, 5, 1, 8, 30, 0) };
        RoundTrip(store, profile, (a, b) => a.MoneyCount == b.MoneyCount && a.Name == b.Name && a.Basket.SequenceEqual(b.Basket) && a.LastSeen == b.LastSeen);
    }

    // Whole numbers skip the serializer on their way to the file: the text must be the serializer's all the same.
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AWholeNumberIsStoredAsItsJson(int value)
    {
        using var store = new SaveStore(DbPath, _log);
        store.Save("n", value);
        // Reads the text past the deserializer: -1, for example, must be stored as the two
        // characters the serializer would write.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(value), store.LoadRaw("n"));
        // The default is none of the tested numbers, so getting the value back proves it was read.
        Assert.Equal(value, store.Load("n", 12345));
    }

    [Fact]
    public void ValuesAreDurableAcrossReopening()
    {
        using (var store = new SaveStore(DbPath, _log))
        {
            store.Save("money", 5);
            // The quote and the SQL words must be kept as plain key text; the lookup after
            // reopening needs the exact same key.
            store.Save("odd key'; DROP TABLE save; --", 1);
        }
        using var reopened = new SaveStore(DbPath, _log);
        Assert.Equal(5, reopened.Load("money", 0));
        Assert.True(reopened.HasKey("odd key'; DROP TABLE save; --"));
        Assert.False(reopened.HasKey("absent"));
        Assert.Equal(-1, reopened.Load("absent", -1));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("\"text where a number belongs\"")]
    [InlineData("null")]
    public void AnUnreadableValueLoadsAsTheDefaultAndIsKeptAside(string stored)
    {
        using var store = new SaveStore(DbPath, _log);
        // Writes the text without serializing it, which is how broken JSON gets into the store.
        store.SaveRaw("PlayerData", stored);

        var value = store.Load("PlayerData", new Mission(1, false));

        // Even "null", which is valid JSON, counts as unreadable here and gives the default;
        // Mission is a record, so it compares by value.
        Assert.Equal(new Mission(1, false), value);
        // The text is copied to a second key and the first is left untouched, so loading the
        // default loses nothing.
        Assert.Equal(stored, store.LoadRaw("PlayerData" + SaveStore.BackupSuffix));
        Assert.Equal(stored, store.LoadRaw("PlayerData"));
        Assert.Contains(_log.Lines, l => l.StartsWith("Unreadable saved value for PlayerData", StringComparison.Ordinal));
    }

    [Fact]
    public void ABatchCommitsAllOrNothing()
    {
        using var store = new SaveStore(DbPath, _log);
        store.Save("money", 10);
        store.Save("stars", 1);

        // The exception passes through Batch to the caller, and both writes made before it are
        // undone: money is 10 again and stars 1.
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.Save("money", 15);
            store.Save("stars", 2);
            throw new InvalidOperationException("crash in the middle");
        }));
        Assert.Equal(10, store.Load("money", 0));
        Assert.Equal(1, store.Load("stars", 0));

        store.Batch(() =>
        {
            store.Save("money", 15);
            // A batch may be opened inside another one, and both writes hold once the outer batch
            // returns.
            store.Batch(() => store.Save("stars", 2));
        });
        Assert.Equal(15, store.Load("money", 0));
        Assert.Equal(2, store.Load("stars", 0));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreAndTheJournalIsWal()
    {
        using var store = new SaveStore(DbPath, _log);
        store.Save("a", 1);
        store.Save("b", 2);
        store.Delete("a");
        Assert.Equal(["b"], store.Keys());
        store.DeleteAll();
        Assert.Empty(store.Keys());
        // The write-ahead log is looked for while the store is still open, because closing the
        // database may remove that file.
        Assert.True(File.Exists(DbPath + "-wal"));
    }

    public void Dispose()
    {
        _log.Dispose();
        // The folder may be missing if a test failed before its store was opened.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
