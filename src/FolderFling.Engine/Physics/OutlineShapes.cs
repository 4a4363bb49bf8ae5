using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FolderFling.Engine.Physics;

/// <summary>
/// The convex shapes of an outline, built once for each size (shape-to-body matrix) and density it is used at and shared
/// by every collider with that outline. The library copies a shape into each fixture it makes, so these are only ever
/// read: building them anew for every set of fixtures was half the garbage of a rebuild, and for an outline of many
/// pieces the largest allocation of a level start. A few sizes are kept per outline; one that changes all the time (a
/// squash animation) only replaces the oldest.
/// </summary>
internal static class OutlineShapes
{
    private const int SizesKept = 4;

    private static readonly ConditionalWeakTable<Vector2[][], List<Built>> ByOutline = new();

    private sealed record Built(Matrix3x2 ToBody, float Density, Shape[] Shapes);

    /// <summary>Appends the shapes of <paramref name="pieces"/> at <paramref name="toBody"/> and <paramref name="density"/>.</summary>
    public static void AddTo(Vector2[][] pieces, in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        var built = Find(pieces, toBody, density) ?? Build(pieces, toBody, density);
        for (int i = 0; i < built.Length; i++) shapes.Add(built[i]);
    }

    /// <summary>Builds the shapes now, if they are not built yet, so that the frame that needs them only copies them.</summary>
    public static void Prepare(Vector2[][] pieces, in Matrix3x2 toBody, float density)
    {
        if (Find(pieces, toBody, density) is null) Build(pieces, toBody, density);
    }

    private static Shape[]? Find(Vector2[][] pieces, in Matrix3x2 toBody, float density)
    {
        if (!ByOutline.TryGetValue(pieces, out var sizes)) return null;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i].ToBody == toBody && sizes[i].Density == density) return sizes[i].Shapes;
        return null;
    }

    private static Shape[] Build(Vector2[][] pieces, in Matrix3x2 toBody, float density)
    {
        var shapes = new List<Shape>(pieces.Length);
        ConvexPieces.AddShapes(pieces, toBody, density, shapes);
        var built = shapes.ToArray();
        var sizes = ByOutline.GetValue(pieces, static _ => new List<Built>(SizesKept));
        if (sizes.Count == SizesKept) sizes.RemoveAt(0);
        sizes.Add(new Built(toBody, density, built));
        return built;
    }
}
