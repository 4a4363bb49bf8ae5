using System.Numerics;
using FolderFling.Engine.Text;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// Text drawn in the world: lines of <see cref="Size"/> world units, centred vertically on the transform and
/// aligned horizontally by <see cref="Alignment"/>. Right-to-left fonts get shaped, visual-order lines; the text is
/// prepared once when it changes, never per frame.
/// </summary>
public sealed class TextMesh : Renderer2D
{
    private string _text = "";
    private FontAsset? _font;
    private string[] _lines = [];
    private bool _dirty;

    /// <summary>The text in logical order; "\n" breaks lines.</summary>
    public string Text
    {
        get => _text;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _text) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>The font; nothing is drawn without one.</summary>
    public FontAsset? Font
    {
        get => _font;
        set
        {
            if (value == _font) return;
            _font = value;
            _dirty = true;
        }
    }

    /// <summary>Height of one line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Horizontal alignment of each line.</summary>
    public TextMeshAlignment Alignment { get; set; } = TextMeshAlignment.Center;

    internal override void Draw(DrawList list, in CameraView view)
    {
        var font = _font;
        if (font is null || _text.Length == 0 || Color.A <= 0f) return;
        if (_dirty) Prepare(font);

        var scale = Transform.LossyScale;
        float pixelSize = Size * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        float pixelsPerLocalX = MathF.Abs(scale.X) * view.PixelsPerUnit;
        if (pixelSize < 0.5f || pixelsPerLocalX <= 0f) return;
        var measurer = Scene.Backend.Renderer.TextMeasurer;
        var toScreen = Transform.WorldMatrix * view.WorldToScreen;
        float top = _lines.Length * Size * 0.5f;
        float rotation = -Transform.Rotation;
        float alignment = Alignment switch
        {
            TextMeshAlignment.Left => 0f,
            TextMeshAlignment.Right => 1f,
            _ => 0.5f,
        };
        for (int i = 0; i < _lines.Length; i++)
        {
            var line = _lines[i];
            if (line.Length == 0) continue;
            float width = measurer.Measure(font, line, pixelSize).X / pixelsPerLocalX;
            var topLeft = Vector2.Transform(new Vector2(-width * alignment, top - i * Size), toScreen);
            list.Text(font, line, topLeft, pixelSize, Color, rotation);
        }
    }

    private void Prepare(FontAsset font)
    {
        _lines = TextPreparation.ForDisplay(_text, font.RightToLeft).Split('\n');
        _dirty = false;
    }
}
