/*
 * Walks one canvas tree per call, with the pass stored in a field deciding what each node does.
 * Every pass runs fitters and layout groups on the way down, so rectangles are settled before
 * children are read; the layout pass does only that. The other two also carry a matrix, alpha,
 * raycast blocking and a clip down the recursion, and hand each enabled graphic to Visit. Hits
 * pile up across canvases until BeginHits clears them, so a caller clears, collects canvases back
 * to front, then calls Raycast.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// Walks a canvas's tree in drawing order (parents before children, siblings in order), laying out groups
/// on the way, and either records raycast targets or emits drawing. Inactive subtrees are skipped.
/// </summary>
internal sealed class CanvasWalker(Scene.Scene scene)
{
    private enum Pass { Layout, Hits, Draw }

    /// <summary>
    /// Kept in drawing order, which is what lets Raycast find the front-most target by reading
    /// backwards.
    /// </summary>
    private readonly List<UiHit> _hits = new(256);
    private readonly UiDrawContext _context = new(scene);
    private Pass _pass;

    /// <summary>Local → parent space, including the press feedback scale about the pivot.</summary>
    public static Matrix3x2 LocalToParent(Scene.Transform t)
    {
        var local = t.LocalMatrix;
        // With row vectors the left factor applies first, so the scale acts around the local
        // origin, before the node's own position and rotation.
        return t is RectTransform { FeedbackScale: not 1f } rect ? Matrix3x2.CreateScale(rect.FeedbackScale) * local : local;
    }

    public void Layout(Canvas canvas) => WalkCanvas(canvas, Pass.Layout);

    public void BeginHits() => _hits.Clear();

    public void CollectHits(Canvas canvas) => WalkCanvas(canvas, Pass.Hits);

    public void Draw(Canvas canvas, DrawList list)
    {
        _context.List = list;
        WalkCanvas(canvas, Pass.Draw);
        // The list is only borrowed for the duration of the walk.
        _context.List = null;
    }

    /// <summary>The front-most recorded target containing <paramref name="screen"/>: later canvases and later-drawn elements first.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var hit = _hits[i];
            // Hits outlive the walk that recorded them, so a graphic may have been destroyed
            // since.
            if (!hit.Graphic.IsDestroyed && hit.Contains(screen)) return hit.Graphic;
        }
        return null;
    }

    private void WalkCanvas(Canvas canvas, Pass pass)
    {
        _pass = pass;
        var root = canvas.Transform;
        // The root starts from the canvas mapping instead of its own local transform, fully
        // opaque, blocking and unclipped.
        Walk(root, canvas.Scene.Ui.Mapping.CanvasToScreenMatrix, isRoot: true, alpha: 1f, blocks: true, hasClip: false, clip: default);
    }

    private void Walk(Scene.Transform node, Matrix3x2 parentToScreen, bool isRoot, float alpha, bool blocks, bool hasClip, RectF clip)
    {
        var obj = node.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;

        CanvasGroup? group = null;
        RectMask? mask = null;
        var roles = CanvasRole.None;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var role = c.CanvasRole;
            // Roles are noted even for disabled components; the later loops test Enabled again
            // before acting.
            roles |= role;
            if (role == CanvasRole.None || !c.Enabled) continue;
            switch (role)
            {
                // Fitting happens in this first loop, so a layout group on the same object
                // arranges its children inside the already resized rectangle.
                case CanvasRole.Fitter: ((ContentSizeFitter)c).Fit(); break;
                case CanvasRole.Group: group = (CanvasGroup)c; break;
                case CanvasRole.Mask: mask = (RectMask)c; break;
            }
        }
        // Children are placed before any of them is walked; a group's own size may come from a fitter above.
        if ((roles & CanvasRole.Layout) != 0)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is LayoutGroup { Enabled: true } layout) layout.Arrange();
        }
        if (_pass == Pass.Layout)
        {
            // No matrix is built in this pass, so the inherited values go down unchanged and
            // unused.
            for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), parentToScreen, false, alpha, blocks, hasClip, clip);
            return;
        }

        var toScreen = isRoot ? parentToScreen : LocalToParent(node) * parentToScreen;
        if (group is not null)
        {
            // A group at 0.5 inside one at 0.5 yields 0.25, or 0.5 if it ignores its parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var rect = node as RectTransform;
        if (rect is not null && (roles & CanvasRole.Graphic) != 0)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true } graphic) Visit(graphic, rect, toScreen, alpha, blocks, hasClip, clip);
        }

        bool pushed = false;
        if (mask is not null && rect is not null)
        {
            // Computed after this node's own graphics were visited, so a mask clips its
            // descendants but not the graphics beside it.
            var bounds = ScreenBounds(rect.Rect, toScreen);
            clip = hasClip ? Intersect(clip, bounds) : bounds;
            hasClip = true;
            if (_pass == Pass.Draw)
            {
                // The pushed clip is already intersected with the outer ones, and must be popped
                // after the children to keep the stack balanced.
                _context.List!.PushClip(clip);
                pushed = true;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), toScreen, false, alpha, blocks, hasClip, clip);
        if (pushed) _context.List!.PopClip();
    }

    private void Visit(Graphic graphic, RectTransform rect, Matrix3x2 toScreen, float alpha, bool blocks, bool hasClip, RectF clip)
    {
        var r = rect.Rect;
        if (_pass == Pass.Hits)
        {
            // Alpha plays no part here, so a fully transparent graphic can still be hit.
            if (!graphic.RaycastTarget || !blocks) return;
            // Y runs up in local space, so Bottom, the larger y, gives the upper corners.
            _hits.Add(new UiHit
            {
                Graphic = graphic,
                TopLeft = Vector2.Transform(new Vector2(r.X, r.Bottom), toScreen),
                TopRight = Vector2.Transform(new Vector2(r.Right, r.Bottom), toScreen),
                BottomRight = Vector2.Transform(new Vector2(r.Right, r.Y), toScreen),
                BottomLeft = Vector2.Transform(new Vector2(r.X, r.Y), toScreen),
                HasClip = hasClip,
                Clip = clip,
            });
            return;
        }
        if (alpha <= 0f) return;
        if (hasClip && !clip.Overlaps(ScreenBounds(r, toScreen))) return;
        _context.Begin(toScreen, alpha, graphic.Tint);
        graphic.Populate(_context);
    }

    /// <summary>
    /// Axis-aligned box around the four transformed corners; for a rotated rectangle it is larger
    /// than the shape itself.
    /// </summary>
    private static RectF ScreenBounds(RectF local, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), toScreen);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), toScreen);
        var d = Vector2.Transform(new Vector2(local.X, local.Bottom), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Disjoint inputs give a zero size rather than a negative one: x spans 0–10 and 20–30 give x
    /// 20, width 0.
    /// </summary>
    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.Right, b.Right), bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
