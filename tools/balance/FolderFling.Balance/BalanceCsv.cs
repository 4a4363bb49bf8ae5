using System.Globalization;

namespace FolderFling.Balance;

/// <summary>
/// The report's table, one row per run: level, grouping, hand, layer, seed, tries, won, frames. Names are the game's
/// member names, numbers are invariant, and a failed run leaves tries and frames empty. No cell can hold a comma.
/// </summary>
public static class BalanceCsv
{
    /// <summary>The header line.</summary>
    public const string Header = "level,grouping,hand,layer,seed,tries,won,frames";

    private static readonly int Columns = Header.Split(',').Length;

    /// <summary>One row as a line of the table.</summary>
    public static string Format(BalanceRow row) => string.Join(',',
        row.Level, row.Grouping, row.Hand, Number(row.Layer), Number(row.Seed), row.Tries is { } tries ? Number(tries) : "",
        row.Won ? "true" : "false", row.Frames is { } frames ? Number(frames) : "");

    /// <summary>Writes the header and the rows.</summary>
    public static void Write(string path, IEnumerable<BalanceRow> rows)
    {
        using var writer = new StreamWriter(path) { NewLine = "\n" };
        writer.WriteLine(Header);
        foreach (var row in rows) writer.WriteLine(Format(row));
    }

    /// <summary>Reads a table: the rows that parse, and one message per line that does not, naming the line.</summary>
    public static (List<BalanceRow> Rows, List<string> Errors) Read(string path)
    {
        var rows = new List<BalanceRow>();
        var errors = new List<string>();
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Header)
        {
            errors.Add($"{path}: the first line is not the header \"{Header}\"");
            return (rows, errors);
        }
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            if (TryParse(lines[i], out var row, out var error)) rows.Add(row);
            else errors.Add(FormattableString.Invariant($"{path}, line {i + 1}: {error}"));
        }
        return (rows, errors);
    }

    /// <summary>Reads one line of the table; false, with what is wrong in <paramref name="error"/>, for a malformed one.</summary>
    public static bool TryParse(string line, out BalanceRow row, out string error)
    {
        row = null!;
        var cells = line.Split(',');
        if (cells.Length != Columns)
        {
            error = FormattableString.Invariant($"{cells.Length} cells, the header has {Columns}");
            return false;
        }
        if (!Name(cells[0], "level", out LevelId level, out error) || !Name(cells[1], "grouping", out Grouping grouping, out error)
            || !Name(cells[2], "hand", out ArmId hand, out error)
            || !Whole(cells[3], "layer", out int layer, out error) || !Whole(cells[4], "seed", out int seed, out error)
            || !Optional(cells[5], "tries", out int? tries, out error) || !Flag(cells[6], out bool won, out error)
            || !Optional(cells[7], "frames", out int? frames, out error))
            return false;
        if (layer >= DatabaseManager.LevelGroupingLayer)
        {
            error = FormattableString.Invariant($"layer {layer} is past the last layer, {DatabaseManager.LevelGroupingLayer - 1}");
            return false;
        }
        if (tries is null != frames is null)
        {
            error = "tries and frames are given together or not at all";
            return false;
        }
        row = new BalanceRow(level, grouping, hand, layer, seed, tries, won, frames);
        return true;
    }

    // Only a member's own name, never a number: the table is read by people and other tools too.
    private static bool Name<T>(string cell, string column, out T value, out string error) where T : struct, Enum
    {
        error = "";
        foreach (var member in Enum.GetValues<T>())
        {
            if (member.ToString() != cell) continue;
            value = member;
            return true;
        }
        value = default;
        error = $"{column} \"{cell}\" is no {typeof(T).Name} name";
        return false;
    }

    private static bool Whole(string cell, string column, out int value, out string error)
    {
        error = "";
        if (int.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out value)) return true;
        error = $"{column} \"{cell}\" is not a whole number";
        return false;
    }

    private static bool Optional(string cell, string column, out int? value, out string error)
    {
        value = null;
        error = "";
        if (cell.Length == 0) return true;
        if (!Whole(cell, column, out int number, out error)) return false;
        value = number;
        return true;
    }

    private static bool Flag(string cell, out bool value, out string error)
    {
        error = "";
        value = cell == "true";
        if (value || cell == "false") return true;
        error = $"won \"{cell}\" is not true or false";
        return false;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
