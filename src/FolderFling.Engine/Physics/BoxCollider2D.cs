/*
 * Supplies a rectangle to the base class as four corner points in body space; setting a new size
 * only marks the shape stale, and the corners are worked out when the fixtures are next rebuilt.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace FolderFling.Engine.Physics;

/// <summary>A rectangle collider centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units (scaled with the object).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // Negating the comparison also rejects NaN, for which value > 0 is false.
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider needs a positive, finite size.");
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        var half = _size / 2;
        var c = Offset;
        // The corners run in order around the rectangle and each is transformed, so rotation and
        // uneven scale carry through; size (2, 1) without offset starts at (-1, -0.5).
        var corners = new Vertices(4)
        {
            Vector2.Transform(c + new Vector2(-half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(c + new Vector2(half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(c + new Vector2(half.X, half.Y), toBody).ToAether(),
            Vector2.Transform(c + new Vector2(-half.X, half.Y), toBody).ToAether(),
        };
        ConvexPieces.AddShape(corners, density, shapes);
    }
}
