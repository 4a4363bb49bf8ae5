namespace FolderFling.Engine.Text;

/// <summary>
/// The paired brackets of the bidirectional algorithm, which take one direction for both halves, and the characters
/// that are drawn mirrored in right-to-left text.
/// </summary>
public static class BidiBrackets
{
    // Opening and closing bracket of every pair our fonts can draw.
    private static readonly (int Open, int Close)[] Pairs =
    [
        ('(', ')'), ('[', ']'), ('{', '}'), (0x0F3A, 0x0F3B), (0x0F3C, 0x0F3D), (0x169B, 0x169C), (0x2045, 0x2046),
        (0x207D, 0x207E), (0x208D, 0x208E), (0x2308, 0x2309), (0x230A, 0x230B), (0x2329, 0x232A), (0x27E6, 0x27E7),
        (0x27E8, 0x27E9), (0x27EA, 0x27EB), (0x2983, 0x2984), (0x2985, 0x2986), (0x3008, 0x3009), (0x300A, 0x300B),
        (0x300C, 0x300D), (0x300E, 0x300F), (0x3010, 0x3011), (0x3014, 0x3015), (0x3016, 0x3017), (0x3018, 0x3019),
        (0x301A, 0x301B), (0xFE59, 0xFE5A), (0xFE5B, 0xFE5C), (0xFE5D, 0xFE5E), (0xFF08, 0xFF09), (0xFF3B, 0xFF3D),
        (0xFF5B, 0xFF5D), (0xFF5F, 0xFF60), (0xFF62, 0xFF63),
    ];

    /// <summary>The closing bracket that pairs with <paramref name="codePoint"/>, or -1 when it opens no pair.</summary>
    public static int ClosingOf(int codePoint)
    {
        foreach (var (open, close) in Pairs)
        {
            if (open == codePoint) return close;
        }
        return -1;
    }

    /// <summary>Whether <paramref name="codePoint"/> closes a pair.</summary>
    public static bool IsClosing(int codePoint)
    {
        foreach (var (_, close) in Pairs)
        {
            if (close == codePoint) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="closing"/> closes the pair whose closing bracket is <paramref name="expected"/>; the old angle brackets match the CJK ones.</summary>
    public static bool Closes(int closing, int expected) =>
        closing == expected || Canonical(closing) == Canonical(expected);

    /// <summary>The mirror image of <paramref name="codePoint"/> for right-to-left text, or the character itself.</summary>
    public static int Mirrored(int codePoint)
    {
        foreach (var (open, close) in Pairs)
        {
            if (open == codePoint) return close;
            if (close == codePoint) return open;
        }
        return codePoint switch
        {
            '<' => '>',
            '>' => '<',
            0x00AB => 0x00BB,
            0x00BB => 0x00AB,
            0x2039 => 0x203A,
            0x203A => 0x2039,
            _ => codePoint,
        };
    }

    private static int Canonical(int codePoint) => codePoint switch
    {
        0x2329 => 0x3008,
        0x232A => 0x3009,
        _ => codePoint,
    };
}
