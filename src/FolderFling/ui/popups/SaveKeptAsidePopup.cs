using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Tells the player, once, that their save could not be read and was kept aside: the one failure the player hears of,
/// because it is the one that loses their progress. A card with a message and an OK button over a backdrop that
/// catches every click, open at start-up until the player closes it.
/// </summary>
public sealed class SaveKeptAsidePopup : PopupRuntime
{
    /// <summary>The message's text key.</summary>
    public const string MessageKey = "save_kept_aside";

    /// <summary>The button's text key.</summary>
    public const string CloseKey = "save_kept_aside_ok";

    private Text? _message;
    private Text? _closeLabel;
    private Button? _close;

    /// <summary>Builds the popup, closed, under <paramref name="canvas"/>; the UI manager finds and initialises it.</summary>
    public static SaveKeptAsidePopup Build(Scene scene, Transform canvas)
    {
        var root = scene.CreateObject<RectTransform>(nameof(SaveKeptAsidePopup), canvas);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f); // the backdrop: nothing behind it takes a click

        var card = UiElements.Create(scene, "Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 560));
        var cardImage = card.AddComponent<Image>();
        cardImage.Sprite = scene.Resources.LoadSprite("Sprites/UI/Button");
        cardImage.Type = ImageType.Sliced;
        cardImage.SliceBorder = new Padding(32, 32, 32, 32);
        cardImage.Color = Color.White;

        var popup = root.AddComponent<SaveKeptAsidePopup>();
        popup._message = Label(scene, "Message", card.Transform, new Vector2(0, 70), new Vector2(980, 320), 48, UILayout.Ink);

        var button = UiElements.Create(scene, "CloseButton", card.Transform, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(320, 120));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Sprite = scene.Resources.LoadSprite("Sprites/UI/Button");
        buttonImage.Type = ImageType.Sliced;
        buttonImage.SliceBorder = new Padding(32, 32, 32, 32);
        buttonImage.Color = new Color(0.18f, 0.44f, 0.84f, 1f);
        popup._close = button.AddComponent<Button>();
        popup._close.TargetGraphic = buttonImage;
        popup._closeLabel = Label(scene, "Label", button.Transform, Vector2.Zero, new Vector2(300, 100), 48, Color.White);

        root.SetActive(false);
        return popup;
    }

    /// <inheritdoc />
    public override void InitPopup()
    {
        _close?.OnClick.AddListener(ClosePopup);
        Relabel();
        EventManager.OnLanguageChangeEventHandler += Relabel;
    }

    /// <summary>Opens the popup when the save found at start-up was moved aside.</summary>
    public void OpenIfSaveWasKeptAside()
    {
        if (DataManager.Instance.Store.KeptAsidePath is null) return;
        Relabel();
        OpenPopup();
    }

    private void Relabel()
    {
        var texts = LocalizationManager.Instance;
        foreach (var (text, key) in new[] { (_message, MessageKey), (_closeLabel, CloseKey) })
        {
            if (text is null) continue;
            text.Value = texts.GetStringByKey(key) ?? "";
            text.Font = texts.CurrentFont;
        }
    }

    private static Text Label(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = UiElements.Create(scene, name, parent, new Vector2(0.5f, 0.5f), position, size).AddComponent<Text>();
        text.FontSize = text.MaxSize = fontSize;
        text.MinSize = fontSize * 0.5f;
        text.BestFit = true;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
