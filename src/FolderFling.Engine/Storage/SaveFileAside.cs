namespace FolderFling.Engine.Storage;

/// <summary>
/// Moves a save file that cannot be read out of the way, together with its journal companions, under one dated name
/// beside it. Nothing is ever deleted: recent writes may live only in the "-wal" file, so the three stay together and
/// can be opened again as one database by whoever looks into the loss.
/// </summary>
public static class SaveFileAside
{
    /// <summary>The journal files SQLite keeps next to a database in WAL mode.</summary>
    public static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>The name part between the save's own name and the date.</summary>
    public const string Infix = ".unreadable-";

    /// <summary>
    /// Moves <paramref name="path"/> (a file or a folder standing in its place) and its companions to
    /// <c>path + Infix + date</c>; returns the new path of the save itself.
    /// </summary>
    public static string Move(string path, DateTime utcNow)
    {
        string aside = FreeName(path + Infix + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        foreach (var companion in Companions)
            if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        return aside;
    }

    // Two faults in the same second must not overwrite the first one's copy.
    private static string FreeName(string wanted)
    {
        string name = wanted;
        for (int n = 2; Exists(name); n++) name = wanted + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    private static bool Exists(string name)
    {
        if (File.Exists(name) || Directory.Exists(name)) return true;
        foreach (var companion in Companions)
            if (File.Exists(name + companion)) return true;
        return false;
    }
}
