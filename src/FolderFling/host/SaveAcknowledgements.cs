using System.Text.Json;
using FolderFling.Engine.Storage;

namespace FolderFling.Host;

/// <summary>
/// Prints the save's commits for the crash test: "saving {…}" just before a commit is tried and "saved" once it is on
/// disk. A value printed after "saved" must survive any kill; one printed only after "saving" may or may not, but its
/// whole commit lands together or not at all.
/// </summary>
public static class SaveAcknowledgements
{
    /// <summary>The line that starts a commit's values.</summary>
    public const string Saving = "saving ";

    /// <summary>The line that acknowledges the commit announced last.</summary>
    public const string Saved = "saved";

    /// <summary>Prints every commit of <paramref name="store"/> to <paramref name="output"/>, flushed line by line.</summary>
    public static void PrintTo(SaveStore store, TextWriter output)
    {
        store.Committing += changes =>
        {
            var values = new Dictionary<string, string?>(StringComparer.Ordinal); // a removed key is null
            foreach (var (key, value) in changes) values[key] = value;
            output.WriteLine(Saving + JsonSerializer.Serialize(values, SaveAcknowledgementsJsonContext.Default.DictionaryStringString));
            output.Flush();
        };
        store.Committed += _ =>
        {
            output.WriteLine(Saved);
            output.Flush();
        };
    }

    /// <summary>The values of a <see cref="Saving"/> line, key → stored text (null for a removed key).</summary>
    public static Dictionary<string, string?> ValuesOf(string savingLine) =>
        JsonSerializer.Deserialize(savingLine[Saving.Length..], SaveAcknowledgementsJsonContext.Default.DictionaryStringString)!;
}
