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
            Card(canvas, canvas.Panel(canvas.Root, hands[i].ToString(), GalleryCanvas.Card).TopLeft(x, y).Size(CardWidth, CardHeight).Rect, hands[i], english);
        }
    }

    private static void Card(GalleryCanvas canvas, RectTransform card, ArmId hand, GalleryTexts? english)
    {
        canvas.Label(card, "Id", hand.ToString(), canvas.Latin, 24, GalleryCanvas.Muted).TopLeft(16, 8).Size(CardWidth - 32, 32);
        canvas.Picture(card, "Icon", "Sprites/Arms/" + hand).TopLeft(30, 46).Size(CardWidth - 60, 200);

        float partWidth = (CardWidth - 48) / 2;
        canvas.Picture(card, "Sleeve", $"Sprites/Arms/Parts/{hand}_Sleeve").TopLeft(16, PartsTop).Size(partWidth, PartsHeight);
        canvas.Picture(card, "Hand", $"Sprites/Arms/Parts/{hand}_Hand").TopLeft(32 + partWidth, PartsTop).Size(partWidth, PartsHeight);
        float captionTop = PartsTop + PartsHeight + 4;
        canvas.Label(card, "SleeveCaption", "sleeve", canvas.Latin, 20, GalleryCanvas.Muted).TopLeft(16, captionTop).Size(partWidth, 26);
        canvas.Label(card, "HandCaption", "hand", canvas.Latin, 20, GalleryCanvas.Muted).TopLeft(32 + partWidth, captionTop).Size(partWidth, 26);

        string key = "hand_name_" + hand;
        canvas.LocalizedLabel(card, key, english?.Get(key), canvas.Latin, 36, TextAlignment.MiddleCenter).TopLeft(16, CardHeight - 64).Size(CardWidth - 32, 52);
    }
}
