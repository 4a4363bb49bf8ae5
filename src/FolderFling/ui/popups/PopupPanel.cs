using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>The look every menu popup shares: a rounded panel in the middle of the screen with a title and a close button.</summary>
public static class PopupPanel
{
    /// <summary>Height of the title strip at the top of a panel.</summary>
    public const float TitleHeight = 110f;

    /// <summary>
    /// Builds a closed popup of <paramref name="width"/> × <paramref name="height"/> under <paramref name="layer"/>, its
    /// title showing <paramref name="titleKey"/>, and adds the popup's behaviour <typeparamref name="T"/> to it.
    /// </summary>
    public static (T Popup, RectTransform Panel, Text Title, Button Close) Build<T>(Transform layer, string name, float width, float height, string titleKey)
        where T : PopupRuntime, new()
    {
        var panel = Ui.Image(name).Under(layer).Size(width, height).Sprite("Sprites/UI/PopupPanel").Sliced(48);
        Text title = Ui.Text("TitleText").Under(panel.Rect).Anchor(0.5f, 1).At(0, -TitleHeight / 2 - 10).Size(width - 260, TitleHeight)
            .Key(titleKey).FitFontSize(64).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        Button close = Ui.Button("CloseButton").Under(panel.Rect).Anchor(1, 1).At(-70, -70).Size(96, 96).Sprite("Sprites/UI/CloseButton");
        var popup = panel.GameObject.AddComponent<T>();
        panel.GameObject.SetActive(false);
        return (popup, panel.Rect, title, close);
    }

    /// <summary>A wide button with a keyed label, for the rows of a popup.</summary>
    public static UiBuilder<Button> TextButton(Transform parent, string name, string key, float width = 520, float height = 110)
    {
        var button = Ui.Button(name).Under(parent).Size(width, height).Sprite("Sprites/UI/Button").Sliced(32).Color(ButtonColor);
        Ui.Text("Label").Under(button.Rect).Stretch().Size(-40, -16).Key(key).FitFontSize(46).Color(Engine.Rendering.Color.White)
            .Align(TextAlignment.MiddleCenter).Raycast(false);
        return button;
    }

    /// <summary>Fill of the popups' buttons.</summary>
    public static readonly Engine.Rendering.Color ButtonColor = Engine.Rendering.Color.FromHex("#3B7DD8");

    /// <summary>Fill of a popup's second choice (later, fewer stars).</summary>
    public static readonly Engine.Rendering.Color QuietButtonColor = Engine.Rendering.Color.FromHex("#8A96A8");
}
