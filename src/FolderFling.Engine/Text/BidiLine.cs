using System.Text;

namespace FolderFling.Engine.Text;

/// <summary>
/// Puts one line of right-to-left text into visual order for a renderer that draws left to right, by the Unicode
/// bidirectional algorithm for a right-to-left paragraph: the weak rules (marks, European and Arabic numbers, their
/// separators and signs), the neutral rules (bracket pairs, then the runs between strong letters), the implicit levels,
/// trailing white space, reordering and mirroring. Marks keep their logical place next to their letter, which puts an
/// Arabic haraka right before its letter in visual order (see <see cref="CombiningMarks"/>).
/// One deviation: a "@" right before a Latin letter counts as a Latin letter, so that an "@param1" placeholder shown
/// unfilled stays whole. Not handled: explicit embeddings, overrides and isolates (taken as format characters).
/// </summary>
public static class BidiLine
{
    /// <summary>Level of right-to-left text: the paragraph's own level.</summary>
    public const int RightToLeftLevel = 1;

    /// <summary>Level of left-to-right text and of numbers inside the right-to-left paragraph.</summary>
    public const int LeftToRightLevel = 2;

    // Pairs nest at most this deep; deeper brackets are left to the neutral rules.
    private const int BracketStackLimit = 63;

    /// <summary>The visual order of one right-to-left line; the line must not contain line breaks.</summary>
    public static string ToVisualOrder(string line)
    {
        var codePoints = CodePoints(line);
        var levels = ResolveLevels(codePoints);

        for (var i = 0; i < codePoints.Length; i++)
        {
            if (levels[i] == RightToLeftLevel)
                codePoints[i] = BidiBrackets.Mirrored(codePoints[i]);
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

    /// <summary>The embedding level of each code point of a right-to-left line: 1 for right to left, 2 for left to right.</summary>
    public static int[] ResolveLevels(string line) => ResolveLevels(CodePoints(line));

    private static int[] CodePoints(string line)
    {
        var codePoints = new List<int>(line.Length);
        foreach (var rune in line.EnumerateRunes())
            codePoints.Add(rune.Value);
        return [.. codePoints];
    }

    private static int[] ResolveLevels(int[] codePoints)
    {
        var original = new BidiClass[codePoints.Length];
        for (var i = 0; i < codePoints.Length; i++)
        {
            var next = i + 1 < codePoints.Length ? codePoints[i + 1] : 0;
            original[i] = codePoints[i] == '@' && next is >= 'A' and <= 'Z' or >= 'a' and <= 'z' ? BidiClass.L : BidiClasses.Of(codePoints[i]);
        }

        // Format characters take no part in the rules; they are given the level of the character before them at the end.
        var kept = new List<int>(codePoints.Length);
        for (var i = 0; i < codePoints.Length; i++)
        {
            if (original[i] != BidiClass.BN) kept.Add(i);
        }
        var types = new BidiClass[kept.Count];
        var points = new int[kept.Count];
        for (var k = 0; k < kept.Count; k++)
        {
            types[k] = original[kept[k]];
            points[k] = codePoints[kept[k]];
        }

        var wasMark = ResolveWeakTypes(types);
        ResolveBracketPairs(types, points, wasMark);
        ResolveNeutrals(types);

        var levels = new int[codePoints.Length];
        var level = RightToLeftLevel;
        for (int i = 0, k = 0; i < codePoints.Length; i++)
        {
            if (k < kept.Count && kept[k] == i)
                level = types[k++] == BidiClass.R ? RightToLeftLevel : LeftToRightLevel;
            levels[i] = level;
        }
        // White space and format characters at the end of the line go back to the paragraph's level.
        for (var i = codePoints.Length - 1; i >= 0 && original[i] is BidiClass.WS or BidiClass.BN or BidiClass.S; i--)
            levels[i] = RightToLeftLevel;
        return levels;
    }

    // The weak rules, in their order; returns which characters were marks, which follow a bracket that changes later.
    private static bool[] ResolveWeakTypes(BidiClass[] types)
    {
        var wasMark = new bool[types.Length];
        // A mark takes the type of the character it sits on; the line's start counts as right to left.
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] != BidiClass.NSM) continue;
            wasMark[i] = true;
            types[i] = i == 0 ? BidiClass.R : types[i - 1];
        }
        // European digits after Arabic letters are Arabic numbers; then Arabic letters are plain right to left.
        var lastStrong = BidiClass.R;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = types[i];
            else if (types[i] == BidiClass.EN && lastStrong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;
        }
        // A single separator between two numbers of one kind joins them.
        for (var i = 1; i + 1 < types.Length; i++)
        {
            var (before, after) = (types[i - 1], types[i + 1]);
            if (types[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN) types[i] = BidiClass.EN;
            else if (types[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN) types[i] = before;
        }
        // Signs such as "%" and "$" go with a European number next to them, not with an Arabic one.
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            var end = i;
            while (end + 1 < types.Length && types[end + 1] == BidiClass.ET) end++;
            if ((i > 0 && types[i - 1] == BidiClass.EN) || (end + 1 < types.Length && types[end + 1] == BidiClass.EN))
                Array.Fill(types, BidiClass.EN, i, end - i + 1);
            i = end;
        }
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;
        }
        // European numbers after Latin letters read as Latin.
        lastStrong = BidiClass.R;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R) lastStrong = types[i];
            else if (types[i] == BidiClass.EN && lastStrong == BidiClass.L) types[i] = BidiClass.L;
        }
        return wasMark;
    }

    // Both brackets of a pair take one direction: the line's where the pair holds right-to-left text, the Latin one
    // where it holds only Latin text and Latin text comes before it; a pair with no strong text inside is left as it is.
    private static void ResolveBracketPairs(BidiClass[] types, int[] points, bool[] wasMark)
    {
        foreach (var (open, close) in BracketPairs(types, points))
        {
            bool rightToLeftInside = false, leftToRightInside = false;
            for (var i = open + 1; i < close; i++)
            {
                var direction = StrongDirection(types[i]);
                if (direction == BidiClass.R) rightToLeftInside = true;
                else if (direction == BidiClass.L) leftToRightInside = true;
            }
            if (!rightToLeftInside && !leftToRightInside) continue;

            var resolved = BidiClass.R;
            if (!rightToLeftInside)
            {
                var before = BidiClass.R;
                for (var i = open - 1; i >= 0; i--)
                {
                    if (StrongDirection(types[i]) is { } direction) { before = direction; break; }
                }
                resolved = before;
            }
            SetBracket(types, wasMark, open, resolved);
            SetBracket(types, wasMark, close, resolved);
        }
    }

    private static void SetBracket(BidiClass[] types, bool[] wasMark, int at, BidiClass direction)
    {
        types[at] = direction;
        for (var i = at + 1; i < types.Length && wasMark[i]; i++) types[i] = direction;
    }

    // Opening and closing positions of the bracket pairs, ordered by the opening bracket.
    private static List<(int Open, int Close)> BracketPairs(BidiClass[] types, int[] points)
    {
        var pairs = new List<(int Open, int Close)>();
        var stack = new List<(int Closing, int Position)>();
        for (var i = 0; i < points.Length; i++)
        {
            if (types[i] != BidiClass.ON) continue;
            var closing = BidiBrackets.ClosingOf(points[i]);
            if (closing >= 0)
            {
                if (stack.Count == BracketStackLimit) break;
                stack.Add((closing, i));
            }
            else if (BidiBrackets.IsClosing(points[i]))
            {
                for (var s = stack.Count - 1; s >= 0; s--)
                {
                    if (!BidiBrackets.Closes(points[i], stack[s].Closing)) continue;
                    pairs.Add((stack[s].Position, i));
                    stack.RemoveRange(s, stack.Count - s);
                    break;
                }
            }
        }
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
        return pairs;
    }

    // Runs of neutrals between two strong sides of one direction take it; all others take the line's direction.
    private static void ResolveNeutrals(BidiClass[] types)
    {
        for (var i = 0; i < types.Length; i++)
        {
            if (StrongDirection(types[i]) is not null) continue;
            var end = i;
            while (end + 1 < types.Length && StrongDirection(types[end + 1]) is null) end++;
            var before = i > 0 ? StrongDirection(types[i - 1])!.Value : BidiClass.R;
            var after = end + 1 < types.Length ? StrongDirection(types[end + 1])!.Value : BidiClass.R;
            Array.Fill(types, before == after ? before : BidiClass.R, i, end - i + 1);
            i = end;
        }
        // Numbers read left to right at the level above the line's.
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.EN or BidiClass.AN) types[i] = BidiClass.L;
        }
    }

    // For the neutral rules numbers count as right to left; null for a neutral.
    private static BidiClass? StrongDirection(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => null,
    };
}
