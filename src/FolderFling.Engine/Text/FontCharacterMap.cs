using System.Buffers.Binary;

namespace FolderFling.Engine.Text;

/// <summary>
/// The characters a TrueType or OpenType font maps to a glyph, read from its cmap table
/// (Unicode subtables of formats 4 and 12), so content checks can tell what a font can draw.
/// </summary>
public sealed class FontCharacterMap
{
    private readonly HashSet<int> _codePoints;

    private FontCharacterMap(HashSet<int> codePoints) => _codePoints = codePoints;

    /// <summary>How many characters the font maps.</summary>
    public int Count => _codePoints.Count;

    /// <summary>True when the font has a glyph for <paramref name="codePoint"/>.</summary>
    public bool Contains(int codePoint) => _codePoints.Contains(codePoint);

    /// <summary>Reads the font file at <paramref name="path"/>.</summary>
    public static FontCharacterMap Load(string path) => Read(File.ReadAllBytes(path));

    /// <summary>Reads a whole font file held in memory.</summary>
    /// <exception cref="InvalidDataException">The data is a font collection, has no Unicode cmap or is cut short.</exception>
    public static FontCharacterMap Read(ReadOnlySpan<byte> font)
    {
        try
        {
            return new FontCharacterMap(ReadCodePoints(font));
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("Font data is cut short.", e);
        }
    }

    private static HashSet<int> ReadCodePoints(ReadOnlySpan<byte> font)
    {
        if (font.Length >= 4 && font[..4].SequenceEqual("ttcf"u8))
            throw new InvalidDataException("Font collections (.ttc) are not supported: extract one face first.");

        var cmap = font[TableOffset(font, "cmap"u8)..];
        var codePoints = new HashSet<int>();
        var found = false;
        var subtableCount = U16(cmap, 2);
        for (var i = 0; i < subtableCount; i++)
        {
            var record = cmap[(4 + i * 8)..];
            var platform = U16(record, 0);
            var encoding = U16(record, 2);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
                continue;
            var subtable = cmap[(int)U32(record, 4)..];
            switch (U16(subtable, 0))
            {
                case 4:
                    ReadFormat4(subtable, codePoints);
                    found = true;
                    break;
                case 12:
                    ReadFormat12(subtable, codePoints);
                    found = true;
                    break;
            }
        }
        if (!found)
            throw new InvalidDataException("Font has no Unicode cmap subtable of format 4 or 12.");
        return codePoints;
    }

    private static int TableOffset(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        var tableCount = U16(font, 4);
        for (var i = 0; i < tableCount; i++)
        {
            var record = font[(12 + i * 16)..];
            if (record[..4].SequenceEqual(tag))
                return (int)U32(record, 8);
        }
        throw new InvalidDataException("Font has no cmap table.");
    }

    // Segments of 16-bit characters; a glyph comes from a delta or from the glyph array, and glyph 0 means none.
    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> codePoints)
    {
        var segments = U16(table, 6) / 2;
        var endCodes = 14;
        var startCodes = endCodes + segments * 2 + 2;
        var deltas = startCodes + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(table, startCodes + s * 2);
            int end = U16(table, endCodes + s * 2);
            int delta = U16(table, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(table, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : GlyphFromArray(table, rangeOffsetAt + rangeOffset + (c - start) * 2, delta);
                if (glyph != 0)
                    codePoints.Add(c);
            }
        }
    }

    private static int GlyphFromArray(ReadOnlySpan<byte> table, int at, int delta)
    {
        int glyph = U16(table, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    // Groups of consecutive characters mapped to consecutive glyphs.
    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> codePoints)
    {
        var groups = U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table[(int)(16 + g * 12)..];
            var start = U32(group, 0);
            var end = U32(group, 4);
            var startGlyph = U32(group, 8);
            if (end > 0x10FFFF || end < start)
                throw new InvalidDataException("Font has a broken cmap group.");
            for (var c = start; c <= end; c++)
            {
                if (startGlyph + (c - start) != 0)
                    codePoints.Add((int)c);
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
