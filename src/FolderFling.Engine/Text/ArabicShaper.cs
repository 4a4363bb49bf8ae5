namespace FolderFling.Engine.Text;

/// <summary>
/// Turns logical-order Arabic letters into their contextual Presentation Forms-B, because our
/// renderer draws code points one by one and knows nothing of joining. The result is still in
/// logical order; <see cref="BidiLine"/> puts it into visual order.
/// </summary>
public static class ArabicShaper
{
    private const char FirstLetter = '\u0621';
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    // Isolated form of each letter from U+0621 on, and how many forms it has in a row
    // (isolated, final, initial, medial): 4 joins on both sides, 2 only to the letter before it,
    // 1 never; 0 is not a letter we shape.
    private static readonly (char Isolated, byte Forms)[] Letters =
    [
        ('\uFE80', 1), ('\uFE81', 2), ('\uFE83', 2), ('\uFE85', 2), ('\uFE87', 2), ('\uFE89', 4), // ء آ أ ؤ إ ئ
        ('\uFE8D', 2), ('\uFE8F', 4), ('\uFE93', 2), ('\uFE95', 4), ('\uFE99', 4), ('\uFE9D', 4), // ا ب ة ت ث ج
        ('\uFEA1', 4), ('\uFEA5', 4), ('\uFEA9', 2), ('\uFEAB', 2), ('\uFEAD', 2), ('\uFEAF', 2), // ح خ د ذ ر ز
        ('\uFEB1', 4), ('\uFEB5', 4), ('\uFEB9', 4), ('\uFEBD', 4), ('\uFEC1', 4), ('\uFEC5', 4), // س ش ص ض ط ظ
        ('\uFEC9', 4), ('\uFECD', 4),                                                             // ع غ
        ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0),                         // U+063B–0640
        ('\uFED1', 4), ('\uFED5', 4), ('\uFED9', 4), ('\uFEDD', 4), ('\uFEE1', 4), ('\uFEE5', 4), // ف ق ك ل م ن
        ('\uFEE9', 4), ('\uFEED', 2), ('\uFEEF', 2), ('\uFEF1', 4),                               // ه و ى ي
    ];

    private enum Joining { None, Right, Dual, Causing, Transparent }

    /// <summary>Shapes every Arabic letter of <paramref name="text"/>; other characters stay as they are.</summary>
    public static string Shape(string text)
    {
        var shaped = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var letter = text[i];
            if (!IsShapedLetter(letter))
            {
                shaped.Append(letter);
                continue;
            }

            var joining = JoiningOf(letter);
            var joinsBefore = joining != Joining.None && JoinsToTheLeft(JoiningOf(Neighbour(text, i, -1)));
            var nextIndex = NeighbourIndex(text, i, +1);
            var next = nextIndex < 0 ? '\0' : text[nextIndex];

            if (letter == Lam && LamAlefLigature(next) is { } ligature)
            {
                // Lam-alef only joins to the letter before it; marks on the lam follow the ligature.
                shaped.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                shaped.Append(text, i + 1, nextIndex - i - 1);
                i = nextIndex;
                continue;
            }

            var joinsAfter = joining == Joining.Dual && JoinsToTheRight(JoiningOf(next));
            var (isolated, _) = Letters[letter - FirstLetter];
            var form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            shaped.Append((char)(isolated + form));
        }
        return shaped.ToString();
    }

    private static bool IsShapedLetter(char c) =>
        c >= FirstLetter && c < FirstLetter + Letters.Length && Letters[c - FirstLetter].Forms > 0;

    private static Joining JoiningOf(char c)
    {
        if (c == Tatweel)
            return Joining.Causing;
        if (CombiningMarks.IsArabicHaraka(c))
            return Joining.Transparent;
        if (c < FirstLetter || c >= FirstLetter + Letters.Length)
            return Joining.None;
        return Letters[c - FirstLetter].Forms switch
        {
            4 => Joining.Dual,
            2 => Joining.Right,
            _ => Joining.None,
        };
    }

    private static bool JoinsToTheLeft(Joining joining) => joining is Joining.Dual or Joining.Causing;

    private static bool JoinsToTheRight(Joining joining) => joining is Joining.Dual or Joining.Right or Joining.Causing;

    private static char? LamAlefLigature(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    // Harakat sit on a letter and do not break the joining of the letters around them.
    private static int NeighbourIndex(string text, int index, int step)
    {
        for (var i = index + step; i >= 0 && i < text.Length; i += step)
        {
            if (JoiningOf(text[i]) != Joining.Transparent)
                return i;
        }
        return -1;
    }

    private static char Neighbour(string text, int index, int step)
    {
        var i = NeighbourIndex(text, index, step);
        return i < 0 ? '\0' : text[i];
    }
}
