using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle, a pivot and an
/// offset. Units are canvas units (reference pixels of the 1920 × 1080 canvas), y up. The local position
/// is derived from the anchors, so moving or tweening the world position of an element stays consistent.
/// </summary>
public sealed class RectTransform : Scene.Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _z;

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle; equal to <see cref="AnchorMin"/> for a point anchor.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point of the rectangle that sits at the anchored position, 0–1 with (0, 0) lower left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    /// <summary>Size added to the span between the anchors (the plain size for point anchors).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The rectangle in this element's own space, relative to its pivot (y up).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => ParentRect().Size * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>World position of the rectangle's centre, in the same space as world objects.</summary>
    public Vector3 WorldCenter => new(TransformPoint(Rect.Center), Position.Z);

    /// <inheritdoc />
    public override Vector3 LocalPosition
    {
        get => new(AnchorReferencePoint() + _anchoredPosition, _z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReferencePoint();
            _z = value.Z;
        }
    }

    /// <inheritdoc />
    protected override float LocalZ => _z;

    /// <summary>Sets the width (axis 0) or height (axis 1) to <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
    }

    /// <summary>Stretches the element over its whole parent (anchors 0–1, no offset, no extra size).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
    }

    /// <summary>Whether the world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    /// <summary>Extra scale about the pivot for press feedback: drawn and hit, but not part of the transform the game reads or tweens.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>The parent's rectangle in the parent's own space; an element under a plain transform anchors to a point.</summary>
    private RectF ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorReferencePoint()
    {
        var parent = ParentRect();
        var min = new Vector2(parent.X, parent.Y);
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return min + parent.Size * anchor;
    }
}
