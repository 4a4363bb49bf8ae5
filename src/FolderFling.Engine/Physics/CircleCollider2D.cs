/*
 * Supplies one circle to the base class's fixture rebuild, which a changed radius requests by
 * marking the shape stale.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FolderFling.Engine.Physics;

/// <summary>A circle collider centred on <see cref="Collider2D.Offset"/>; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider needs a positive, finite radius.");
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        // The matrix rows are the transformed unit axes, so their lengths give the scales whatever
        // the rotation; scales 2 and 3 turn radius 0.5 into 1.5.
        float scaleX = new Vector2(toBody.M11, toBody.M12).Length();
        float scaleY = new Vector2(toBody.M21, toBody.M22).Length();
        float radius = _radius * MathF.Max(scaleX, scaleY);
        // With both axes scaled to zero no shape is added, leaving the collider without fixtures.
        if (radius <= 0) return;
        shapes.Add(new CircleShape(radius, density) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}
