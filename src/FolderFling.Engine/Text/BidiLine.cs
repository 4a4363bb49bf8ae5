using System.Globalization;
using System.Text;

namespace FolderFling.Engine.Text;

/// <summary>
/// Puts one line of right-to-left text into visual order for a renderer that draws left to right.
/// This is the small part of the Unicode bidirectional algorithm that game labels need: the line
/// reads right to left; Arabic and Hebrew letters read right to left; runs of other letters (Latin
/// words) and of numbers (digits with the separators between them and the units and currency
/// signs next to them) keep their own left-to-right order; spaces and punctuation between two
/// left-to-right letters belong to that run, other neutrals follow the line; a mark goes with its
/// letter; brackets that end up in right-to-left context are mirrored. A "@" right before a Latin
/// letter counts as a letter, so "@param1" placeholders stay whole and can still be replaced.
/// Not handled: explicit embeddings and isolates, bracket pairing, lines that read left to right.
/// </summary>
public static class BidiLine
{
    private enum Kind { RightToLeft, LeftToRight, Number, NumberSeparator, NumberUnit, Mark, Neutral }

    private const int RightToLeftLevel = 1;
    private const int LeftToRightLevel = 2;

    /// <summary>The visual order of one right-to-left line; the line must not contain line breaks.</summary>
    public static string ToVisualOrder(string line)
    {
        var codePoints = CodePoints(line);
        var kinds = Classify(codePoints);
        ResolveMarksAndNumbers(kinds);
        var levels = ResolveLevels(kinds);

        for (var i = 0; i < codePoints.Length; i++)
        {
            if (levels[i] == RightToLeftLevel)
                codePoints[i] = Mirrored(codePoints[i]);
        }
        for (var start = 0; start < codePoints.Length; start++)
        {
            if (levels[start] != LeftToRightLevel)
                continue;
            var end = start;
            while (end + 1 < codePoints.Length && levels[end + 1] == LeftToRightLevel)
                end++;
            Array.Reverse(codePoints, start, end - start + 1);
            start = end;
        }
        Array.Reverse(codePoints);

        var visual = new StringBuilder(line.Length);
        foreach (var codePoint in codePoints)
            visual.Append(char.ConvertFromUtf32(codePoint));
        return visual.ToString();
    }

    private static int[] CodePoints(string line)
    {
        var codePoints = new List<int>(line.Length);
        foreach (var rune in line.EnumerateRunes())
            codePoints.Add(rune.Value);
        return [.. codePoints];
    }

    private static Kind[] Classify(int[] codePoints)
    {
        var kinds = new Kind[codePoints.Length];
        for (var i = 0; i < codePoints.Length; i++)
        {
            var next = i + 1 < codePoints.Length ? codePoints[i + 1] : 0;
            kinds[i] = KindOf(codePoints[i], next);
        }
        return kinds;
    }

    private static Kind KindOf(int codePoint, int next)
    {
        if (codePoint is (>= '0' and <= '9') or (>= 0x0660 and <= 0x0669) or (>= 0x06F0 and <= 0x06F9))
            return Kind.Number;
        var rune = new Rune(codePoint);
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            return Kind.Mark;
        if (codePoint is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC))
            return Kind.RightToLeft;
        if (Rune.IsLetter(rune) || (codePoint == '@' && next is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z')))
            return Kind.LeftToRight;
        if (codePoint is '.' or ',' or ':' or '/' or '+' or '-' or 0x00A0)
            return Kind.NumberSeparator;
        if (codePoint is '%' or '#' or 0x00B0 or 0x00B1 or 0x2030 || category == UnicodeCategory.CurrencySymbol)
            return Kind.NumberUnit;
        return Kind.Neutral;
    }

    private static void ResolveMarksAndNumbers(Kind[] kinds)
    {
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == Kind.Mark)
                kinds[i] = i == 0 ? Kind.RightToLeft : kinds[i - 1];
        }
        for (var i = 1; i + 1 < kinds.Length; i++)
        {
            if (kinds[i] == Kind.NumberSeparator && kinds[i - 1] == Kind.Number && kinds[i + 1] == Kind.Number)
                kinds[i] = Kind.Number;
        }
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] != Kind.NumberUnit)
                continue;
            var end = i;
            while (end + 1 < kinds.Length && kinds[end + 1] == Kind.NumberUnit)
                end++;
            var touchesNumber = (i > 0 && kinds[i - 1] == Kind.Number)
                || (end + 1 < kinds.Length && kinds[end + 1] == Kind.Number);
            for (var j = i; j <= end; j++)
                kinds[j] = touchesNumber ? Kind.Number : Kind.Neutral;
            i = end;
        }
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == Kind.NumberSeparator)
                kinds[i] = Kind.Neutral;
        }
    }

    private static int[] ResolveLevels(Kind[] kinds)
    {
        var levels = new int[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] != Kind.Neutral)
            {
                levels[i] = kinds[i] == Kind.RightToLeft ? RightToLeftLevel : LeftToRightLevel;
                continue;
            }
            var end = i;
            while (end + 1 < kinds.Length && kinds[end + 1] == Kind.Neutral)
                end++;
            // Neutrals take a left-to-right level only between two left-to-right letters; numbers
            // count as right to left here, and so do the line's start and end.
            var between = i > 0 && kinds[i - 1] == Kind.LeftToRight
                && end + 1 < kinds.Length && kinds[end + 1] == Kind.LeftToRight;
            for (var j = i; j <= end; j++)
                levels[j] = between ? LeftToRightLevel : RightToLeftLevel;
            i = end;
        }
        return levels;
    }

    private static int Mirrored(int codePoint) => codePoint switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        0x00AB => 0x00BB,
        0x00BB => 0x00AB,
        0x2039 => 0x203A,
        0x203A => 0x2039,
        _ => codePoint,
    };
}
