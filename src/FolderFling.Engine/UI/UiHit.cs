using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>A raycast target as laid out on screen: its corners in pixels and the clip it is seen through.</summary>
internal struct UiHit
{
    public Graphic Graphic;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    public bool HasClip;
    public RectF Clip;

    public readonly bool Contains(Vector2 p)
    {
        if (HasClip && !Clip.Contains(p)) return false;
        float a = Cross(TopLeft, TopRight, p), b = Cross(TopRight, BottomRight, p), c = Cross(BottomRight, BottomLeft, p), d = Cross(BottomLeft, TopLeft, p);
        // A collapsed element (scale 0) covers nothing, even at its own point.
        float area = Cross(TopLeft, TopRight, BottomRight) + Cross(TopLeft, BottomRight, BottomLeft);
        if (MathF.Abs(area) < 1e-6f) return false;
        // Inside a convex quad means on the same side of all four edges, whichever way it winds (mirrored scales).
        return (a >= 0 && b >= 0 && c >= 0 && d >= 0) || (a <= 0 && b <= 0 && c <= 0 && d <= 0);
    }

    private static float Cross(Vector2 o, Vector2 e, Vector2 p) => (e.X - o.X) * (p.Y - o.Y) - (e.Y - o.Y) * (p.X - o.X);
}
