using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>A sprite (or a plain colour when it has none) drawn over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Borders of a sliced image in sprite pixels (drawn one canvas unit per pixel).</summary>
    public Padding SliceBorder { get; set; }

    /// <summary>Direction of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown fraction of a filled image, 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawContext context)
    {
        var rect = RectTransform.Rect;
        var uv = Sprite?.Uv ?? new RectF(0, 0, 1, 1);
        var texture = Sprite?.Texture;
        if (Type == ImageType.Sliced && Sprite is not null)
        {
            DrawSliced(context, rect, uv, Sprite);
            return;
        }
        if (PreserveAspect && Sprite is not null) rect = FitAspect(rect, Sprite.Rect.Width / Sprite.Rect.Height);
        if (Type != ImageType.Filled)
        {
            context.Quad(texture, rect, uv, Color);
            return;
        }
        if (_fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                context.Quad(texture, rect with { Width = rect.Width * _fillAmount }, uv with { Width = uv.Width * _fillAmount }, Color);
                break;
            case FillMethod.Vertical:
                float shown = uv.Height * _fillAmount;
                context.Quad(texture, rect with { Height = rect.Height * _fillAmount }, uv with { Y = uv.Y + uv.Height - shown, Height = shown }, Color);
                break;
            default:
                DrawRadial(context, rect, uv, texture);
                break;
        }
    }

    private static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2, Height = h };
    }

    private void DrawSliced(UiDrawContext context, RectF rect, RectF uv, Sprite sprite)
    {
        var border = SliceBorder;
        // Borders shrink together when the rectangle is smaller than they are.
        float sx = border.Horizontal > rect.Width ? rect.Width / border.Horizontal : 1f;
        float sy = border.Vertical > rect.Height ? rect.Height / border.Vertical : 1f;
        Span<float> xs = [rect.X, rect.X + border.Left * sx, rect.Right - border.Right * sx, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + border.Bottom * sy, rect.Bottom - border.Top * sy, rect.Bottom];
        float texW = sprite.Texture.Width, texH = sprite.Texture.Height;
        Span<float> us = [uv.X, uv.X + border.Left / texW, uv.Right - border.Right / texW, uv.Right];
        // Texture rows run top to bottom while the rectangle's y runs up.
        Span<float> vs = [uv.Bottom, uv.Bottom - border.Bottom / texH, uv.Y + border.Top / texH, uv.Y];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
            if (w <= 0 || h <= 0) continue;
            context.Quad(sprite.Texture, new RectF(xs[col], ys[row], w, h), new RectF(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]), Color);
        }
    }

    private void DrawRadial(UiDrawContext context, RectF rect, RectF uv, Texture? texture)
    {
        var center = rect.Center;
        float hw = rect.Width / 2, hh = rect.Height / 2;
        float corner = MathF.Atan2(hw, hh);
        float end = _fillAmount * MathF.Tau;
        // Angles clockwise from the top; the fan steps through every corner the sweep passes.
        Span<float> angles = [0, corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner, MathF.Tau];
        context.BeginTriangles();
        float from = 0;
        for (int i = 1; i < angles.Length && from < end; i++)
        {
            float to = MathF.Min(angles[i], end);
            if (to <= from) continue;
            var a = EdgePoint(center, hw, hh, from);
            var b = EdgePoint(center, hw, hh, to);
            context.Vertex(center, UvAt(rect, uv, center), Color);
            context.Vertex(a, UvAt(rect, uv, a), Color);
            context.Vertex(b, UvAt(rect, uv, b), Color);
            from = to;
        }
        context.EndTriangles(texture);
    }

    private Vector2 EdgePoint(Vector2 center, float hw, float hh, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle) * (FillClockwise ? 1 : -1), MathF.Cos(angle));
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y);
        return center + dir * MathF.Min(tx, ty);
    }

    private static Vector2 UvAt(RectF rect, RectF uv, Vector2 p) =>
        new(uv.X + (p.X - rect.X) / rect.Width * uv.Width, uv.Y + (rect.Bottom - p.Y) / rect.Height * uv.Height);
}
