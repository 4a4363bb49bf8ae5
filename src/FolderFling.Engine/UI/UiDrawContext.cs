using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> draws with: its element's local space (canvas units, y up, origin at the
/// pivot) mapped to screen pixels, and the alpha of the canvas groups above it. One instance is reused.
/// </summary>
public sealed class UiDrawContext
{
    private readonly Scene.Scene _scene;
    private Matrix3x2 _toScreen;
    private float _alpha;
    private Color _tint;
    private int _triangleStart;

    internal UiDrawContext(Scene.Scene scene) => _scene = scene;

    internal DrawList? List { get; set; }

    /// <summary>Measures text as the backend will draw it.</summary>
    public ITextMeasurer Measurer => _scene.Backend.Renderer.TextMeasurer;

    /// <summary>The font of texts without their own.</summary>
    public FontAsset? DefaultFont => _scene.Ui.DefaultFont;

    /// <summary>Screen pixels per local unit along the element's y axis (for font sizes).</summary>
    public float PixelsPerUnit => new Vector2(_toScreen.M21, _toScreen.M22).Length();

    /// <summary>The element's rotation on screen, in degrees clockwise.</summary>
    public float ScreenRotation => MathF.Atan2(_toScreen.M12, _toScreen.M11) * 180f / MathF.PI;

    /// <summary>A local point in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, _toScreen);

    /// <summary><paramref name="color"/> with the press tint and the canvas groups' alpha applied.</summary>
    public Color Modulate(Color color)
    {
        var c = color * _tint;
        return c with { A = c.A * _alpha };
    }

    /// <summary>A quad over a local rectangle (y up) showing <paramref name="uv"/> (normalised, origin top left).</summary>
    public void Quad(Texture? texture, RectF local, RectF uv, Color color) =>
        List!.Quad(texture,
            ToScreen(new Vector2(local.X, local.Bottom)), ToScreen(new Vector2(local.Right, local.Bottom)),
            ToScreen(new Vector2(local.Right, local.Y)), ToScreen(new Vector2(local.X, local.Y)),
            uv, Modulate(color));

    /// <summary>Starts a batch of triangles.</summary>
    public void BeginTriangles() => _triangleStart = List!.BeginTriangles();

    /// <summary>Adds one vertex (three per triangle) at a local point.</summary>
    public void Vertex(Vector2 local, Vector2 uv, Color color) => List!.AddVertex(ToScreen(local), uv, Modulate(color));

    /// <summary>Closes the batch started by <see cref="BeginTriangles"/>.</summary>
    public void EndTriangles(Texture? texture) => List!.EndTriangles(_triangleStart, texture);

    /// <summary>One display-ready line with its top left at a local point, <paramref name="localSize"/> canvas units high.</summary>
    public void Text(FontAsset font, string line, Vector2 localTopLeft, float localSize, Color color) =>
        List!.Text(font, line, ToScreen(localTopLeft), localSize * PixelsPerUnit, Modulate(color), ScreenRotation);

    internal void Begin(Matrix3x2 toScreen, float alpha, Color tint)
    {
        _toScreen = toScreen;
        _alpha = alpha;
        _tint = tint;
    }
}
