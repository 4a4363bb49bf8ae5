namespace FolderFling.Engine.Text;

/// <summary>
/// The one step between a localized text and the text drawer, which draws code points left to
/// right with no shaping of its own. Wrap lines and replace parameters before this, not after:
/// the result is in display order. It allocates, so call it when a label's text changes, not
/// every frame.
/// </summary>
public static class TextPreparation
{
    /// <summary>
    /// Right-to-left text is shaped into Arabic presentation forms and each line put into visual
    /// order. In any text, letters with marks are composed where the font has the whole letter
    /// (the drawer cannot stack a second Latin mark), and Thai sara am is split so that tone marks
    /// can stack above it.
    /// </summary>
    public static string ForDisplay(string text, bool rightToLeft)
    {
        if (!text.IsNormalized())
            text = text.Normalize();
        text = CombiningMarks.SplitSaraAm(text);
        if (!rightToLeft || text.Length == 0)
            return text;
        var lines = ArabicShaper.Shape(text).Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = BidiLine.ToVisualOrder(lines[i]);
        return string.Join('\n', lines);
    }
}
