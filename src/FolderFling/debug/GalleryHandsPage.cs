using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>Each throwing hand: its icon, the sleeve and hand pictures its template is made of, and its English name.</summary>
public static class GalleryHandsPage
{
    private const int PerRow = 6;
    private const float Gap = 30f;
    private const float CardWidth = (GalleryCanvas.Width - (PerRow + 1) * Gap) / PerRow;
    private const float CardHeight = (GalleryCanvas.Height - GalleryCanvas.HeaderHeight - 3 * Gap) / 2;
    private const float PartsTop = 262f, PartsHeight = 96f;

    /// <summary>Builds the page.</summary>
    public static void Build(Scene scene)
    {
        var canvas = GalleryCanvas.Create(scene);
        var hands = Enum.GetValues<ArmId>().Where(a => a != ArmId.None).ToArray();
        canvas.Header($"Hands · {hands.Length} icons with their sleeve and hand parts");
        var english = GalleryTexts.Load(scene.Resources, Language.English);
        for (int i = 0; i < hands.Length; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            int inRow = Math.Min(PerRow, hands.Length - row * PerRow);
            // A shorter last row is centred under the full one.
            float x = (GalleryCanvas.Width - inRow * CardWidth - (inRow - 1) * Gap) / 2 + column * (CardWidth + Gap);
            float y = GalleryCanvas.HeaderHeight + Gap + row * (CardHeight + Gap);
            Card(canvas, canvas.Panel(canvas.Root, hands[i].ToString(), x, y, CardWidth, CardHeight, GalleryCanvas.Card), hands[i], english);
        }
    }

    private static void Card(GalleryCanvas canvas, RectTransform card, ArmId hand, GalleryTexts? english)
    {
        canvas.Label(card, "Id", 16, 8, CardWidth - 32, 32, hand.ToString(), canvas.Latin, 24, TextAlignment.MiddleCenter, GalleryCanvas.Muted);
        canvas.Picture(card, "Icon", 30, 46, CardWidth - 60, 200, "Sprites/Arms/" + hand);

        float partWidth = (CardWidth - 48) / 2;
        canvas.Picture(card, "Sleeve", 16, PartsTop, partWidth, PartsHeight, $"Sprites/Arms/Parts/{hand}_Sleeve");
        canvas.Picture(card, "Hand", 32 + partWidth, PartsTop, partWidth, PartsHeight, $"Sprites/Arms/Parts/{hand}_Hand");
        float captionTop = PartsTop + PartsHeight + 4;
        canvas.Label(card, "SleeveCaption", 16, captionTop, partWidth, 26, "sleeve", canvas.Latin, 20, TextAlignment.MiddleCenter, GalleryCanvas.Muted);
        canvas.Label(card, "HandCaption", 32 + partWidth, captionTop, partWidth, 26, "hand", canvas.Latin, 20, TextAlignment.MiddleCenter, GalleryCanvas.Muted);

        string key = "hand_name_" + hand;
        canvas.LocalizedLabel(card, key, 16, CardHeight - 64, CardWidth - 32, 52, english?.Get(key), canvas.Latin, 36, TextAlignment.MiddleCenter);
    }
}
