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

    private Button? _close;

    /// <summary>Builds the popup, closed, under <paramref name="canvas"/>; the UI manager finds and initialises it.</summary>
    public static SaveKeptAsidePopup Build(Scene scene, Transform canvas)
    {
        // The backdrop: nothing behind it takes a click.
        var root = Ui.Image(nameof(SaveKeptAsidePopup)).Under(canvas).Stretch().Color(new Color(0, 0, 0, 0.55f)).GameObject;
        var card = Ui.Image("Card").Under(root.Transform).Size(1100, 560).Sprite("Sprites/UI/Button").Sliced(32).Color(Color.White).Rect;
        var popup = root.AddComponent<SaveKeptAsidePopup>();
        Ui.Text("Message").Under(card).At(0, 70).Size(980, 320).Key(MessageKey).FitFontSize(48)
            .Color(UILayout.Ink).Raycast(false);
        var button = Ui.Button("CloseButton").Under(card).Anchor(0.5f, 0).At(0, 100).Size(320, 120)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(0.18f, 0.44f, 0.84f, 1f));
        popup._close = button;
        Ui.Text("Label").Under(button.Rect).Size(300, 100).Key(CloseKey).FitFontSize(48).Color(Color.White).Raycast(false);
        root.SetActive(false);
        return popup;
    }

    /// <inheritdoc />
    public override void InitPopup()
    {
        _close?.OnClick.AddListener(ClosePopup);
    }

    /// <summary>Opens the popup when the save found at start-up was moved aside.</summary>
    public void OpenIfSaveWasKeptAside()
    {
        if (DataManager.Instance.Store.KeptAsidePath is null) return;
        OpenPopup();
    }
}
