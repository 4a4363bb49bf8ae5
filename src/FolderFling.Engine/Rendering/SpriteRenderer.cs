using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>Draws a sprite at its transform, tinted, optionally mirrored, and masked by sprite masks.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture about its pivot horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture about its pivot vertically.</summary>
    public bool FlipY { get; set; }

    /// <summary>How sprite masks affect this sprite.</summary>
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The sprite's world-space bounding rectangle (y up; X, Y the minimum corner); empty at the transform without a sprite.</summary>
    public RectF Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            if (Sprite is null)
            {
                var p = Vector2.Transform(Vector2.Zero, m);
                return new RectF(p.X, p.Y, 0, 0);
            }
            SpriteQuad.Corners(Sprite, FlipX, FlipY, m, out var a, out var b, out var c, out var d);
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    internal override void Draw(DrawList list, in CameraView view)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f) return;
        SpriteQuad.Corners(sprite, FlipX, FlipY, Transform.WorldMatrix * view.WorldToScreen, out var tl, out var tr, out var br, out var bl);
        if (!view.Overlaps(tl, tr, br, bl)) return;
        list.Quad(sprite.Texture, tl, tr, br, bl, sprite.Uv, Color, MaskInteraction);
    }
}
