using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>
/// Places the element's active children, in child order, inside its rectangle less the padding. Runs in
/// every input and draw pass (and on <see cref="UiSystem.RebuildLayout"/>); children it places get upper-left point anchors.
/// </summary>
public abstract class LayoutGroup : Scene.Component
{
    /// <inheritdoc />
    internal sealed override CanvasRole CanvasRole => CanvasRole.Layout;

    /// <summary>Space kept free inside the rectangle's edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the free space.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>The size the rectangle needs to hold every child (for a <see cref="ContentSizeFitter"/>).</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Moves and sizes the children now.</summary>
    public abstract void Arrange();

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a RectTransform.");
    }

    /// <summary>Whether <paramref name="child"/> takes part in the layout: active, and a UI element.</summary>
    protected static bool IsLaidOut(Scene.Transform child, out RectTransform rect)
    {
        rect = (child as RectTransform)!;
        return rect is not null && child.GameObject.ActiveSelf;
    }

    /// <summary>Number of children that take part in the layout.</summary>
    protected int LaidOutChildCount()
    {
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (IsLaidOut(Transform.GetChild(i), out _)) n++;
        return n;
    }

    /// <summary>Gives <paramref name="child"/> the size and the top-left corner (in this element's space).</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.LocalPosition = new Vector3(topLeft.X + pivot.X * size.X, topLeft.Y - (1 - pivot.Y) * size.Y, child.LocalPosition.Z);
    }

    /// <summary>The top-left corner of the free space, moved by the alignment when <paramref name="used"/> is smaller.</summary>
    protected Vector2 StartCorner(Vector2 used)
    {
        var rect = RectTransform.Rect;
        var padding = Padding;
        float freeX = rect.Width - padding.Horizontal - used.X, freeY = rect.Height - padding.Vertical - used.Y;
        return new Vector2(rect.X + padding.Left + freeX * ChildAlignment.Horizontal(), rect.Bottom - padding.Top - freeY * ChildAlignment.Vertical());
    }
}
