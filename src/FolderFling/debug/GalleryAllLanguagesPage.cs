/*
 * Lays out a grid of panels on a fresh gallery canvas, one per language except None. Build works
 * out each panel's place, and Row fills it after loading that language's texts and looking up its
 * font. If either is missing, the row names the problem in place of the two samples, and the other
 * rows still appear.
 */
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>The game title and one file name in every language, each line in that language's fonts.</summary>
public static class GalleryAllLanguagesPage
{
    /// <summary>The file whose name each row shows.</summary>
    public const FileId ShownFile = FileId.Diaper;

    private const int RowsPerColumn = 11;
    private const float Margin = 40f;
    /// <summary>
    /// The three margins are the left edge, the gap between the two columns and the right edge.
    /// </summary>
    private const float ColumnWidth = (GalleryCanvas.Width - 3 * Margin) / 2;
    private const float RowPitch = (GalleryCanvas.Height - GalleryCanvas.HeaderHeight - 2 * Margin) / RowsPerColumn;
    private const float RowHeight = RowPitch - 8;

    /// <summary>Builds the page.</summary>
    public static void Build(Scene scene)
    {
        var canvas = GalleryCanvas.Create(scene);
        canvas.Header($"Texts · every language · \"game_title\" and \"file_name_{ShownFile}\"");
        var languages = Enum.GetValues<Language>().Where(l => l != Language.None).ToArray();
        for (int i = 0; i < languages.Length; i++)
        {
            // Integer division picks the column and the remainder the row, so index 13 lands in
            // column 1, row 2. Two columns hold 22 languages; index 22 would start exactly at the
            // canvas's right edge, out of view.
            float x = Margin + i / RowsPerColumn * (ColumnWidth + Margin);
            float y = GalleryCanvas.HeaderHeight + Margin + i % RowsPerColumn * RowPitch;
            Row(canvas, canvas.Panel(canvas.Root, languages[i].ToString(), GalleryCanvas.Card).TopLeft(x, y).Size(ColumnWidth, RowHeight).Rect, languages[i]);
        }
    }

    private static void Row(GalleryCanvas canvas, RectTransform row, Language language)
    {
        canvas.Label(row, "Language", language.ToString(), canvas.Latin, 24, GalleryCanvas.Muted, TextAlignment.MiddleLeft).TopLeft(20, 0).Size(190, RowHeight);
        var texts = GalleryTexts.Load(canvas.Scene.Resources, language);
        var font = canvas.Fonts.ForLanguage(language.ToString());
        if (texts is null || font is null)
        {
            // Missing texts are reported first, so a row lacking both names only the texts.
            string problem = texts is null ? $"no Localization/{language}.json yet" : "no font in Fonts/fonts.json";
            canvas.Label(row, "Problem", problem, canvas.Latin, 28, GalleryCanvas.Problem, TextAlignment.MiddleLeft).TopLeft(220, 0).Size(ColumnWidth - 240, RowHeight);
            return;
        }
        // The 260 is 220 before the first text, 20 between the two and 20 at the right end.
        float textWidth = (ColumnWidth - 260) / 2;
        float first = 220, second = 240 + textWidth;
        // A right-to-left row reads the title first from the right, too.
        if (font.RightToLeft) (first, second) = (second, first);
        canvas.LocalizedLabel(row, "game_title", texts.Get("game_title"), font, 38, TextAlignment.MiddleLeft).TopLeft(first, 0).Size(textWidth, RowHeight);
        canvas.LocalizedLabel(row, "file_name_" + ShownFile, texts.FileName(ShownFile), font, 38, TextAlignment.MiddleLeft).TopLeft(second, 0).Size(textWidth, RowHeight);
    }
}
