using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// A visible UI element: drawn over its rect transform in hierarchy order, and hit by the pointer when
/// <see cref="RaycastTarget"/> is set (whatever its alpha, so clear panels still catch presses).
/// </summary>
public abstract class Graphic : Scene.Component
{
    /// <inheritdoc />
    internal sealed override CanvasRole CanvasRole => CanvasRole.Graphic;

    /// <summary>Colour (and alpha) of the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Multiplied into the colour by a button or toggle for its press and disabled looks.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Emits the element's drawing through <paramref name="context"/>.</summary>
    protected internal abstract void Populate(UiDrawContext context);

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a RectTransform: create the object with CreateObject<RectTransform>.");
    }
}
