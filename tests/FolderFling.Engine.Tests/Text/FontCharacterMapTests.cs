/*
 * Checks which code points FontCharacterMap reports for a font. One test loads the game's own font
 * files, which FontsFolder finds by walking up from the test binaries. The others read a tiny font
 * that FixtureFont builds in memory, with WriteRecord filling its subtable directory. Their
 * expected answers follow from the numbers in that fixture, so both must change together.
 */
using System.Buffers.Binary;
using FolderFling.Engine.Text;

namespace FolderFling.Engine.Tests.Text;

public class FontCharacterMapTests
{
    [Theory]
    [InlineData("NotoSans-Bold.ttf", 'A', true)]
    [InlineData("NotoSans-Bold.ttf", 0x1EBF, true)]   // ế
    [InlineData("NotoSans-Bold.ttf", 0x0416, true)]   // Ж
    [InlineData("NotoSans-Bold.ttf", 0x4E2D, false)]  // 中
    [InlineData("NotoSans-Bold.ttf", 0xFEFB, false)]  // lam-alef
    [InlineData("NotoSansArabicUI-Bold.ttf", 0xFEFB, true)]
    [InlineData("NotoSansArabicUI-Bold.ttf", 0xFE8E, true)]
    [InlineData("NotoSansArabicUI-Bold.ttf", 'A', false)]
    [InlineData("NotoSansThaiUI-Bold.ttf", 0x0E33, true)]
    [InlineData("NotoSansCJKsc-Bold.otf", 0x7B80, true)]  // 简, from the language's own name
    [InlineData("NotoSansCJKsc-Bold.otf", 0xAC00, false)] // 가
    public void ReadsTheCommittedFonts(string file, int codePoint, bool present)
    {
        var map = FontCharacterMap.Load(Path.Combine(FontsFolder(), file));
        Assert.Equal(present, map.Contains(codePoint));
    }

    [Fact]
    public void ReadsFormat4SegmentsAndFormat12Groups()
    {
        var map = FontCharacterMap.Read(FixtureFont());

        Assert.True(map.Contains('A'));
        Assert.True(map.Contains('C'));
        Assert.False(map.Contains('D'));
        Assert.True(map.Contains('a'));
        Assert.False(map.Contains('b'));   // listed, but mapped to the missing glyph
        Assert.True(map.Contains('c'));
        Assert.True(map.Contains(0x1F600));
        Assert.True(map.Contains(0x1F601));
        Assert.False(map.Contains(0x1F602));
        // A, B, C, a, c and two emoji make seven. Code points mapped to glyph 0 (b, 0x1F602 and
        // the closing 0xFFFF segment) must not be counted.
        Assert.Equal(7, map.Count);
    }

    [Fact]
    public void RefusesCollectionsAndBrokenData()
    {
        // A collection starts with the tag "ttcf" where a single font has its version number, so
        // these eight bytes are enough to recognise one.
        var collection = "ttcf\0\u0001\0\0"u8.ToArray();
        var collectionError = Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(collection));
        Assert.Contains(".ttc", collectionError.Message);

        var font = FixtureFont();
        // The last 40 bytes are the format 12 subtable, so dropping 20 cuts it off inside its
        // first group.
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(font.AsSpan(0, font.Length - 20)));
        // Twelve bytes hold only the file header, which promises one table whose record is then
        // missing.
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(font.AsSpan(0, 12)));
    }

    // A font holding only a cmap: format 4 maps A–C by delta and a–c through the glyph array
    // (b to glyph 0), format 12 maps two emoji.
    private static byte[] FixtureFont()
    {
        // Glyph ids are taken modulo 65536: the first delta is -64, so 'A' (65) gives glyph 1 and
        // 'C' glyph 3. The last segment, 0xFFFF with delta 1, wraps to glyph 0.
        ushort[] format4 =
        [
            4, 0, 0,          // format, length, language
            6, 0, 0, 0,       // segCountX2 (3 segments), search fields
            'C', 'c', 0xFFFF, // end codes
            0,                // reserved pad
            'A', 'a', 0xFFFF, // start codes
            unchecked((ushort)(1 - 'A')), 0, 1, // deltas
            0, 4, 0,          // range offsets: the middle one points 4 bytes ahead, at the glyph array
            5, 0, 7,          // glyph array for a, b, c
        ];
        // A 16-byte header, then two groups of first code, last code and first glyph. The second
        // group maps 0x1F602 to glyph 0, so it is listed but missing.
        uint[] format12 = [12 << 16, 40, 0, 2, 0x1F600, 0x1F601, 10, 0x1F602, 0x1F602, 0];
        // The file header takes 12 bytes and the single table record 16, so the cmap starts at 28.
        const int cmapOffset = 12 + 16;
        // Four bytes of cmap header and two records of 8 bytes put the first subtable 20 bytes
        // into the cmap.
        const int subtables = 4 + 2 * 8;
        var font = new byte[cmapOffset + subtables + format4.Length * 2 + format12.Length * 4];
        var span = font.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], 1);
        "cmap"u8.CopyTo(span[12..]);
        // The offset field is 8 bytes into the table record that starts at 12. The checksum at 16
        // and the length at 24 stay zero.
        BinaryPrimitives.WriteUInt32BigEndian(span[20..], cmapOffset);

        var cmap = span[cmapOffset..];
        BinaryPrimitives.WriteUInt16BigEndian(cmap[2..], 2);
        WriteRecord(cmap[4..], platform: 3, encoding: 1, offset: subtables);
        WriteRecord(cmap[12..], platform: 3, encoding: 10, offset: subtables + format4.Length * 2);
        for (var i = 0; i < format4.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(cmap[(subtables + i * 2)..], format4[i]);
        for (var i = 0; i < format12.Length; i++)
            BinaryPrimitives.WriteUInt32BigEndian(cmap[(subtables + format4.Length * 2 + i * 4)..], format12[i]);
        return font;
    }

    /// <summary>
    /// The offset counts from the start of the cmap table, not from the start of the file.
    /// </summary>
    private static void WriteRecord(Span<byte> record, ushort platform, ushort encoding, int offset)
    {
        BinaryPrimitives.WriteUInt16BigEndian(record, platform);
        BinaryPrimitives.WriteUInt16BigEndian(record[2..], encoding);
        BinaryPrimitives.WriteUInt32BigEndian(record[4..], (uint)offset);
    }

    private static string FontsFolder()
    {
        // The depth of the build output folder does not matter, because each parent is tried in
        // turn until the drive's root has none.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "src", "FolderFling", "resources", "Fonts");
            if (Directory.Exists(fonts))
                return fonts;
        }
        throw new DirectoryNotFoundException("The game's Fonts folder is not above " + AppContext.BaseDirectory);
    }
}
