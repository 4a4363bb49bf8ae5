using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world by the main camera. Its rectangle is the reference
/// resolution scaled to the screen by one factor; its world pose follows the main camera, so a UI element's
/// world position lies on the world point drawn under it. A canvas under another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : Scene.Component
{
    /// <summary>Canvases with a higher order are drawn later, on top, and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Scene.Ui.Mapping.ScaleFactor;

    /// <summary>Canvas units per world unit (108 on a 16:9 screen at orthographic size 5).</summary>
    public float ReferencePixelsPerUnit => 1f / Scene.Ui.Mapping.WorldPerCanvasUnit;

    /// <summary>True when no other canvas lies above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
            throw new InvalidOperationException($"Canvas on '{GameObject.Name}' needs a RectTransform: create the object with CreateObject<RectTransform>.");
        Scene.Ui.Register(this);
        Sync(Scene.Ui.Mapping);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Scene.Ui.Unregister(this);

    /// <summary>Places a root canvas over the camera's view: centred on it, sized to the screen, scaled to world units.</summary>
    internal void Sync(in CanvasMapping mapping)
    {
        if (Transform.Parent is not null)
        {
            if (FindParentCanvas() is null)
                throw new InvalidOperationException($"Canvas '{GameObject.Name}' must be a root object or lie under another canvas.");
            return;
        }
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = mapping.CanvasSize;
        rect.LocalPosition = new Vector3(mapping.CameraCenter, 0);
        rect.LocalRotation = 0;
        rect.LocalScale = new Vector3(mapping.WorldPerCanvasUnit, mapping.WorldPerCanvasUnit, 1);
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }
}
