using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// One language's texts in its own fonts: the game title, ten file names, the intro lines and the desktop's
/// app labels, so a reader of the language can check the joins, marks and glyphs at a glance.
/// </summary>
public static class GalleryLanguagePage
{
    /// <summary>Ordinary names, long ones and hidden ("^") ones.</summary>
    public static readonly FileId[] ShownFiles =
    [
        FileId.Diaper, FileId.ElectricityBill, FileId.TaxForm, FileId.ScamEmail, FileId.PerformanceReview,
        FileId.WeddingInvition, FileId.Deadline, FileId.FourOFour, FileId.Power9000, FileId.Ring,
    ];

    private const float Margin = 40f;
    private const float ColumnTop = 290f;
    private const float CaptionHeight = 50f;

    /// <summary>Builds the page of <paramref name="language"/>.</summary>
    public static void Build(Scene scene, Language language)
    {
        var canvas = GalleryCanvas.Create(scene);
        var font = canvas.Fonts.ForLanguage(language.ToString());
        canvas.Header($"Texts · {language} · {FontChain(font)}");
        var texts = GalleryTexts.Load(scene.Resources, language);
        font ??= canvas.Latin;
        if (texts is null)
        {
            canvas.Label(canvas.Root, "NoTexts", $"Localization/{language}.json is not there yet.", canvas.Latin, 48, GalleryCanvas.Problem)
                .TopLeft(0, GalleryCanvas.HeaderHeight).Size(GalleryCanvas.Width, GalleryCanvas.Height - GalleryCanvas.HeaderHeight);
            return;
        }
        var title = canvas.Panel(canvas.Root, "TitleCard", GalleryCanvas.Card).TopLeft(Margin, 120).Size(GalleryCanvas.Width - 2 * Margin, 140).Rect;
        canvas.LocalizedLabel(title, "game_title", texts.Get("game_title"), font, 84, TextAlignment.MiddleCenter).Stretch();

        var files = Column(canvas, "FileNames", Margin, 560, "File names");
        for (int i = 0; i < ShownFiles.Length; i++)
            canvas.LocalizedLabel(files, "file_name_" + ShownFiles[i], texts.FileName(ShownFiles[i]), font, 40, TextAlignment.MiddleLeft)
                .TopLeft(24, CaptionHeight + i * 68).Size(512, 64);

        var intro = Column(canvas, "Intro", 640, 700, "Intro");
        int row = 0;
        for (int i = 0; i < GalleryTexts.IntroMessageCount; i++)
        {
            string key = "intro_message_" + i;
            if (texts.Get(key) is not { } message) continue;
            // The reply to the intro question names the answer, as it does in the game.
            message = message.Replace("@param1", texts.Get("identity_worker") ?? "@param1", StringComparison.Ordinal);
            canvas.Label(intro, key, message, font, 36, GalleryCanvas.Ink, TextAlignment.MiddleLeft).TopLeft(24, CaptionHeight + row++ * 98).Size(652, 94);
        }

        var desktop = Column(canvas, "Desktop", 1380, 500, "Desktop");
        // Icons lead the label: on its left, or on its right in a right-to-left script.
        float iconX = font.RightToLeft ? 396 : 24, labelX = font.RightToLeft ? 24 : 124;
        for (int i = 0; i < GalleryTexts.DesktopKeys.Length; i++)
        {
            var (key, icon) = GalleryTexts.DesktopKeys[i];
            float y = CaptionHeight + i * 98;
            canvas.Picture(desktop, key + "Icon", "Sprites/UI/" + icon).TopLeft(iconX, y + 7).Size(80, 80);
            canvas.LocalizedLabel(desktop, key, texts.Get(key), font, 40, TextAlignment.MiddleLeft).TopLeft(labelX, y).Size(352, 94);
        }
    }

    private static string FontChain(FontAsset? font)
    {
        if (font is null) return "no font of its own: shown in the English one";
        var names = new List<string>();
        for (var f = font; f is not null; f = f.Fallback) names.Add(f.Name);
        return string.Join(" + ", names);
    }

    private static RectTransform Column(GalleryCanvas canvas, string name, float x, float width, string caption)
    {
        var column = canvas.Panel(canvas.Root, name, GalleryCanvas.Card).TopLeft(x, ColumnTop).Size(width, GalleryCanvas.Height - ColumnTop - Margin).Rect;
        canvas.Label(column, "Caption", caption, canvas.Latin, 26, GalleryCanvas.Muted, TextAlignment.MiddleLeft).TopLeft(24, 8).Size(width - 48, CaptionHeight - 8);
        return column;
    }
}
