using System.Numerics;
using System.Runtime.CompilerServices;
using FolderFling.Engine.Rendering;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using nkast.Aether.Physics2D.Common.TextureTools;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace FolderFling.Engine.Physics;

/// <summary>
/// The collision shape of a sprite, traced from its alpha: marching squares, then simplification, then convex pieces.
/// Traced once per sprite and shared by every collider that uses it.
/// </summary>
internal static class SpriteOutline
{
    /// <summary>Pixels at or above this alpha are solid.</summary>
    public const byte AlphaThreshold = 128;

    /// <summary>How far (in pixels) the simplified outline may stray from the traced one.</summary>
    private const float SimplifyTolerancePixels = 0.75f;

    private static readonly ConditionalWeakTable<Sprite, Vector2[][]> Cache = new();

    /// <summary>
    /// Convex pieces in the sprite's local units (pivot at the origin, y up, <see cref="Sprite.PixelsPerUnit"/>): the
    /// outline shipped with the sprite when it has one, else traced.
    /// </summary>
    public static Vector2[][] PiecesOf(Sprite sprite) => sprite.ShippedOutline ?? Cache.GetValue(sprite, Trace);

    /// <summary>Traces the sprite's alpha, whatever outline it carries.</summary>
    public static Vector2[][] Trace(Sprite sprite)
    {
        int left = (int)MathF.Round(sprite.Rect.X);
        int top = (int)MathF.Round(sprite.Rect.Y);
        int width = (int)MathF.Round(sprite.Rect.Width);
        int height = (int)MathF.Round(sprite.Rect.Height);
        var texture = sprite.Texture;
        if (width <= 0 || height <= 0 || left < 0 || top < 0 || left + width > texture.Width || top + height > texture.Height)
            throw new ArgumentException($"Sprite '{sprite.Name}' has a rectangle outside its texture.", nameof(sprite));

        // One empty sample all round so every outline closes; sample (x + 1, y + 1) is pixel (x, y).
        var field = new sbyte[width + 2, height + 2];
        for (int x = 0; x < width + 2; x++)
            for (int y = 0; y < height + 2; y++)
                field[x, y] = 64;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int alpha = texture.AlphaAt(left + x, top + y);
                // Negative is solid; the value's size lets the outline fall between pixel centres where alpha crosses the threshold.
                field[x + 1, y + 1] = (sbyte)Math.Clamp((AlphaThreshold - 1 - alpha) / 2, -64, 63);
            }
        }
        var domain = new AABB(new AetherVector2(0, 0), new AetherVector2(width + 1, height + 1));
        var outlines = MarchingSquares.DetectSquares(domain, 1f, 1f, field, 0, combine: true);

        float ppu = sprite.PixelsPerUnit;
        float pivotX = sprite.Pivot.X * width;
        float pivotY = sprite.Pivot.Y * height;
        var solids = new List<Vertices>(outlines.Count);
        foreach (var traced in outlines)
        {
            if (traced.Count < 3) continue;
            var units = new Vertices(traced.Count);
            foreach (var p in traced)
            {
                // Sample coordinates are pixel centres shifted by one; rows run downwards in the texture.
                float px = p.X - 0.5f;
                float py = p.Y - 0.5f;
                units.Add(new AetherVector2((px - pivotX) / ppu, (height - py - pivotY) / ppu));
            }
            var simple = SimplifyTools.DouglasPeuckerSimplify(SimplifyTools.CollinearSimplify(units, 0f), SimplifyTolerancePixels / ppu);
            if (simple.Count >= 3) solids.Add(simple);
        }

        // The tracer never emits a hole as an outline of its own: a hole is cut into the outline around it.
        var pieces = new List<Vector2[]>();
        var outline = new List<Vector2>();
        foreach (var solid in solids)
        {
            outline.Clear();
            foreach (var p in solid) outline.Add(p.ToNumerics());
            pieces.AddRange(ConvexPieces.Decompose(outline));
        }
        return [.. pieces];
    }
}
