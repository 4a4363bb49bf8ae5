using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;
using EngineColor = FolderFling.Engine.Rendering.Color;
using EngineSprite = FolderFling.Engine.Rendering.Sprite;

namespace FolderFling;

/// <summary>
/// Describes one UI element started by <see cref="Ui"/>. The element is made by <see cref="Under"/> or
/// <see cref="In"/>; every later call changes it at once, so the builder can be kept and finished in steps.
/// It converts to the <typeparamref name="T"/> it built and to its object.
/// </summary>
public sealed class UiBuilder<T> where T : Component
{
    private readonly string _name;
    private readonly Func<GameObject, T> _make;
    private T? _component;

    internal UiBuilder(string name, Func<GameObject, T> make)
    {
        _name = name;
        _make = make;
    }

    /// <summary>The built element's main component.</summary>
    public T Component => _component ?? throw new InvalidOperationException($"UI element '{_name}' has no place yet: call Under(parent) or In(scene) first.");

    /// <summary>The built element's object.</summary>
    public GameObject GameObject => Component.GameObject;

    /// <summary>The built element's rectangle.</summary>
    public RectTransform Rect => (RectTransform)GameObject.Transform;

    public static implicit operator T(UiBuilder<T> builder) => builder.Component;

    public static implicit operator GameObject(UiBuilder<T> builder) => builder.GameObject;

    /// <summary>Makes the element as the last child of <paramref name="parent"/>.</summary>
    public UiBuilder<T> Under(Transform parent) => Make(parent.Scene, parent);

    /// <summary>Makes the element at the root of <paramref name="scene"/> (a canvas, or a template the pool copies).</summary>
    public UiBuilder<T> In(Scene scene) => Make(scene, null);

    /// <summary>Anchors the element at one point of its parent, as fractions (0, 0) lower left to (1, 1) upper right.</summary>
    public UiBuilder<T> Anchor(float x, float y) => Anchor(new Vector2(x, y), new Vector2(x, y));

    /// <summary>Anchors the element's corners at two points of its parent, so it stretches between them.</summary>
    public UiBuilder<T> Anchor(Vector2 min, Vector2 max)
    {
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
        return this;
    }

    /// <summary>Covers the whole parent: anchors at its corners, no offset, no extra size.</summary>
    public UiBuilder<T> Stretch()
    {
        Rect.StretchToParent();
        return this;
    }

    /// <summary>The point of the element that sits at its position, (0, 0) lower left to (1, 1) upper right.</summary>
    public UiBuilder<T> Pivot(float x, float y)
    {
        Rect.Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Width and height; with stretched anchors, what is added to the stretched size.</summary>
    public UiBuilder<T> Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Offset of the pivot from the anchor, y up.</summary>
    public UiBuilder<T> At(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Places the element's top left corner <paramref name="x"/> right of and <paramref name="y"/> below its parent's.</summary>
    public UiBuilder<T> TopLeft(float x, float y) => Anchor(0, 1).Pivot(0, 1).At(x, -y);

    /// <summary>The element's picture, loaded by resource path; a missing picture draws as a plain rectangle.</summary>
    public UiBuilder<T> Sprite(string path) => Sprite(GameObject.Scene.Resources.LoadSprite(path));

    /// <summary>The element's picture.</summary>
    public UiBuilder<T> Sprite(EngineSprite? sprite)
    {
        Image().Sprite = sprite;
        return this;
    }

    /// <summary>Draws the picture nine-sliced: corners of <paramref name="border"/> sprite pixels keep their size.</summary>
    public UiBuilder<T> Sliced(float border)
    {
        var image = Image();
        image.Type = ImageType.Sliced;
        image.SliceBorder = new Padding(border, border, border, border);
        return this;
    }

    /// <summary>Fits the picture into the rectangle with its proportions kept.</summary>
    public UiBuilder<T> PreserveAspect()
    {
        Image().PreserveAspect = true;
        return this;
    }

    /// <summary>Tint of the element's picture or text.</summary>
    public UiBuilder<T> Color(EngineColor color)
    {
        Graphic().Color = color;
        return this;
    }

    /// <summary>Whether the element's picture or text catches the pointer (and so blocks what lies under it).</summary>
    public UiBuilder<T> Raycast(bool on)
    {
        Graphic().RaycastTarget = on;
        return this;
    }

    /// <summary>Shows the text of a localization key, in the current language's font, and again whenever the language changes.</summary>
    public UiBuilder<T> Key(string key)
    {
        Text();
        (GameObject.GetComponent<LocalizedText>() ?? GameObject.AddComponent<LocalizedText>()).Key = key;
        return this;
    }

    /// <summary>Shows a fixed text (a number, a name, a debug caption); a localized text takes <see cref="Key"/>.</summary>
    public UiBuilder<T> Value(string value)
    {
        if (GameObject.GetComponent<LocalizedText>() is { } localized)
            throw new InvalidOperationException($"Text '{_name}' shows the key '{localized.Key}'; a fixed value would be replaced at the next language change.");
        Text().Value = value;
        return this;
    }

    /// <summary>The text's font; a text with a key takes the language's font when it relabels.</summary>
    public UiBuilder<T> Font(FontAsset? font)
    {
        Text().Font = font;
        return this;
    }

    /// <summary>A fixed font size.</summary>
    public UiBuilder<T> FontSize(float size)
    {
        var text = Text();
        text.BestFit = false;
        text.FontSize = size;
        return this;
    }

    /// <summary>Font size <paramref name="size"/>, shrinking down to half of it rather than overflow the box (translations run long).</summary>
    public UiBuilder<T> FitFontSize(float size)
    {
        var text = Text();
        text.FontSize = size;
        text.BestFit = true;
        text.MaxSize = size;
        text.MinSize = size / 2;
        return this;
    }

    /// <summary>Where the text sits in its box.</summary>
    public UiBuilder<T> Align(TextAlignment alignment)
    {
        Text().Alignment = alignment;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the element's button is clicked.</summary>
    public UiBuilder<T> OnClick(Action action)
    {
        Required<Button>("OnClick", "Ui.Button").OnClick.AddListener(action);
        return this;
    }

    /// <summary>The toggle's starting state, set without telling its listeners.</summary>
    public UiBuilder<T> IsOn(bool on)
    {
        Required<Toggle>("IsOn", "Ui.Toggle").SetIsOnWithoutNotify(on);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> with the new state whenever the toggle flips.</summary>
    public UiBuilder<T> OnChange(Action<bool> action)
    {
        Required<Toggle>("OnChange", "Ui.Toggle").OnValueChanged.AddListener(action);
        return this;
    }

    /// <summary>The graphic that the toggle shows while it is on.</summary>
    public UiBuilder<T> Checkmark(Graphic checkmark)
    {
        Required<Toggle>("Checkmark", "Ui.Toggle").Checkmark = checkmark;
        return this;
    }

    /// <summary>Whether the element's canvas group lets the pointer reach it and its children.</summary>
    public UiBuilder<T> BlocksRaycasts(bool on)
    {
        Required<CanvasGroup>("BlocksRaycasts", "Ui.Group").BlocksRaycasts = on;
        return this;
    }

    /// <summary>Adds a component the builder has no call for (a layout group, a scroll view, a game behaviour) and sets it up.</summary>
    public UiBuilder<T> With<TOther>(Action<TOther>? setUp = null) where TOther : Component, new()
    {
        var added = GameObject.AddComponent<TOther>();
        setUp?.Invoke(added);
        return this;
    }

    /// <summary>Shows or hides the element.</summary>
    public UiBuilder<T> Active(bool active)
    {
        GameObject.SetActive(active);
        return this;
    }

    private UiBuilder<T> Make(Scene scene, Transform? parent)
    {
        if (_component is not null) throw new InvalidOperationException($"UI element '{_name}' is already made; a builder makes one element.");
        _component = _make(scene.CreateObject<RectTransform>(_name, parent));
        return this;
    }

    private Image Image() => GameObject.GetComponent<Image>() ?? Add<Image, Text>("a text", "picture");

    private Text Text() => GameObject.GetComponent<Text>() ?? Add<Text, Image>("a picture", "text");

    private Graphic Graphic() => GameObject.GetComponent<Graphic>()
        ?? throw new InvalidOperationException($"UI element '{_name}' has neither a picture nor a text to colour; start it with Ui.Image or Ui.Text.");

    // An element draws one graphic: a text over a picture goes on a child.
    private TNew Add<TNew, TOther>(string otherName, string newName) where TNew : Component, new() where TOther : Component
    {
        if (GameObject.GetComponent<TOther>() is not null)
            throw new InvalidOperationException($"UI element '{_name}' already shows {otherName}; put the {newName} on a child element.");
        return GameObject.AddComponent<TNew>();
    }

    private TNeeded Required<TNeeded>(string call, string start) where TNeeded : Component =>
        GameObject.GetComponent<TNeeded>() ?? throw new InvalidOperationException($"{call} on UI element '{_name}' needs a {typeof(TNeeded).Name}; start it with {start}.");
}
