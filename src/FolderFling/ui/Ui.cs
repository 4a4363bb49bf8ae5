using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Where every interface built in code starts: name the element, put it somewhere with <c>Under</c> (or <c>In</c> a
/// scene for a root), then describe it. Each call applies at once and returns the builder, which converts to the
/// element it built. A popup's title, a line of body text, its close button and a row for its buttons look like this:
/// <code>
/// Text title = Ui.Text("Title").Under(panel).Anchor(0.5f, 1).At(0, -70).Size(800, 90)
///     .Key("setting_title").FitFontSize(64).Color(UILayout.Ink);
/// Ui.Text("Body").Under(panel).Stretch().Key("setting_body").FontSize(40).Align(TextAlignment.UpperLeft);
/// Button close = Ui.Button("CloseButton").Under(panel).Anchor(1, 1).At(-60, -60).Size(90, 90)
///     .Sprite("Sprites/UI/Button").OnClick(ClosePopup);
/// var buttons = Ui.Object("Buttons").Under(panel).Anchor(0.5f, 0).At(0, 90).Size(800, 110)
///     .With&lt;HorizontalLayoutGroup&gt;(row =&gt; row.Spacing = 40).Rect;
/// </code>
/// A keyed text takes the current language's font itself; <c>Font</c> is for fixed values.
/// Sizes and positions are canvas units of the 1920 × 1080 reference canvas, y up, measured from the anchor to the
/// pivot; a new element is anchored at its parent's centre with its pivot at its own centre.
/// </summary>
public static class Ui
{
    /// <summary>An empty element, for grouping and layout.</summary>
    public static UiBuilder<RectTransform> Object(string name) => new(name, obj => (RectTransform)obj.Transform);

    /// <summary>A picture or a plain coloured rectangle.</summary>
    public static UiBuilder<Image> Image(string name) => new(name, obj => obj.AddComponent<Image>());

    /// <summary>A text; give it a localization key with <c>Key</c> or a fixed value with <c>Value</c>.</summary>
    public static UiBuilder<Text> Text(string name) => new(name, obj => obj.AddComponent<Text>());

    /// <summary>A button whose own image is its background and press feedback; add the action with <c>OnClick</c>.</summary>
    public static UiBuilder<Button> Button(string name) => Button<Button>(name);

    /// <summary>A button of a kind of its own (one that refuses clicks while the game is busy), built like <see cref="Button(string)"/>.</summary>
    public static UiBuilder<TButton> Button<TButton>(string name) where TButton : Button, new() => new(name, obj =>
    {
        var background = obj.AddComponent<Image>();
        var button = obj.AddComponent<TButton>();
        button.TargetGraphic = background;
        return button;
    });

    /// <summary>An on/off switch whose own image is its background; set it with <c>IsOn</c>, listen with <c>OnChange</c>.</summary>
    public static UiBuilder<Toggle> Toggle(string name) => new(name, obj =>
    {
        var background = obj.AddComponent<Image>();
        var toggle = obj.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        return toggle;
    });

    /// <summary>
    /// A list that scrolls up and down inside the element's own rectangle: rows go under its <see cref="ScrollRect.Content"/>,
    /// top to bottom, <paramref name="spacing"/> apart, each as tall as its own size says; the content grows to fit them.
    /// </summary>
    public static UiBuilder<ScrollRect> ScrollList(string name, float spacing = 0) => new(name, obj =>
    {
        // A clear image, so a drag that starts between rows still scrolls.
        obj.AddComponent<Image>().Color = Engine.Rendering.Color.Clear;
        var content = Object("Content").Under(obj.Transform).Anchor(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(0, 0)
            .With<VerticalLayoutGroup>(layout => layout.Spacing = spacing)
            .With<ContentSizeFitter>(fitter => fitter.FitHeight = true);
        var scroll = obj.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Viewport = (RectTransform)obj.Transform;
        scroll.Content = content.Rect;
        return scroll;
    });

    /// <summary>An element whose alpha and input fade together with its children (layers, counters, opening cards).</summary>
    public static UiBuilder<CanvasGroup> Group(string name) => new(name, obj => obj.AddComponent<CanvasGroup>());
}
