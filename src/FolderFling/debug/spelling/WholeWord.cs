using System.Globalization;

namespace FolderFling.Debug;

/// <summary>Finding a word in a text where it stands on its own, not inside a longer word.</summary>
public static class WholeWord
{
    /// <summary>Whether <paramref name="text"/> holds <paramref name="word"/> with no letter or mark right before or after it.</summary>
    public static bool Occurs(string text, string word, StringComparison comparison = StringComparison.Ordinal)
    {
        if (word.Length == 0) return false;
        for (var at = text.IndexOf(word, comparison); at >= 0; at = text.IndexOf(word, at + 1, comparison))
        {
            var end = at + word.Length;
            if ((at == 0 || !IsWordCharacter(text[at - 1])) && (end == text.Length || !IsWordCharacter(text[end])))
                return true;
        }
        return false;
    }

    private static bool IsWordCharacter(char c) =>
        char.IsLetter(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
}
