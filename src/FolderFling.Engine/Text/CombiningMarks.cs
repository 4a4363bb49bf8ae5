namespace FolderFling.Engine.Text;

/// <summary>
/// Marks that belong to a letter instead of standing on their own. The text drawer draws such a
/// mark at the pen position without advancing; the font's own glyph offsets then put it on its
/// letter (Thai and Latin marks reach back over the letter drawn before them, Arabic harakat
/// forward over the letter drawn after them, because right-to-left text arrives reversed).
/// </summary>
public static class CombiningMarks
{
    private const char SaraAm = '\u0E33';
    private const char Nikhahit = '\u0E4D';
    private const char SaraAa = '\u0E32';

    /// <summary>
    /// How much higher, as a fraction of the font size, a second mark above the same letter is drawn,
    /// so that a Thai tone mark clears an upper vowel (ที่) or nikhahit (น้ำ) instead of overlapping it.
    /// </summary>
    public const float StackedMarkLift = 0.2f;

    /// <summary>
    /// How far left of the end of a tall Thai consonant (ป ฝ ฟ ฬ), as a fraction of the font size, a mark above it
    /// must end so that it clears the consonant's ascender. The fonts' own narrow marks for these letters end
    /// there, but a drawer without glyph substitution only reaches the ordinary marks, which reach into the ascender.
    /// </summary>
    public const float AscenderClearance = 0.2f;

    /// <summary>
    /// The sideways shift of a mark above <paramref name="baseCodePoint"/> whose right edge lies
    /// <paramref name="markRight"/> from the pen (both in pixels, the pen standing at the end of the letter):
    /// to the left, just enough to clear a tall consonant's ascender; 0 for every other letter and mark.
    /// </summary>
    public static float AboveMarkShift(int baseCodePoint, int mark, float markRight, float fontSize) =>
        SitsAbove(mark) && HasTallAscender(baseCodePoint) ? MathF.Min(0f, -AscenderClearance * fontSize - markRight) : 0f;

    /// <summary>True for a Thai consonant whose ascender rises into the room of the marks above it.</summary>
    public static bool HasTallAscender(int codePoint) => codePoint is 0x0E1B or 0x0E1D or 0x0E1F or 0x0E2C;

    /// <summary>True for a mark that takes no room of its own: the drawer does not advance past it.</summary>
    public static bool IsZeroAdvance(int codePoint) =>
        IsThaiMark(codePoint)
        || codePoint is >= 0x0300 and <= 0x036F
        || IsArabicHaraka(codePoint);

    /// <summary>True for a Thai mark drawn above its letter (upper vowels, tone marks, nikhahit and the like).</summary>
    public static bool SitsAbove(int codePoint) =>
        codePoint is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or (>= 0x0E47 and <= 0x0E4E);

    /// <summary>True for an Arabic haraka (short vowel, tanween, shadda, sukun, superscript alef).</summary>
    public static bool IsArabicHaraka(int codePoint) => codePoint is (>= 0x064B and <= 0x065F) or 0x0670;

    /// <summary>
    /// Splits every Thai sara am (ำ) into nikhahit and sara aa and puts the nikhahit straight after
    /// its letter, ahead of any tone mark, so that stacking lifts the tone mark above the nikhahit.
    /// Returns the same string when there is nothing to split.
    /// </summary>
    public static string SplitSaraAm(string text)
    {
        if (!text.Contains(SaraAm))
            return text;
        var result = new System.Text.StringBuilder(text.Length + 4);
        foreach (var c in text)
        {
            if (c != SaraAm)
            {
                result.Append(c);
                continue;
            }
            var markStart = result.Length;
            while (markStart > 0 && IsThaiMark(result[markStart - 1]))
                markStart--;
            result.Insert(markStart, Nikhahit);
            result.Append(SaraAa);
        }
        return result.ToString();
    }

    private static bool IsThaiMark(int codePoint) =>
        codePoint is 0x0E31 or (>= 0x0E34 and <= 0x0E3A) or (>= 0x0E47 and <= 0x0E4E);
}
