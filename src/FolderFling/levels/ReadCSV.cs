using System.Globalization;
using System.Reflection;
using static System.FormattableString;

namespace FolderFling;

/// <summary>
/// Reads the shipped tables: a header of column names, then one record per line keyed by the integer in its first cell.
/// There is no quoting. The tables ship with the game, so any malformed part stops the load with an
/// <see cref="InvalidDataException"/> that names the table, the row and the column: a half-read table never reaches play.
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

    /// <summary>The level rows by id, in table order; every layer code is checked as well.</summary>
    public static Dictionary<int, LevelData> LoadLevelId(string text) =>
        Load<LevelData>(text, LevelTableName, (nameof(LevelData.Grouping), code => DatabaseManager.ParseLayerCode(code)));

    /// <summary>The mission rows by id, in table order.</summary>
    public static Dictionary<int, MissionData> LoadMissionData(string text) => Load<MissionData>(text, MissionTableName);

    /// <summary>
    /// Reads <paramref name="text"/> into records of <typeparamref name="T"/>, filling each public property from the column of
    /// the same name. <paramref name="cellChecks"/> validate raw cells of named columns by throwing a <see cref="FormatException"/>.
    /// </summary>
    public static Dictionary<int, T> Load<T>(string text, string table, params (string Column, Action<string> Check)[] cellChecks) where T : new()
    {
        var lines = text.Split(LineBreaks, StringSplitOptions.None);
        var header = lines[0].Split(Separator);
        var columns = ColumnsOf<T>(header, table);
        var checkedColumns = Array.ConvertAll(cellChecks, c => (c.Column, Index: IndexOfColumn(header, c.Column, table), c.Check));
        var records = new Dictionary<int, T>();

        for (int row = 1; row < lines.Length && lines[row].Length > 0; row++)
        {
            var cells = lines[row].Split(Separator);
            // A first cell that is no number ends the table: notes may follow the last row.
            if (!int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int key)) break;
            if (cells.Length > header.Length)
                throw Error(table, row, Invariant($"{cells.Length} cells, but the header names {header.Length} columns"));

            var record = new T();
            foreach (var (property, index) in columns)
            {
                if (index >= cells.Length) throw Error(table, row, $"column {property.Name}: the row ends before this column");
                property.SetValue(record, Convert(property.PropertyType, cells[index], table, row, property.Name));
            }
            foreach (var (column, index, check) in checkedColumns)
            {
                if (index >= cells.Length) throw Error(table, row, $"column {column}: the row ends before this column");
                try
                {
                    check(cells[index]);
                }
                catch (FormatException e)
                {
                    throw Error(table, row, $"column {column}: {e.Message}");
                }
            }
            // The earlier row of a repeated key wins.
            records.TryAdd(key, record);
        }
        return records;
    }

    private static List<(PropertyInfo Property, int Index)> ColumnsOf<T>(string[] header, string table)
    {
        var columns = new List<(PropertyInfo, int)>();
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            columns.Add((property, IndexOfColumn(header, property.Name, table)));
        return columns;
    }

    private static int IndexOfColumn(string[] header, string column, string table)
    {
        int index = Array.IndexOf(header, column);
        if (index < 0) throw new InvalidDataException($"{table} header: no column {column}");
        if (Array.LastIndexOf(header, column) != index) throw new InvalidDataException($"{table} header: column {column} appears twice");
        return index;
    }

    private static object Convert(Type type, string cell, string table, int row, string column)
    {
        if (type == typeof(string)) return cell;
        if (type == typeof(int))
        {
            if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return number;
            throw Error(table, row, $"column {column}: \"{cell}\" is not a whole number");
        }
        if (type.IsEnum)
        {
            if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && Enum.IsDefined(type, value))
                return Enum.ToObject(type, value);
            // Names are matched exactly, so a blank or a different case is an error rather than a guess.
            if (Array.IndexOf(Enum.GetNames(type), cell) >= 0) return Enum.Parse(type, cell);
            throw Error(table, row, $"column {column}: \"{cell}\" names no {type.Name}");
        }
        throw new NotSupportedException($"{type.Name} cells are not supported");
    }

    // Rows are counted from 1 after the header, so row n is line n + 1 of the file.
    private static InvalidDataException Error(string table, int row, string problem) =>
        new(Invariant($"{table} row {row} (line {row + 1}): {problem}"));
}
