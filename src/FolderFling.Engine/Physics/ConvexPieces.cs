using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace FolderFling.Engine.Physics;

/// <summary>Turns outlines into the convex pieces the solver needs (it would silently replace a concave polygon by its hull).</summary>
internal static class ConvexPieces
{
    /// <summary>Pieces smaller than this (square units) are slivers that would only upset the solver.</summary>
    private const float MinimumPieceArea = 1e-6f;

    /// <summary>Splits a simple outline (any winding) into convex pieces, counter-clockwise, at most 8 corners each.</summary>
    public static Vector2[][] Decompose(IReadOnlyList<Vector2> outline)
    {
        if (outline.Count < 3) throw new ArgumentException($"A polygon needs at least 3 points, got {outline.Count}.", nameof(outline));
        var vertices = new Vertices(outline.Count);
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"Polygon point {i} is not finite: {p}.", nameof(outline));
            vertices.Add(p.ToAether());
        }
        vertices.ForceCounterClockWise();
        if (vertices.IsConvex() && vertices.Count <= ConvexDecomposition.MaxCorners)
        {
            var whole = new Vector2[vertices.Count];
            for (int i = 0; i < whole.Length; i++) whole[i] = vertices[i].ToNumerics();
            return [whole];
        }
        var counterClockwise = new List<Vector2>(vertices.Count);
        foreach (var v in vertices) counterClockwise.Add(v.ToNumerics());
        var pieces = new List<Vector2[]>();
        foreach (var part in ConvexDecomposition.Split(counterClockwise))
            if (part.Count >= 3 && MathF.Abs(SignedArea(part)) >= MinimumPieceArea) pieces.Add([.. part]);
        return [.. pieces];
    }

    private static float SignedArea(List<Vector2> polygon)
    {
        float area = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    /// <summary>Adds a convex polygon (already in body space) as a shape; a mirrored transform has turned its winding round.</summary>
    public static void AddShape(Vertices corners, float density, List<Shape> shapes)
    {
        if (corners.Count < 3 || MathF.Abs(corners.GetSignedArea()) < MinimumPieceArea) return;
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, density));
    }

    /// <summary>Adds every piece transformed by <paramref name="toBody"/>.</summary>
    public static void AddShapes(Vector2[][] pieces, in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        for (int p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            var corners = new Vertices(piece.Length);
            for (int i = 0; i < piece.Length; i++) corners.Add(Vector2.Transform(piece[i], toBody).ToAether());
            AddShape(corners, density, shapes);
        }
    }
}
