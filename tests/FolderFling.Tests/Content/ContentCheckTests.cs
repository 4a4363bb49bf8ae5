/*
 * Runs ContentCheck over the shipped resources, which must pass, and over damaged copies, which
 * must fail with a report that names the damage. A damage test first calls CopyShipped, then
 * spoils a table, text, sound or picture in the copy, and last runs the check and reads its exit
 * code and output. The shipped folder is only read; Dispose removes the copy after each test.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using FolderFling.Engine.Assets;

namespace FolderFling.Tests.Content;

public sealed class ContentCheckTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>
    /// The random name gives each test instance its own folder, so tests can't disturb each other's
    /// copies.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "ff-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never call CopyShipped have no folder to delete.
        if (Directory.Exists(_copy)) Directory.Delete(_copy, recursive: true);
    }

    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var output = new StringWriter();

        var exitCode = ContentCheck.Run(Shipped, output);

        // The report serves as the failure message, so a broken resource is named directly in the
        // test result.
        Assert.True(exitCode == 0, output.ToString());
        Assert.Contains("no problems", output.ToString());
    }

    [Fact]
    public void A_copy_missing_a_picture_and_a_text_fails_naming_both()
    {
        CopyShipped();
        File.Delete(Path.Combine(_copy, "Sprites", "Files", "Diaper.png"));
        // The text's key contains the level's folder id, which is looked up in the table instead
        // of being fixed here.
        var folder = FolderOf(LevelId.Alarm);
        EditTexts(Language.French, texts => texts.Remove("folder_name_" + folder));
        var output = new StringWriter();

        var exitCode = ContentCheck.Run(_copy, output);

        var report = output.ToString();
        Assert.NotEqual(0, exitCode);
        Assert.Contains("Sprites/Files/Diaper: missing picture", report);
        // A missing picture must also show up as a level that isn't ready, not just as a missing
        // file.
        Assert.Contains("level Diaper is not ready in English: FileSpritesDiaper is not ready", report);
        Assert.Contains($"level Alarm is not ready in French: folder_name_{folder} is not ready", report);
    }

    [Theory]
    [InlineData("bad cell", "CSVData/LevelData.csv line 4 (row 3), column 8: Score: \"lots\" is not a whole number")]
    [InlineData("blank line", "CSVData/LevelData.csv line 51 (row 50), column 1: a blank line ends the table here, but line 52 below holds a row")]
    [InlineData("id with a letter", "CSVData/LevelData.csv line 51 (row 50), column 1: \"5O\", which is no id, ends the table here, but line 52 below holds a row")]
    [InlineData("repeated id", "CSVData/LevelData.csv line 52 (row 51) repeats id 2 of line 3; the later row is dropped")]
    public void A_table_fault_is_reported_once_with_its_line_and_not_through_every_level_after_it(string damage, string expected)
    {
        CopyShipped();
        var table = Path.Combine(_copy, "CSVData", "LevelData.csv");
        var lines = File.ReadAllLines(table).ToList();
        switch (damage)
        {
            case "bad cell":
                lines[3] = string.Join(',', lines[3].Split(',').Select((cell, i) => i == 7 ? "lots" : cell));
                break;
            case "blank line":
                lines.Insert(50, "");
                break;
            case "id with a letter":
                // Replaces the id with the digit 5 and a capital letter O, and keeps the rest of
                // the row from its first comma.
                lines[50] = "5O" + lines[50][lines[50].IndexOf(',', StringComparison.Ordinal)..];
                break;
            case "repeated id":
                lines.Insert(51, "2" + lines[2][lines[2].IndexOf(',', StringComparison.Ordinal)..]);
                break;
        }
        File.WriteAllLines(table, lines);
        var output = new StringWriter();

        Assert.NotEqual(0, ContentCheck.Run(_copy, output));

        // Only table messages start with this folder. Comparing them with a one-item list fails on
        // a second message as well as on a missing one.
        var tableLines = output.ToString().Split('\n').Where(line => line.StartsWith("CSVData/", StringComparison.Ordinal)).ToList();
        Assert.Equal([expected], tableLines);
    }

    [Theory]
    [InlineData("table row", "CSVData/LevelData.csv line 4 (row 3), column 8: Score")]
    [InlineData("undrawable text", "French \"game_title\": the fonts cannot draw U+2603")]
    [InlineData("silent sound", "Audio/button_click: silent")]
    [InlineData("missing sound", "Audio/add_money: missing or unreadable")]
    [InlineData("opaque picture", "Sprites/Shadows/Moon: no alpha outline")]
    [InlineData("missing language", "Localization/Korean: missing or unreadable")]
    [InlineData("repainted file picture", "Sprites/Files/Pot: no current outline in Sprites/Outlines")]
    public void Each_kind_of_damage_is_named(string damage, string expected)
    {
        CopyShipped();
        switch (damage)
        {
            case "table row":
                var table = Path.Combine(_copy, "CSVData", "LevelData.csv");
                var lines = File.ReadAllLines(table);
                var cells = lines[3].Split(',');
                // The column is found by its header, yet the expected message names column 8, so
                // moving Score in the table breaks this case.
                cells[Array.IndexOf(lines[0].Split(','), "Score")] = "lots";
                lines[3] = string.Join(',', cells);
                File.WriteAllLines(table, lines);
                break;
            case "undrawable text":
                // The snowman is U+2603, the code that the expected message names.
                EditTexts(Language.French, texts => texts["game_title"] = "Lance ☃");
                break;
            case "silent sound":
                // The replacement is a well-formed wave file, so it must be reported as silent and
                // not as unreadable.
                File.WriteAllBytes(Path.Combine(_copy, "Audio", "button_click.wav"), SilentWave());
                break;
            case "missing sound":
                File.Delete(Path.Combine(_copy, "Audio", "add_money.wav"));
                break;
            case "opaque picture":
                // 4 × 4 pixels of four bytes make 64 bytes; with all of them at 255, no pixel is
                // transparent.
                File.WriteAllBytes(Path.Combine(_copy, "Sprites", "Shadows", "Moon.png"), PngCodec.Encode(4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));
                break;
            case "missing language":
                File.Delete(Path.Combine(_copy, "Localization", "Korean.json"));
                break;
            case "repainted file picture":
                var pot = Path.Combine(_copy, "Sprites", "Files", "Pot.png");
                var picture = PngCodec.Decode("Pot", File.ReadAllBytes(pot));
                // Flips the lowest bit of the first byte of the centre pixel. Size and alpha stay
                // the same, so the check has to notice a tiny change of colour.
                picture.Pixels[(picture.Height / 2 * picture.Width + picture.Width / 2) * 4] ^= 1;
                File.WriteAllBytes(pot, PngCodec.Encode(picture.Width, picture.Height, picture.Pixels));
                break;
        }
        var output = new StringWriter();

        var exitCode = ContentCheck.Run(_copy, output);

        Assert.NotEqual(0, exitCode);
        // Looks for the message anywhere in the report, because one fault may cause further lines,
        // such as levels that aren't ready.
        Assert.Contains(expected, output.ToString());
    }

    [Theory]
    [InlineData(new byte[] { 255, 255, 255, 255 }, false)]
    [InlineData(new byte[] { 0, 0 }, false)]
    [InlineData(new byte[] { 0, 255, 128, 0 }, true)]
    public void A_picture_has_an_outline_only_with_both_opaque_and_transparent_pixels(byte[] alphas, bool expected)
    {
        // One pixel per alpha value, all of the same colour, laid out as a picture one pixel high,
        // so only alpha can decide the result.
        var pixels = alphas.SelectMany(alpha => new byte[] { 10, 20, 30, alpha }).ToArray();

        Assert.Equal(expected, ContentCheck.HasAlphaOutline(new FolderFling.Engine.Rendering.Texture("test", alphas.Length, 1, pixels)));
    }

    /// <summary>
    /// Call this once per test and before any damage: File.Copy refuses to overwrite a file that
    /// already exists.
    /// </summary>
    private void CopyShipped()
    {
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(Shipped, file));
            // Files are listed without their folders, so each target folder has to be made first;
            // making one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Parses one language's texts, lets the caller change the object in place and writes it back.
    /// The language's enum name is also its file name.
    /// </summary>
    private void EditTexts(Language language, Action<JsonObject> edit)
    {
        var path = Path.Combine(_copy, "Localization", language + ".json");
        var texts = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(texts);
        File.WriteAllText(path, texts.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    /// <summary>
    /// Reads the shipped table, not the copy, so damage done to the copy can't affect the lookup;
    /// the level's number is its index in the loaded table.
    /// </summary>
    private static string FolderOf(LevelId level) =>
        ReadCSV.LoadLevelId(File.ReadAllText(Path.Combine(Shipped, "CSVData", "LevelData.csv")))[(int)level].FolderId;

    // A second of 16-bit mono zeros at 22050 Hz.
    private static byte[] SilentWave()
    {
        const int rate = 22050;
        var data = new byte[rate * 2];
        var wave = new MemoryStream();
        var writer = new BinaryWriter(wave);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size of what follows: 4 bytes for WAVE, 24 for the format chunk and 8 for the data
        // header make 36, plus the samples.
        writer.Write(36 + data.Length);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        // One channel of two bytes gives 22050 × 2 = 44100 bytes a second and, in the next field,
        // 2 bytes per frame.
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(data.Length);
        writer.Write(data);
        return wave.ToArray();
    }
}
