using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using static System.FormattableString;

namespace FolderFling;

/// <summary>
/// Reads the shipped tables: a header of column names, then one record per line keyed by the integer in its first cell.
/// There is no quoting. A blank line or a first cell that is no number ends the table, so notes may follow the last row;
/// a row below such a line would be lost unseen, so it is an error. The tables ship with the game, so any malformed part
/// stops the load with an <see cref="InvalidDataException"/> that names the file, the line, the row and the column: a
/// half-read table never reaches play. A repeated id keeps its first row; the later one is reported and dropped.
/// </summary>
public static class ReadCSV
{
    /// <summary>The cell separator.</summary>
    public const char Separator = ',';

    /// <summary>Resource name of the level table, used in error messages.</summary>
    public const string LevelTableName = "CSVData/LevelData";

    /// <summary>Resource name of the mission table, used in error messages.</summary>
    public const string MissionTableName = "CSVData/MissionData";

    private static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

    /// <summary>The level rows by id, in table order; every layer code is checked as well. Repeated ids go to <paramref name="dropped"/>.</summary>
    public static Dictionary<int, LevelData> LoadLevelId(string text, Action<string>? dropped = null) =>
        Load<LevelData>(text, LevelTableName, dropped, (nameof(LevelData.Grouping), code => DatabaseManager.ParseLayerCode(code)));

    /// <summary>The mission rows by id, in table order. Repeated ids go to <paramref name="dropped"/>.</summary>
    public static Dictionary<int, MissionData> LoadMissionData(string text, Action<string>? dropped = null) => Load<MissionData>(text, MissionTableName, dropped);

    /// <summary>The file of a table, as messages name it.</summary>
    public static string FileOf(string table) => table + ".csv";

    /// <summary>
    /// Reads <paramref name="text"/> into records of <typeparamref name="T"/>, filling each public property from the column of
    /// the same name. <paramref name="cellChecks"/> validate raw cells of named columns by throwing a <see cref="FormatException"/>.
    /// Each later row of a repeated id is dropped and described to <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<int, T> Load<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(string text, string table, Action<string>? dropped, params (string Column, Action<string> Check)[] cellChecks) where T : new()
    {
        var lines = text.Split(LineBreaks, StringSplitOptions.None);
        var header = lines[0].Split(Separator);
        var columns = ColumnsOf<T>(header, table);
        var checkedColumns = Array.ConvertAll(cellChecks, c => (c.Column, Index: IndexOfColumn(header, c.Column, table), c.Check));
        var records = new Dictionary<int, T>();
        var rowOfKey = new Dictionary<int, int>();

        for (int row = 1; row < lines.Length; row++)
        {
            var cells = lines[row].Split(Separator);
            if (lines[row].Length == 0 || !int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int key))
            {
                RequireNoRowBelow(lines, row, table);
                break;
            }
            if (cells.Length > header.Length)
                throw Error(table, row, header.Length + 1, Invariant($"{cells.Length} cells, but the header names {header.Length} columns"));

            var record = new T();
            foreach (var (property, index) in columns)
            {
                if (index >= cells.Length) throw Error(table, row, index + 1, property.Name, "the row ends before this column");
                property.SetValue(record, Convert(property.PropertyType, cells[index], table, row, index, property.Name));
            }
            foreach (var (column, index, check) in checkedColumns)
            {
                if (index >= cells.Length) throw Error(table, row, index + 1, column, "the row ends before this column");
                try
                {
                    check(cells[index]);
                }
                catch (FormatException e)
                {
                    throw Error(table, row, index + 1, column, e.Message);
                }
            }
            // The earlier row of a repeated key wins.
            if (records.TryAdd(key, record)) rowOfKey[key] = row;
            else dropped?.Invoke(Invariant($"{FileOf(table)} line {row + 1} (row {row}) repeats id {key} of line {rowOfKey[key] + 1}; the later row is dropped"));
        }
        return records;
    }

    // A blank line or a note ends the table; a data row below it would be lost without a word.
    private static void RequireNoRowBelow(string[] lines, int end, string table)
    {
        for (int below = end + 1; below < lines.Length; below++)
        {
            string first = lines[below].Split(Separator)[0];
            if (!int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) continue;
            string ending = lines[end].Length == 0 ? "a blank line" : Invariant($"\"{lines[end].Split(Separator)[0]}\", which is no id,");
            throw Error(table, end, 1, Invariant($"{ending} ends the table here, but line {below + 1} below holds a row"));
        }
    }

    private static List<(PropertyInfo Property, int Index)> ColumnsOf<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(string[] header, string table)
    {
        var columns = new List<(PropertyInfo, int)>();
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            columns.Add((property, IndexOfColumn(header, property.Name, table)));
        return columns;
    }

    private static int IndexOfColumn(string[] header, string column, string table)
    {
        int index = Array.IndexOf(header, column);
        if (index < 0) throw new InvalidDataException($"{FileOf(table)} line 1 (header): no column {column}");
        if (Array.LastIndexOf(header, column) != index)
            throw new InvalidDataException(Invariant($"{FileOf(table)} line 1 (header), column {Array.LastIndexOf(header, column) + 1}: column {column} appears twice"));
        return index;
    }

    private static object Convert(Type type, string cell, string table, int row, int index, string column)
    {
        if (type == typeof(string)) return cell;
        if (type == typeof(int))
        {
            if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return number;
            throw Error(table, row, index + 1, column, $"\"{cell}\" is not a whole number");
        }
        if (type.IsEnum)
        {
            if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && Enum.IsDefined(type, value))
                return Enum.ToObject(type, value);
            // Names are matched exactly, so a blank or a different case is an error rather than a guess.
            if (Array.IndexOf(Enum.GetNames(type), cell) >= 0) return Enum.Parse(type, cell);
            throw Error(table, row, index + 1, column, $"\"{cell}\" names no {type.Name}");
        }
        throw new NotSupportedException($"{type.Name} cells are not supported");
    }

    // Rows are counted from 1 after the header, so row n is line n + 1 of the file; columns are counted from 1.
    private static InvalidDataException Error(string table, int row, int column, string problem) =>
        new(Invariant($"{FileOf(table)} line {row + 1} (row {row}), column {column}: {problem}"));

    private static InvalidDataException Error(string table, int row, int column, string name, string problem) =>
        Error(table, row, column, Invariant($"{name}: {problem}"));
}
