using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The win photo's pieces, built the way a scene file would hold them: the photo card of the win screen with its
/// photo, caption, stars and buttons; the note that says where a shared photo went; and the trigger above the
/// folder's pocket that takes the photo.
/// </summary>
public static class WinScreenLayout
{
    /// <summary>Size of the card at full scale; its frame picture is 1000 × 700 with the photo's window 40 pixels in.</summary>
    public static readonly Vector2 CardSize = new(1400, 980);

    /// <summary>The photo trigger's size and where its centre sits above the pocket's mouth, in world units.</summary>
    public static readonly Vector2 PhotoTriggerSize = new(3.2f, 2.6f);
    public static readonly Vector2 PhotoTriggerOffset = new(0f, 1.6f);

    private const float FrameScale = 1.4f; // card pixels per frame-picture pixel

    /// <summary>Builds the card and the note under <paramref name="canvas"/> and gives them to <paramref name="screenShots"/>.</summary>
    public static void Build(UIManager ui, ScreenShotManager screenShots, FontAsset? font)
    {
        var canvas = ui.Transform;
        screenShots.ScreenShotPopup = BuildCard(canvas, font);
        ui.ScreenShotPopup = screenShots.ScreenShotPopup;
        screenShots.ShareNotice = BuildNotice(canvas, font);
    }

    /// <summary>The trigger above the pocket, a child of the folder so it travels with it (the folder has no body, so its triggers stay its own).</summary>
    public static ScreenShotCollider BuildPhotoTrigger(Scene scene, FolderRuntime folder)
    {
        var area = scene.CreateObject("ScreenShotCollider", folder.Transform);
        area.Transform.LocalPosition = Vector3.Zero;
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = PhotoTriggerSize;
        trigger.Offset = PhotoTriggerOffset;
        return area.AddComponent<ScreenShotCollider>();
    }

    private static ScreenShotPopup BuildCard(Transform canvas, FontAsset? font)
    {
        var card = Ui.Object("ScreenShotLayout").Under(canvas).Size(CardSize.X, CardSize.Y).At(0, 50).Rect;
        var popup = card.GameObject.AddComponent<ScreenShotPopup>();

        // The photo lies under the frame, whose window lets it show: 920 × 518 frame pixels from (40, 40).
        var window = new Vector2(920, 518) * FrameScale;
        float windowY = CardSize.Y / 2 - 40 * FrameScale - window.Y / 2;
        popup.ScreenShotPhoto = Ui.Image("ScreenShotPhoto").Under(card).At(0, windowY).Size(window.X + 8, window.Y + 8)
            .Color(Color.White).Raycast(false);
        popup.PlaceholderPhoto = PlaceholderSprite();
        Ui.Image("Frame").Under(card).Stretch().Sprite("Sprites/UI/WinCardFrame").Raycast(false);

        // The caption fills the band below the photo's window.
        float captionTop = CardSize.Y / 2 - (40 + 518) * FrameScale;
        popup.ShareQuoteText = Ui.Text("ShareQuoteText").Under(card).At(0, (captionTop - CardSize.Y / 2) / 2).Size(CardSize.X - 120, 150)
            .Font(font).FitFontSize(76).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter).Raycast(false);

        var stars = Ui.Object("StarGroup").Under(card).Anchor(0.5f, 1).At(0, 40).Size(10, 10).Rect;
        popup.StarGroup = stars.GameObject;
        popup.Stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var holder = Ui.Object("Star" + i).Under(stars).Size(220, 220).Rect;
            Ui.Image("Empty").Under(holder).Stretch().Sprite("Sprites/UI/StarEmpty").Raycast(false);
            popup.Stars[i] = Ui.Image("Star").Under(holder).Stretch().Sprite("Sprites/UI/Star").Raycast(false);
        }

        // The buttons hang below the card: replay, share, next (the way on, on the right).
        popup.RestartButton = RoundButton("RestartButton", card, "Sprites/UI/RestartButton", -320);
        popup.ShareButton = RoundButton("ShareButton", card, "Sprites/UI/ShareButton", 0);
        popup.NextButton = RoundButton("NextButton", card, "Sprites/UI/NextButton", 320);
        card.GameObject.SetActive(false);
        return popup;
    }

    private static Button RoundButton(string name, RectTransform card, string sprite, float x) =>
        Ui.Button(name).Under(card).Anchor(0.5f, 0).At(x, -150).Size(230, 230).Sprite(sprite);

    private static ShareNotice BuildNotice(Transform canvas, FontAsset? font)
    {
        // At the top of the screen, clear of the card's buttons below it.
        var panel = Ui.Image("ShareNotice").Under(canvas).Anchor(0.5f, 1).At(0, -80).Size(1500, 130)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(0.13f, 0.2f, 0.33f, 0.94f)).Rect;
        var notice = panel.GameObject.AddComponent<ShareNotice>();
        notice.Message = Ui.Text("Message").Under(panel).Anchor(0, 0.5f).Pivot(0, 0.5f).At(40, 0).Size(1000, 120)
            .Font(font).FitFontSize(40).Color(Color.White).Align(TextAlignment.MiddleLeft).Raycast(false);
        notice.OpenFolderButton = Ui.Button("OpenFolderButton").Under(panel).Anchor(1, 0.5f).At(-240, 0).Size(330, 100)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(Color.White);
        Ui.Text("Label").Under(notice.OpenFolderButton.Transform).Stretch().Key("share_open_folder").FitFontSize(40)
            .Color(UILayout.Ink).Align(TextAlignment.MiddleCenter).Raycast(false);
        notice.CloseButton = Ui.Button("CloseButton").Under(panel).Anchor(1, 0.5f).At(-55, 0).Size(80, 80).Sprite("Sprites/UI/CloseButton");
        panel.GameObject.SetActive(false);
        return notice;
    }

    // A soft grey picture with a darker band, shown when a win brought no photo.
    private static Sprite PlaceholderSprite()
    {
        const int width = 16, height = 9;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                byte shade = (byte)(y is 4 ? 170 : 205);
                pixels[i] = shade;
                pixels[i + 1] = shade;
                pixels[i + 2] = (byte)(shade + 15);
                pixels[i + 3] = 255;
            }
        return new Sprite(new Texture("NoPhoto", width, height, pixels), "NoPhoto");
    }
}
