namespace FolderFling.Tests.Levels;

public sealed class ReadCSVTests
{
    /// <summary>
    /// The column numbers in the expected messages count along this header, so Grouping is column 7
    /// and Score is column 8. Moving a column here changes those messages and the meaning of each
    /// row below.
    /// </summary>
    private const string Header = "GameLevelId,LevelName,FileId,FolderId,FolderShadowType,HasAudio,Grouping,Score";
    private const string Diaper = "1,-,Diaper,Grandma,Person,0,2*3*1*4,100";
    private const string Alarm = "4,-,Alarm,FiveMoreMinutes,Moon,1,0*1|2|3|4,90";

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void EveryLineEndingSplitsRowsAndStaysOutOfTheCells(string lineEnd)
    {
        var rows = ReadCSV.LoadLevelId(Header + lineEnd + Diaper + lineEnd + Alarm + lineEnd);

        // The keys are compared as a sequence, so the rows must also come back in table order.
        Assert.Equal([1, 4], rows.Keys);
        Assert.Equal(90, rows[4].Score); // the last cell would not convert with a '\r' left on it
        Assert.Equal(FolderShadowType.Moon, rows[4].FolderShadowType);
    }

    [Fact]
    public void CellsAreFoundByColumnNameAndUnknownColumnsAreIgnored()
    {
        // The columns run in the reverse of Header's order with Note added, so a reader that went
        // by position would put cells into the wrong fields.
        var text = "Score,Note,Grouping,HasAudio,FolderShadowType,FolderId,FileId,LevelName,GameLevelId\n"
                   + "70,anything, 3,1,9,Roommate ,ElectricityBill,Bill's,2\n";

        var row = Assert.Single(ReadCSV.LoadLevelId(text)).Value;

        Assert.Equal(2, row.GameLevelId);
        Assert.Equal("Bill's", row.LevelName);
        Assert.Equal("ElectricityBill", row.FileId);
        Assert.Equal("Roommate ", row.FolderId); // blanks stay part of a text cell
        Assert.Equal(FolderShadowType.Car, row.FolderShadowType); // a member's number is accepted too
        Assert.Equal(1, row.HasAudio);
        Assert.Equal(" 3", row.Grouping);
        Assert.Equal(70, row.Score);
    }

    [Theory]
    [InlineData(Header + "\n" + Diaper + "\n\n")] // an empty line ends the table
    [InlineData(Header + "\n" + Diaper + "\n\nNotes: rows below are drafts\n")]
    [InlineData(Header + "\n" + Diaper + "\nRows below are drafts,,,,,,,\nAlarm needs a sound,,,,,,,\n")] // so does a first cell that is no number
    public void TheTableEndsAtABlankLineOrANote(string text)
    {
        // Single also proves that the lines after the end added no row of their own.
        var row = Assert.Single(ReadCSV.LoadLevelId(text));

        Assert.Equal(1, row.Key);
        Assert.Equal("Diaper", row.Value.FileId);
    }

    [Theory]
    [InlineData(Header + "\n" + Diaper + "\n\n" + Alarm + "\n", "CSVData/LevelData.csv line 3 (row 2), column 1: a blank line ends the table here, but line 4 below holds a row")]
    [InlineData(Header + "\n" + Diaper + "\n5O,-,Tuition,Parents,Person,0,1,50\n" + Alarm + "\n", "CSVData/LevelData.csv line 3 (row 2), column 1: \"5O\", which is no id, ends the table here, but line 4 below holds a row")]
    [InlineData(Header + "\n" + Diaper + "\nNotes,,,,,,,\n\n" + Alarm, "CSVData/LevelData.csv line 3 (row 2), column 1: \"Notes\", which is no id, ends the table here, but line 5 below holds a row")]
    public void ARowBelowTheEndOfTheTableStopsTheLoadAtThatEnd(string text, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReadCSV.LoadLevelId(text));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ARepeatedIdKeepsTheFirstRowAndReportsBothLines()
    {
        // A duplicate does not throw; its message is handed to the callback, and this list
        // collects it.
        var dropped = new List<string>();

        var rows = ReadCSV.LoadLevelId(Header + "\n" + Diaper + "\n" + Alarm + "\n1,-,Alarm,FiveMoreMinutes,Moon,1,1,90\n", dropped.Add);

        Assert.Equal("Diaper", rows[1].FileId);
        Assert.Equal(["CSVData/LevelData.csv line 4 (row 3) repeats id 1 of line 2; the later row is dropped"], dropped);
    }

    [Fact]
    public void KeysMayCarryASignAndBlanks()
    {
        // The key cell " +4 " must parse to 4, whereas blanks in a FolderShadowType cell make the
        // load fail.
        var rows = ReadCSV.LoadLevelId(Header + "\n +4 ,-,Alarm,FiveMoreMinutes,Moon,1,1,90\n");

        Assert.Equal(4, Assert.Single(rows).Key);
    }

    /// <summary>
    /// A fault in the header is reported before any row is read, and a missing column has no column
    /// number to give. A row that is too short is reported at the first column it lacks, here 8,
    /// and one that is too long at its first surplus cell, here 9. Enum names are matched with case
    /// and blanks.
    /// </summary>
    [Theory]
    [InlineData("GameLevelId,LevelName,FileId,FolderId,FolderShadowType,HasAudio,Grouping\n" + Diaper, "CSVData/LevelData.csv line 1 (header): no column Score")]
    [InlineData(Header + ",Score\n" + Diaper, "CSVData/LevelData.csv line 1 (header), column 9: column Score appears twice")]
    [InlineData(Header + "\n" + Diaper + "\n4,-,Alarm,FiveMoreMinutes,Moon,1,1", "CSVData/LevelData.csv line 3 (row 2), column 8: Score: the row ends before this column")]
    [InlineData(Header + "\n" + Diaper + ",extra", "CSVData/LevelData.csv line 2 (row 1), column 9: 9 cells, but the header names 8 columns")]
    [InlineData(Header + "\n" + Diaper + "\n" + Alarm + "\n5,-,BabyCry,PretendToSleep,Moon,1,1,high", "CSVData/LevelData.csv line 4 (row 3), column 8: Score: \"high\" is not a whole number")]
    [InlineData(Header + "\n4,-,Alarm,FiveMoreMinutes,Moon,yes,1,90", "CSVData/LevelData.csv line 2 (row 1), column 6: HasAudio: \"yes\" is not a whole number")]
    [InlineData(Header + "\n4,-,Alarm,FiveMoreMinutes,moon,1,1,90", "CSVData/LevelData.csv line 2 (row 1), column 5: FolderShadowType: \"moon\" names no FolderShadowType")]
    [InlineData(Header + "\n4,-,Alarm,FiveMoreMinutes, Moon,1,1,90", "CSVData/LevelData.csv line 2 (row 1), column 5: FolderShadowType: \" Moon\" names no FolderShadowType")]
    [InlineData(Header + "\n4,-,Alarm,FiveMoreMinutes,18,1,1,90", "CSVData/LevelData.csv line 2 (row 1), column 5: FolderShadowType: \"18\" names no FolderShadowType")]
    public void AMalformedTableStopsTheLoadNamingTableRowAndColumn(string text, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReadCSV.LoadLevelId(text));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// These cover an empty code, a part that is no number, an empty part between or after
    /// separators, numbers outside those the good rows use (0 to 4), and a code with too many
    /// parts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1|x")]
    [InlineData("1||2")]
    [InlineData("1*")]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("1*2*3*4*0*1")]
    public void ABadLayerCodeStopsTheLoadAtItsRow(string code)
    {
        var text = Header + "\n" + Diaper + "\n4,-,Alarm,FiveMoreMinutes,Moon,1," + code + ",90\n";

        var error = Assert.Throws<InvalidDataException>(() => ReadCSV.LoadLevelId(text));

        // Only the position and column name are fixed; the reason that follows may be worded
        // freely.
        Assert.StartsWith("CSVData/LevelData.csv line 3 (row 2), column 7: Grouping: ", error.Message);
    }

    [Fact]
    public void MissionRowsAreReadByTheSameRules()
    {
        // The columns are shuffled and the lines end in "\r\n", so both rules proven for levels
        // are exercised on this table too.
        var rows = ReadCSV.LoadMissionData("RewardMoney,MissionId,Amount,MissionType\r\n150,12,10,12\r\n");

        var mission = Assert.Single(rows).Value;
        Assert.Equal((12, 12, 10, 150), (mission.MissionId, mission.MissionType, mission.Amount, mission.RewardMoney));
        var error = Assert.Throws<InvalidDataException>(() => ReadCSV.LoadMissionData("MissionId,MissionType,Amount\n12,12,10\n"));
        Assert.Equal("CSVData/MissionData.csv line 1 (header): no column RewardMoney", error.Message);
    }
}
