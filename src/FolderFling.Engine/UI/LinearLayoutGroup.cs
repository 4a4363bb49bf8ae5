using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>Lays children out one after another along an axis, each keeping its own size.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc />
    public override Vector2 PreferredSize => Used() + new Vector2(Padding.Horizontal, Padding.Vertical);

    /// <inheritdoc />
    public override void Arrange()
    {
        var used = Used();
        var start = StartCorner(used);
        var rect = RectTransform.Rect;
        var padding = Padding;
        float crossFree = IsVertical ? rect.Width - padding.Horizontal : rect.Height - padding.Vertical;
        float along = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsLaidOut(Transform.GetChild(i), out var child)) continue;
            var size = child.Size;
            // Each child is aligned across the axis within the whole free space, not within the block.
            Vector2 topLeft;
            if (IsVertical)
            {
                float x = rect.X + padding.Left + (crossFree - size.X) * ChildAlignment.Horizontal();
                topLeft = new Vector2(x, start.Y - along);
                along += size.Y + Spacing;
            }
            else
            {
                float y = rect.Bottom - padding.Top - (crossFree - size.Y) * ChildAlignment.Vertical();
                topLeft = new Vector2(start.X + along, y);
                along += size.X + Spacing;
            }
            Place(child, topLeft, size);
        }
    }

    private Vector2 Used()
    {
        float along = 0, across = 0;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsLaidOut(Transform.GetChild(i), out var child)) continue;
            var size = child.Size;
            along += IsVertical ? size.Y : size.X;
            across = MathF.Max(across, IsVertical ? size.X : size.Y);
            n++;
        }
        if (n > 1) along += (n - 1) * Spacing;
        return IsVertical ? new Vector2(across, along) : new Vector2(along, across);
    }
}
