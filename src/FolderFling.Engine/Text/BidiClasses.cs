using System.Globalization;
using System.Text;

namespace FolderFling.Engine.Text;

/// <summary>
/// The bidirectional type of a code point, from the Unicode character data for every script our texts use: the
/// right-to-left blocks and the number signs are listed; everything else follows its general category.
/// Explicit embeddings, overrides and isolates are taken as plain format characters (our texts have none).
/// </summary>
public static class BidiClasses
{
    /// <summary>The type of <paramref name="codePoint"/>.</summary>
    public static BidiClass Of(int codePoint)
    {
        if (codePoint < 0x80) return Ascii(codePoint);
        if (Listed(codePoint) is { } listed) return listed;
        var category = Rune.IsValid(codePoint) ? Rune.GetUnicodeCategory(new Rune(codePoint)) : UnicodeCategory.OtherNotAssigned;
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        if (codePoint is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F) return BidiClass.R;
        if (codePoint is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE)
            return Arabic(codePoint);
        return category switch
        {
            UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator => BidiClass.WS,
            UnicodeCategory.ParagraphSeparator => BidiClass.B,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber
                or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => BidiClass.L,
            _ => BidiClass.ON, // punctuation, symbols, other numbers
        };
    }

    private static BidiClass Ascii(int c) => c switch
    {
        '\t' or 0x0B or 0x1F => BidiClass.S,
        '\n' or '\r' or >= 0x1C and <= 0x1E => BidiClass.B,
        0x0C or ' ' => BidiClass.WS,
        < 0x20 or 0x7F => BidiClass.BN,
        >= '0' and <= '9' => BidiClass.EN,
        '+' or '-' => BidiClass.ES,
        '#' or '$' or '%' => BidiClass.ET,
        ',' or '.' or '/' or ':' => BidiClass.CS,
        >= 'A' and <= 'Z' or >= 'a' and <= 'z' => BidiClass.L,
        _ => BidiClass.ON,
    };

    // Characters outside ASCII whose type their general category does not give.
    private static BidiClass? Listed(int c) => c switch
    {
        0x0085 or 0x2029 => BidiClass.B,
        0x00A0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A => BidiClass.CS,
        0x00B2 or 0x00B3 or 0x00B9 or 0x2070 or >= 0x2074 and <= 0x2079 or >= 0x2080 and <= 0x2089
            or >= 0x06F0 and <= 0x06F9 or >= 0xFF10 and <= 0xFF19 => BidiClass.EN,
        0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D => BidiClass.ES,
        >= 0x00A2 and <= 0x00A5 or 0x00B0 or 0x00B1 or 0x0609 or 0x060A or 0x066A or 0x0E3F or >= 0x2030 and <= 0x2034
            or >= 0x20A0 and <= 0x20CF or 0x212E or 0x2213 or 0xFE5F or 0xFE69 or 0xFE6A or >= 0xFF03 and <= 0xFF05
            or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6 => BidiClass.ET,
        >= 0x0600 and <= 0x0605 or >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or 0x06DD or 0x08E2 => BidiClass.AN,
        0x200E => BidiClass.L,
        0x200F => BidiClass.R,
        0x061C => BidiClass.AL,
        0x1680 or >= 0x2000 and <= 0x200A or 0x205F or 0x3000 => BidiClass.WS,
        0xFEFF => BidiClass.BN,
        _ => null,
    };

    // The Arabic blocks are Arabic letters but for a few signs and ornaments.
    private static BidiClass Arabic(int c) => c switch
    {
        0x0606 or 0x0607 or 0x060E or 0x060F or 0x06DE or 0x06E9 or 0xFD3E or 0xFD3F or 0xFDFD => BidiClass.ON,
        _ => BidiClass.AL,
    };
}
