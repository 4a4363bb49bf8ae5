using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// The frame's drawing, built by the scene renderer and executed by the backend. Cleared and refilled
/// every frame; its lists keep their capacity so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(1024);
    private readonly List<DrawVertex> _vertices = new(4096);

    /// <summary>Commands in drawing order.</summary>
    public List<DrawCommand> Commands => _commands;

    /// <summary>Vertices referenced by triangle commands.</summary>
    public List<DrawVertex> Vertices => _vertices;

    /// <summary>Size of the picture in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
    }

    /// <summary>Starts a camera pass over <paramref name="viewport"/>, cleared to <paramref name="clear"/> (alpha 0: no clear).</summary>
    public void BeginCamera(RectF viewport, Color clear) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.BeginCamera, Clip = viewport, Color = clear });

    /// <summary>A textured, tinted quad (corners clockwise from top left); a null texture draws a plain colour.</summary>
    public void Quad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color tint, MaskInteraction mask = MaskInteraction.None) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad, Texture = texture, P0 = topLeft, P1 = topRight, P2 = bottomRight, P3 = bottomLeft,
            Uv = uv, Color = tint, Mask = mask,
        });

    /// <summary>An axis-aligned rectangle of plain colour.</summary>
    public void Rect(RectF rect, Color color) =>
        Quad(null, new(rect.X, rect.Y), new(rect.Right, rect.Y), new(rect.Right, rect.Bottom), new(rect.X, rect.Bottom), new RectF(0, 0, 1, 1), color);

    /// <summary>Begins a triangle command; add vertices with <see cref="AddVertex"/> (three per triangle), then call <see cref="EndTriangles"/>.</summary>
    public int BeginTriangles() => _vertices.Count;

    /// <summary>Adds a vertex to the open triangle command.</summary>
    public void AddVertex(Vector2 position, Vector2 uv, Color color) => _vertices.Add(new DrawVertex(position, uv, color));

    /// <summary>Closes a triangle command started at <paramref name="start"/>.</summary>
    public void EndTriangles(int start, Texture? texture, MaskInteraction mask = MaskInteraction.None)
    {
        if (_vertices.Count == start) return;
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Triangles, Texture = texture, VertexStart = start, VertexCount = _vertices.Count - start, Mask = mask, Color = Color.White,
        });
    }

    /// <summary>One line of text (already shaped and ordered for display) with its top left at <paramref name="topLeft"/>.</summary>
    public void Text(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color, float rotationDegrees = 0, MaskInteraction mask = MaskInteraction.None) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text, Font = font, Text = text, P0 = topLeft, FontSize = pixelSize, Color = color, Rotation = rotationDegrees, Mask = mask,
        });

    /// <summary>Adds a quad to the mask buffer.</summary>
    public void MaskQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.MaskQuad, Texture = texture, P0 = topLeft, P1 = topRight, P2 = bottomRight, P3 = bottomLeft, Uv = uv, Color = Color.White,
        });

    /// <summary>Empties the mask buffer.</summary>
    public void ClearMask() => _commands.Add(new DrawCommand { Kind = DrawCommandKind.ClearMask });

    /// <summary>Clips drawing to <paramref name="rect"/> until <see cref="PopClip"/>.</summary>
    public void PushClip(RectF rect) => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Clip = rect });

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });

    /// <summary>Applies a full-screen effect to everything drawn so far.</summary>
    public void Effect(ScreenEffect effect) => _commands.Add(new DrawCommand { Kind = DrawCommandKind.Effect, Effect = effect });
}
