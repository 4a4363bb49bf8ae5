using System.Numerics;

namespace FolderFling.Engine.Physics;

/// <summary>
/// Splits a simple polygon into convex pieces of at most <see cref="MaxCorners"/> corners without recursion:
/// ear clipping into triangles, then merging neighbours back together while the union stays convex
/// (Hertel–Mehlhorn). The physics library's own recursive splitter can recurse without end on some outlines
/// traced from pictures, which no exception handler can stop, so traced outlines go through this instead.
/// </summary>
internal static class ConvexDecomposition
{
    /// <summary>Most corners a piece may have.</summary>
    public const int MaxCorners = 8;

    private const float Epsilon = 1e-9f;

    /// <summary>Convex pieces, counter-clockwise, of a polygon given counter-clockwise.</summary>
    public static List<List<Vector2>> Split(IReadOnlyList<Vector2> polygon)
    {
        var points = Clean(polygon);
        var pieces = new List<List<int>>();
        if (points.Count < 3) return [];
        EarClip(points, pieces);
        Merge(points, pieces);
        var result = new List<List<Vector2>>(pieces.Count);
        foreach (var piece in pieces)
        {
            var corners = new List<Vector2>(piece.Count);
            foreach (int i in piece) corners.Add(points[i]);
            result.Add(corners);
        }
        return result;
    }

    // Drops repeated points and corners that lie on a straight line, which would give zero-area ears.
    private static List<Vector2> Clean(IReadOnlyList<Vector2> polygon)
    {
        var points = new List<Vector2>(polygon.Count);
        foreach (var p in polygon)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > Epsilon) points.Add(p);
        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= Epsilon) points.RemoveAt(points.Count - 1);
        for (int i = 0; i < points.Count && points.Count >= 3;)
        {
            var prev = points[(i - 1 + points.Count) % points.Count];
            var next = points[(i + 1) % points.Count];
            if (MathF.Abs(Cross(points[i] - prev, next - points[i])) <= Epsilon) points.RemoveAt(i);
            else i++;
        }
        return points;
    }

    private static void EarClip(List<Vector2> points, List<List<int>> triangles)
    {
        var ring = new List<int>(points.Count);
        for (int i = 0; i < points.Count; i++) ring.Add(i);
        while (ring.Count > 3)
        {
            int ear = FindEar(points, ring);
            if (ear < 0)
            {
                // A self-touching outline has no proper ear left: give up the flattest corner instead of looping.
                ring.RemoveAt(FlattestCorner(points, ring));
                continue;
            }
            int c = ring.Count;
            triangles.Add([ring[(ear - 1 + c) % c], ring[ear], ring[(ear + 1) % c]]);
            ring.RemoveAt(ear);
        }
        if (ring.Count == 3 && Cross(points[ring[1]] - points[ring[0]], points[ring[2]] - points[ring[1]]) > Epsilon)
            triangles.Add([ring[0], ring[1], ring[2]]);
    }

    private static int FindEar(List<Vector2> points, List<int> ring)
    {
        int c = ring.Count;
        for (int i = 0; i < c; i++)
        {
            Vector2 a = points[ring[(i - 1 + c) % c]], b = points[ring[i]], d = points[ring[(i + 1) % c]];
            if (Cross(b - a, d - b) <= Epsilon) continue; // a reflex or flat corner is no ear
            bool empty = true;
            for (int j = 0; j < c && empty; j++)
            {
                int k = ring[j];
                if (k == ring[(i - 1 + c) % c] || k == ring[i] || k == ring[(i + 1) % c]) continue;
                // A hole is joined to its outline by a slit whose two sides share their end points: those never block an ear.
                var q = points[k];
                if (Vector2.DistanceSquared(q, a) <= Epsilon || Vector2.DistanceSquared(q, b) <= Epsilon || Vector2.DistanceSquared(q, d) <= Epsilon) continue;
                if (InTriangle(q, a, b, d)) empty = false;
            }
            if (empty) return i;
        }
        return -1;
    }

    private static int FlattestCorner(List<Vector2> points, List<int> ring)
    {
        int c = ring.Count, best = 0;
        float flattest = float.MaxValue;
        for (int i = 0; i < c; i++)
        {
            float turn = MathF.Abs(Cross(points[ring[i]] - points[ring[(i - 1 + c) % c]], points[ring[(i + 1) % c]] - points[ring[i]]));
            if (turn < flattest)
            {
                flattest = turn;
                best = i;
            }
        }
        return best;
    }

    // Joins two pieces across a shared edge whenever the result is still convex and small enough.
    private static void Merge(List<Vector2> points, List<List<int>> pieces)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int p = 0; p < pieces.Count && !merged; p++)
            for (int q = p + 1; q < pieces.Count && !merged; q++)
            {
                var union = Union(pieces[p], pieces[q]);
                if (union is null || union.Count > MaxCorners || !IsConvex(points, union)) continue;
                pieces[p] = union;
                pieces.RemoveAt(q);
                merged = true;
            }
        }
    }

    private static List<int>? Union(List<int> first, List<int> second)
    {
        for (int i = 0; i < first.Count; i++)
        {
            int a = first[i], b = first[(i + 1) % first.Count];
            int j = second.IndexOf(b);
            if (j < 0 || second[(j + 1) % second.Count] != a) continue;
            // Walk the first piece from b round to a, then the second from just after a round to just before b.
            var union = new List<int>(first.Count + second.Count - 2);
            for (int k = 0; k < first.Count; k++) union.Add(first[(i + 1 + k) % first.Count]);
            for (int k = 2; k < second.Count; k++) union.Add(second[(j + k) % second.Count]);
            return union;
        }
        return null;
    }

    private static bool IsConvex(List<Vector2> points, List<int> piece)
    {
        int c = piece.Count;
        for (int i = 0; i < c; i++)
            if (Cross(points[piece[i]] - points[piece[(i - 1 + c) % c]], points[piece[(i + 1) % c]] - points[piece[i]]) < -Epsilon) return false;
        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
