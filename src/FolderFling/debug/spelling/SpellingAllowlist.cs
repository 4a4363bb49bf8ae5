namespace FolderFling.Debug;

/// <summary>
/// The game's own words of one language that its dictionary does not know: names, jokes, loanwords and slang. One entry
/// a line, a word or a phrase; "#" starts a comment. An entry allows a missed word that it contains, in a text that holds
/// the entry, so a phrase such as "Wall Street" or a Thai loanword allows the pieces a checker splits it into.
/// </summary>
public sealed class SpellingAllowlist
{
    private SpellingAllowlist(IReadOnlyList<string> entries) => Entries = entries;

    /// <summary>No entries.</summary>
    public static SpellingAllowlist Empty { get; } = new([]);

    public IReadOnlyList<string> Entries { get; }

    /// <summary>The entries of an allowlist file; an absent file (null) has none.</summary>
    public static SpellingAllowlist Parse(string? text)
    {
        if (text is null) return Empty;
        var entries = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            var comment = line.IndexOf('#', StringComparison.Ordinal);
            var entry = (comment < 0 ? line : line[..comment]).Trim();
            if (entry.Length > 0) entries.Add(entry);
        }
        return new SpellingAllowlist(entries);
    }

    /// <summary>The entry that allows <paramref name="word"/> in <paramref name="text"/>, or null when none does.</summary>
    public string? EntryAllowing(string text, string word)
    {
        foreach (var entry in Entries)
        {
            if (entry.Contains(word, StringComparison.Ordinal) && text.Contains(entry, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }
}
