using System.Numerics;
using FolderFling.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FolderFling.Engine.Physics;

/// <summary>
/// A polygon collider: either the outline of a <see cref="Sprite"/> (traced from its alpha, cached per sprite) or a path of
/// points. Concave shapes become several convex pieces; the object's scale, including a mirror, applies to them. The
/// library's shapes of an outline are shared by every collider that uses it (<see cref="OutlineShapes"/>).
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private static readonly Vector2[][] NoPieces = [];

    private Sprite? _sprite;
    private Vector2[][] _pieces = NoPieces;

    /// <summary>The picture whose outline is the shape; setting it replaces any path.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            _pieces = value is null ? NoPieces : SpriteOutline.PiecesOf(value);
            ShapeChanged();
            // The shapes are built now and the fixtures at the next step: for a picture of many pieces, doing both in
            // one frame was the largest allocation of a level start.
            if (!IsDestroyed) OutlineShapes.Prepare(_pieces, ShapesToBody(CurrentShapeToBody()), Density);
        }
    }

    /// <summary>The convex pieces in the object's local units (before <see cref="Collider2D.Offset"/> and scale).</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Pieces => _pieces;

    /// <summary>Uses a closed path of local points as the shape (concave allowed, no self-crossings); clears <see cref="Sprite"/>.</summary>
    public void SetPath(IReadOnlyList<Vector2> points)
    {
        _pieces = ConvexPieces.Decompose(points);
        _sprite = null;
        ShapeChanged();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes) =>
        OutlineShapes.AddTo(_pieces, ShapesToBody(toBody), density, shapes);

    private Matrix3x2 ShapesToBody(in Matrix3x2 toBody) => Matrix3x2.CreateTranslation(Offset) * toBody;
}
