/*
 * Reduces a culture to one English language word: Chinese is split by script, a few codes are
 * mapped directly, and the rest take the first word of their neutral culture's English name, with
 * "Unknown" when none is found.
 */
using System.Globalization;

namespace FolderFling.Raylib;

/// <summary>English names of system languages as the game expects them ("English", "ChineseSimplified", …).</summary>
internal static class SystemLanguageNames
{
    /// <summary>The name for <paramref name="culture"/>, or "Unknown".</summary>
    public static string Of(CultureInfo culture)
    {
        if (culture.Name.Length == 0) return "Unknown";
        return culture.TwoLetterISOLanguageName switch
        {
            "zh" => IsTraditional(culture) ? "ChineseTraditional" : "ChineseSimplified",
            "nb" or "nn" or "no" => "Norwegian",
            "id" => "Indonesian",
            _ => FirstWord(CultureOf(culture.TwoLetterISOLanguageName).EnglishName),
        };
    }

    private static bool IsTraditional(CultureInfo culture)
    {
        // Climbs from specific to general, so "zh-Hant-HK" matches at its parent "zh-Hant". The
        // empty name marks the invariant culture, which is its own parent, so the loop must stop
        // there.
        for (var c = culture; c.Name.Length > 0; c = c.Parent)
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO") return true;
        return false;
    }

    private static CultureInfo CultureOf(string twoLetter)
    {
        try
        {
            return CultureInfo.GetCultureInfo(twoLetter);
        }
        catch (CultureNotFoundException)
        {
            // Its English name starts with "Invariant", which FirstWord turns into "Unknown".
            return CultureInfo.InvariantCulture;
        }
    }

    // "Portuguese (Brazil)" → "Portuguese".
    private static string FirstWord(string englishName)
    {
        int cut = englishName.IndexOfAny([' ', '(']);
        var name = cut < 0 ? englishName : englishName[..cut];
        return name.Length == 0 || name == "Invariant" ? "Unknown" : name;
    }
}
