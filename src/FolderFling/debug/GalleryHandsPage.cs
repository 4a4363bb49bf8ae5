using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>Each throwing hand: its icon, the hand as a level builds it, the sleeve and hand pictures it is made of, and its English name.</summary>
public static class GalleryHandsPage
{
    private const int PerRow = 6;
    private const float Gap = 30f;
    private const float CardWidth = (GalleryCanvas.Width - (PerRow + 1) * Gap) / PerRow;
    private const float CardHeight = (GalleryCanvas.Height - GalleryCanvas.HeaderHeight - 3 * Gap) / 2;
    private const float WindowTop = 200f, WindowHeight = 120f, PartsHeight = 54f;
    private const float WindowMargin = 6f;

    /// <summary>Builds the page.</summary>
    public static void Build(Scene scene)
    {
        var canvas = GalleryCanvas.Create(scene);
        scene.Physics.AutoSimulation = false; // the hands hold the pose they are built in
        var hands = Enum.GetValues<ArmId>().Where(a => a != ArmId.None).ToArray();
        canvas.Header($"Hands · {hands.Length} icons, built hands and their sleeve and hand parts");
        var english = GalleryTexts.Load(scene.Resources, Language.English);
        for (int i = 0; i < hands.Length; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            int inRow = Math.Min(PerRow, hands.Length - row * PerRow);
            // A shorter last row is centred under the full one.
            float x = (GalleryCanvas.Width - inRow * CardWidth - (inRow - 1) * Gap) / 2 + column * (CardWidth + Gap);
            float y = GalleryCanvas.HeaderHeight + Gap + row * (CardHeight + Gap);
            Card(canvas, Ui.Object(hands[i].ToString()).Under(canvas.Root).TopLeft(x, y).Size(CardWidth, CardHeight).Rect, x, y, hands[i], english);
        }
    }

    private static void Card(GalleryCanvas canvas, RectTransform card, float cardX, float cardY, ArmId hand, GalleryTexts? english)
    {
        // The card is two panels with a window between them: the world is drawn under the canvas, so the hand built
        // there shows only where no panel covers it.
        var top = canvas.Panel(card, "Top", GalleryCanvas.Card).TopLeft(0, 0).Size(CardWidth, WindowTop).Rect;
        canvas.Label(top, "Id", hand.ToString(), canvas.Latin, 24, GalleryCanvas.Muted).TopLeft(16, 8).Size(CardWidth - 32, 32);
        canvas.Picture(top, "Icon", "Sprites/Arms/" + hand).TopLeft(30, 46).Size(CardWidth - 60, WindowTop - 56);
        BuildHand(canvas, hand, cardX + CardWidth / 2, cardY + WindowTop + WindowHeight / 2);

        float bottomTop = WindowTop + WindowHeight;
        var bottom = canvas.Panel(card, "Bottom", GalleryCanvas.Card).TopLeft(0, bottomTop).Size(CardWidth, CardHeight - bottomTop).Rect;
        float partWidth = (CardWidth - 48) / 2;
        canvas.Picture(bottom, "Sleeve", $"Sprites/Arms/Parts/{hand}_Sleeve").TopLeft(16, 6).Size(partWidth, PartsHeight);
        canvas.Picture(bottom, "Hand", $"Sprites/Arms/Parts/{hand}_Hand").TopLeft(32 + partWidth, 6).Size(partWidth, PartsHeight);
        float captionTop = 6 + PartsHeight;
        canvas.Label(bottom, "SleeveCaption", "sleeve", canvas.Latin, 20, GalleryCanvas.Muted).TopLeft(16, captionTop).Size(partWidth, 24);
        canvas.Label(bottom, "HandCaption", "hand", canvas.Latin, 20, GalleryCanvas.Muted).TopLeft(32 + partWidth, captionTop).Size(partWidth, 24);

        string key = "hand_name_" + hand;
        canvas.LocalizedLabel(bottom, key, english?.Get(key), canvas.Latin, 36, TextAlignment.MiddleCenter).TopLeft(16, captionTop + 26).Size(CardWidth - 32, 48);
    }

    // The hand as a level builds it, held still in its up pose and shrunk into the window around the page point (x, y).
    private static void BuildHand(GalleryCanvas canvas, ArmId hand, float x, float y)
    {
        var arm = ArmTemplates.Build(canvas.Scene, hand);
        var renderers = new List<SpriteRenderer>();
        arm.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var renderer in renderers)
        {
            var bounds = renderer.Bounds;
            (minX, minY) = (MathF.Min(minX, bounds.X), MathF.Min(minY, bounds.Y));
            (maxX, maxY) = (MathF.Max(maxX, bounds.Right), MathF.Max(maxY, bounds.Bottom));
        }
        var window = GalleryCanvas.WorldPoint(CardWidth - 2 * WindowMargin, 0) - GalleryCanvas.WorldPoint(0, WindowHeight - 2 * WindowMargin);
        float scale = MathF.Min(window.X / (maxX - minX), window.Y / (maxY - minY));
        var centre = new Vector3((minX + maxX) / 2, (minY + maxY) / 2, 0) - arm.Transform.Position;
        arm.Transform.LocalScale = new Vector3(scale, scale, 1);
        arm.Transform.Position = GalleryCanvas.WorldPoint(x, y) - centre * scale;
    }
}
