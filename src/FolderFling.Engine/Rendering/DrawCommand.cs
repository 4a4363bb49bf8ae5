using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>Kinds of drawing a backend executes, in list order.</summary>
public enum DrawCommandKind
{
    /// <summary>Starts a camera's pass: clears <see cref="DrawCommand.Clip"/> (the viewport, pixels) to <see cref="DrawCommand.Color"/> unless its alpha is 0.</summary>
    BeginCamera,

    /// <summary>A textured quad with corners P0..P3 (top left, top right, bottom right, bottom left) and <see cref="DrawCommand.Uv"/>.</summary>
    Quad,

    /// <summary>Triangles from the vertex list (<see cref="DrawCommand.VertexStart"/>, <see cref="DrawCommand.VertexCount"/>); a texture is optional.</summary>
    Triangles,

    /// <summary>One line of text prepared for display, its top left at P0, rotated by <see cref="DrawCommand.Rotation"/> degrees clockwise about P0.</summary>
    Text,

    /// <summary>Adds a quad's alpha to the mask buffer (the texture's alpha decides coverage).</summary>
    MaskQuad,

    /// <summary>Empties the mask buffer.</summary>
    ClearMask,

    /// <summary>Restricts drawing to <see cref="DrawCommand.Clip"/> (pixels) until the matching pop.</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,

    /// <summary>Runs a full-screen effect over everything drawn so far.</summary>
    Effect,
}

/// <summary>One drawing command in screen pixels (origin top left, y down). A plain struct: lists of them never allocate once warm.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public RectF Uv;
    public Color Color;
    public MaskInteraction Mask;
    public int VertexStart;
    public int VertexCount;
    public FontAsset? Font;
    public string? Text;
    public float FontSize;
    public float Rotation;
    public RectF Clip;
    public ScreenEffect? Effect;
}

/// <summary>A vertex of a <see cref="DrawCommandKind.Triangles"/> command.</summary>
public struct DrawVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
