/*
 * Checks LevelData.csv and MissionData.csv against the enumerations, sounds and English texts that
 * their cells refer to. Table.Read splits a file into a header, the rows up to the table's end and
 * the non-empty lines after it; Row then finds a cell by its column name. AssertRowsFitHeader
 * checks the shape of a table, and the other tests look at what the cells mean. Several tests
 * gather their failures in a list first, so one run names each bad row.
 */
using System.Globalization;
using System.Text.Json;

namespace FolderFling.Tests.Content;

public class LevelTableFileTests
{
    private const int LayerCount = 5;
    /// <summary>
    /// Stands in the LevelName cell of a level without a title; only ids above 9999 are refused it.
    /// </summary>
    private const string NoTitle = "-";
    private const string LevelSoundPrefix = "levelSound_";

    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "resources");

    private static readonly string[] LevelColumns =
        ["GameLevelId", "LevelName", "FileId", "FolderId", "FolderShadowType", "HasAudio", "Grouping", "Score"];

    private static readonly string[] MissionColumns = ["MissionId", "MissionType", "Amount", "RewardMoney"];

    [Fact]
    public void Level_table_has_the_record_columns_and_well_formed_rows()
    {
        var table = Table.Read("LevelData.csv");

        // Columns may stand in any order except for GameLevelId, which must come first because
        // Table.Read takes the first cell to decide where the table ends.
        Assert.Equal(LevelColumns.Order(StringComparer.Ordinal), table.Header.Order(StringComparer.Ordinal));
        Assert.Equal(LevelColumns[0], table.Header[0]);
        AssertRowsFitHeader(table);
    }

    [Theory]
    [InlineData("LevelData.csv")]
    [InlineData("MissionData.csv")]
    public void Tables_start_without_a_byte_order_mark(string fileName)
    {
        // A mark would become part of the first column's name, and no record property would match it.
        var start = File.ReadAllBytes(Path.Combine(Resources, "CSVData", fileName)).Take(3);

        Assert.NotEqual(new byte[] { 0xEF, 0xBB, 0xBF }, start);
    }

    [Fact]
    public void Level_table_has_one_row_for_every_level_but_none()
    {
        var ids = Table.Read("LevelData.csv").Rows.Select(row => int.Parse(row["GameLevelId"], CultureInfo.InvariantCulture)).ToList();
        var expected = Enum.GetValues<LevelId>().Where(id => id != LevelId.None).Select(id => (int)id).Order();

        // Repeated ids are looked for first, so that they are named on their own; the comparison
        // below then finds missing and unknown ids.
        Assert.Empty(ids.GroupBy(id => id).Where(group => group.Count() > 1).Select(group => group.Key));
        Assert.Equal(expected, ids.Order());
    }

    [Fact]
    public void Level_files_and_silhouettes_name_enumeration_members()
    {
        var failures = new List<string>();
        foreach (var row in Table.Read("LevelData.csv").Rows)
        {
            // None is a member name too, so it has to be refused separately.
            if (!IsMemberName<FileId>(row["FileId"]) || row["FileId"] == nameof(FileId.None))
                failures.Add($"{row["GameLevelId"]}: FileId '{row["FileId"]}'");
            if (!IsMemberName<FolderShadowType>(row["FolderShadowType"]) || row["FolderShadowType"] == nameof(FolderShadowType.None))
                failures.Add($"{row["GameLevelId"]}: FolderShadowType '{row["FolderShadowType"]}'");
            if (!int.TryParse(row["Score"], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                failures.Add($"{row["GameLevelId"]}: Score '{row["Score"]}'");
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    [Fact]
    public void Only_levels_with_a_level_sound_have_audio()
    {
        var rows = Table.Read("LevelData.csv").Rows;
        Assert.All(rows, row => Assert.Contains(row["HasAudio"], new[] { "0", "1" }));

        // The names come from the ids, not from the LevelName column. A sound called
        // levelSound_YourMoney, for example, needs HasAudio 1 in the row whose id is
        // LevelId.YourMoney, and that row needs the sound.
        var withAudio = rows.Where(row => row["HasAudio"] == "1").Select(row => LevelName(row)).Order(StringComparer.Ordinal);
        var withSound = Enum.GetNames<AudioId>()
            .Where(name => name.StartsWith(LevelSoundPrefix, StringComparison.Ordinal))
            .Select(name => name[LevelSoundPrefix.Length..])
            .Order(StringComparer.Ordinal);

        Assert.Equal(withSound, withAudio);
    }

    [Fact]
    public void Layer_codes_list_known_groupings_in_at_most_five_layers()
    {
        var failures = new List<string>();
        foreach (var row in Table.Read("LevelData.csv").Rows)
        {
            // '*' separates layers and '|' separates the groupings within one: "1|2*3" gives two
            // layers and three pieces. An empty cell or an empty layer leaves an empty piece,
            // which does not parse and makes the row invalid.
            var layers = row["Grouping"].Split('*');
            var pieces = layers.SelectMany(layer => layer.Split('|'));
            var valid = layers.Length <= LayerCount
                && pieces.All(piece => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var grouping)
                    && Enum.IsDefined((Grouping)grouping));
            if (!valid)
                failures.Add($"{row["GameLevelId"]}: '{row["Grouping"]}'");
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    [Theory]
    [InlineData(LevelId.FiveStarRating)]
    [InlineData(LevelId.YourMoney)]
    public void Slotted_levels_wait_in_the_last_layer_for_their_turn(LevelId level)
    {
        // Listed in an early layer they would be picked as an ordinary boss before their slot comes.
        var row = Table.Read("LevelData.csv").Rows.Single(row => LevelName(row) == level.ToString());
        // Groupings are turned into their numbers as text because the Grouping cells are compared
        // piece by piece as strings.
        var playerGroupings = Enum.GetValues<Grouping>().Where(g => g != Grouping.Other).Select(g => ((int)g).ToString(CultureInfo.InvariantCulture));

        // Splitting at both separators ignores the layer borders, so a grouping other than Other
        // is refused in whichever layer it stands.
        Assert.DoesNotContain(row["Grouping"].Split('*', '|'), piece => playerGroupings.Contains(piece));
    }

    [Fact]
    public void Boss_levels_have_a_title_and_every_level_has_english_names()
    {
        // The elements read below belong to this document, so it must stay open until the loop is
        // done.
        using var english = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Resources, "Localization", "English.json")));
        var failures = new List<string>();
        foreach (var row in Table.Read("LevelData.csv").Rows)
        {
            var id = int.Parse(row["GameLevelId"], CultureInfo.InvariantCulture);
            // Ids from 10000 up count as boss levels: 10000 needs a title, while 9999 may keep
            // "-".
            if (id > 9999 && row["LevelName"] == NoTitle)
                failures.Add($"{id}: boss level without a title");
            foreach (var key in new[] { "file_name_" + row["FileId"], "folder_name_" + row["FolderId"] })
            {
                // A key that is present with an empty text fails just like a missing key.
                if (!english.RootElement.TryGetProperty(key, out var text) || string.IsNullOrEmpty(text.GetString()))
                    failures.Add($"{id}: no English text for {key}");
            }
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    [Fact]
    public void Mission_table_holds_the_star_mission_with_a_reward()
    {
        var table = Table.Read("MissionData.csv");
        // Unlike the level table, this one must have its columns in exactly the listed order.
        Assert.Equal(MissionColumns, table.Header);
        // Runs before cells are read by column name, since a row with too few cells would make
        // that lookup throw.
        AssertRowsFitHeader(table);
        Assert.All(table.Rows, row => Assert.All(MissionColumns, column =>
            Assert.True(int.TryParse(row[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out _), $"{column} '{row[column]}'")));

        // Single also fails the test when the mission is missing or listed twice.
        var star = table.Rows.Single(row => row["MissionId"] == "12");

        Assert.Equal("12", star["MissionType"]);
        Assert.True(int.Parse(star["RewardMoney"], CultureInfo.InvariantCulture) > 0);
    }

    /// <summary>
    /// Requires at least one row, trimmed and non-empty names and cells, equal cell counts, and
    /// nothing left after the table's end. The last rule matters because reading stops silently at
    /// a bad line, which would hide the rows below it from the other checks.
    /// </summary>
    private static void AssertRowsFitHeader(Table table)
    {
        Assert.NotEmpty(table.Rows);
        Assert.DoesNotContain(table.Header, name => name.Length == 0 || name != name.Trim());
        Assert.All(table.Rows, row =>
        {
            Assert.True(row.CellCount == table.Header.Length, $"row {row.Cells[0]} has {row.CellCount} cells for {table.Header.Length} columns");
            Assert.All(row.Cells, cell => Assert.True(cell.Length > 0 && cell == cell.Trim(), $"row {row.Cells[0]}: cell '{cell}'"));
        });
        Assert.True(table.UnreadLines.Count == 0, "lines after the table's end: " + string.Join(" | ", table.UnreadLines));
    }

    /// <summary>
    /// An id without a LevelId member comes back as its digits, because that is how an enumeration
    /// value without a name is written.
    /// </summary>
    private static string LevelName(Row row) =>
        ((LevelId)int.Parse(row["GameLevelId"], CultureInfo.InvariantCulture)).ToString();

    /// <summary>
    /// Compares with the names, case included. Enum.TryParse would also accept a number such as "3"
    /// in the cell.
    /// </summary>
    private static bool IsMemberName<TEnum>(string cell) where TEnum : struct, Enum =>
        Enum.GetNames<TEnum>().Contains(cell);

    private sealed record Row(string[] Header, string[] Cells)
    {
        public int CellCount => Cells.Length;

        /// <summary>
        /// IndexOf gives -1 for an unknown column, so a misspelled name throws instead of returning
        /// a wrong cell.
        /// </summary>
        public string this[string column] => Cells[Array.IndexOf(Header, column)];
    }

    // The game's own reading rules, kept tiny: no quoting, a comma always separates, the first
    // non-integer first cell or the first empty line ends the table.
    private sealed record Table(string[] Header, List<Row> Rows, List<string> UnreadLines)
    {
        public static Table Read(string fileName)
        {
            var text = File.ReadAllText(Path.Combine(Resources, "CSVData", fileName));
            // "\r\n" is listed first so that it counts as one line break. Split into two, it would
            // leave an empty line after the header and end the table there.
            var lines = text.Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
            var header = lines[0].Split(',');
            var rows = new List<Row>();
            var next = 1;
            // After the loop, next is the index of the line that ended the table, whether that
            // line was empty or had a non-integer first cell.
            for (; next < lines.Length && lines[next].Length > 0; next++)
            {
                var cells = lines[next].Split(',');
                if (!int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    break;
                rows.Add(new Row(header, cells));
            }

            // With the lines header, "1,a", "" and "2,b", the loop stops at index 2 and "2,b" is
            // unread. Empty lines are dropped, so a final line break does not count as unread.
            var unread = lines.Skip(next).Where(line => line.Length > 0).ToList();
            return new Table(header, rows, unread);
        }
    }
}
