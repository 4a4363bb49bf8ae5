using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>
/// Clean white shapes drawn in code for parts that have no picture of their own; renderers tint them. Sizes are in world
/// units at 100 pixels per unit, edges are smoothed, and each shape is made once per size.
/// </summary>
public static class PlaceholderSprites
{
    private const float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;
    private const int Supersampling = 4;
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>A rectangle with rounded corners, centred on its pivot.</summary>
    public static Sprite RoundedRect(float width, float height, float radius)
    {
        string key = string.Create(CultureInfo.InvariantCulture, $"rect:{width:0.###}:{height:0.###}:{radius:0.###}");
        return Cache.GetOrAdd(key, k =>
        {
            float r = MathF.Min(radius, MathF.Min(width, height) / 2f);
            float hx = width / 2f, hy = height / 2f;
            return Draw(k, new Vector2(-hx, -hy), new Vector2(hx, hy), p =>
            {
                var q = new Vector2(MathF.Max(MathF.Abs(p.X) - (hx - r), 0f), MathF.Max(MathF.Abs(p.Y) - (hy - r), 0f));
                return q.Length() <= r;
            });
        });
    }

    /// <summary>A filled circle centred on its pivot.</summary>
    public static Sprite Disc(float radius)
    {
        string key = string.Create(CultureInfo.InvariantCulture, $"disc:{radius:0.###}");
        return Cache.GetOrAdd(key, k => Draw(k, new Vector2(-radius), new Vector2(radius), p => p.Length() <= radius));
    }

    /// <summary>A filled convex polygon whose points are local coordinates; the pivot is the local origin.</summary>
    public static Sprite ConvexPolygon(string name, ReadOnlySpan<Vector2> points)
    {
        var corners = points.ToArray();
        return Cache.GetOrAdd("poly:" + name, k =>
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return Draw(k, min, max, p => Inside(corners, p));
        });
    }

    private static bool Inside(Vector2[] corners, Vector2 p)
    {
        bool? sign = null;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0f) continue;
            bool positive = cross > 0f;
            if (sign is null) sign = positive;
            else if (sign != positive) return false;
        }
        return true;
    }

    // The pixels are drawn when first read (a window draws the shape, or a collider traces it), so a headless run that
    // shows nothing draws none of them, and a backend holding its own copy may let them go.
    private static Sprite Draw(string name, Vector2 min, Vector2 max, Func<Vector2, bool> inside)
    {
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * PixelsPerUnit));
        int height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * PixelsPerUnit));
        var texture = Texture.ReadOnFirstUse("Placeholder/" + name, width, height, () => Fill(width, height, min, max, inside));
        var pivot = new Vector2(-min.X / (max.X - min.X), -min.Y / (max.Y - min.Y));
        return new Sprite(texture, new RectF(0, 0, width, height), pivot, PixelsPerUnit, texture.Name);
    }

    private static byte[] Fill(int width, int height, Vector2 min, Vector2 max, Func<Vector2, bool> inside)
    {
        var pixels = new byte[width * height * 4];
        const float step = 1f / Supersampling;
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                int hits = 0;
                for (int sy = 0; sy < Supersampling; sy++)
                {
                    for (int sx = 0; sx < Supersampling; sx++)
                    {
                        float x = min.X + (col + (sx + 0.5f) * step) / PixelsPerUnit;
                        float y = max.Y - (row + (sy + 0.5f) * step) / PixelsPerUnit;
                        if (inside(new Vector2(x, y))) hits++;
                    }
                }
                int i = (row * width + col) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * hits / (Supersampling * Supersampling));
            }
        }
        return pixels;
    }
}
