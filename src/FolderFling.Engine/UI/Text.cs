using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// A text in the element's rectangle: wrapped to its width, aligned, each line shaped and ordered for
/// display. The string is already looked up in the player's language. Labels ignore the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set, so a text never steals a press from what lies under it.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Width of the input caret in canvas units.</summary>
    private const float CaretWidth = 3f;

    private readonly TextLayout _layout = new();
    private string _value = "";

    /// <summary>Creates a label that the pointer passes through.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown; line breaks start new lines.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The font (chosen by language); null uses the UI's default font.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width (at spaces; inside words that are too long or scripts without spaces).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Picks the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size under best fit.</summary>
    public float MinSize { get; set; } = 10f;

    /// <summary>Largest size under best fit.</summary>
    public float MaxSize { get; set; } = 40f;

    /// <summary>Lines as laid out at the last draw (display order).</summary>
    public IReadOnlyList<string> Lines => _layout.Lines;

    /// <summary>The size the text was last drawn at (differs from <see cref="FontSize"/> under best fit).</summary>
    public float ResolvedFontSize => _layout.FontSize;

    /// <summary>Set by a focused input field: a caret is drawn after the last line.</summary>
    internal bool ShowCaret { get; set; }

    /// <summary>Wraps and measures now with the current rectangle, as the next draw would.</summary>
    public void UpdateLayout()
    {
        var font = ResolveFont(Font ?? Scene.Ui.DefaultFont);
        if (font is not null) Layout(Scene.Backend.Renderer.TextMeasurer, font);
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawContext context)
    {
        var font = ResolveFont(Font ?? context.DefaultFont);
        if (font is null) return;
        Layout(context.Measurer, font);

        var rect = RectTransform.Rect;
        float size = _layout.FontSize, lineHeight = size * LineSpacing;
        var lines = _layout.Lines;
        var widths = _layout.Widths;
        float top = rect.Bottom - (rect.Height - lines.Count * lineHeight) * Alignment.Vertical();
        float align = Alignment.Horizontal();
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            float x = rect.X + (rect.Width - widths[i]) * align;
            context.Text(font, lines[i], new Vector2(x, top - i * lineHeight), size, Color);
        }
        if (ShowCaret)
        {
            int last = lines.Count - 1;
            float x = rect.X + (rect.Width - widths[last]) * align + widths[last];
            float lineTop = top - last * lineHeight;
            context.Quad(null, new RectF(x, lineTop - lineHeight, CaretWidth, lineHeight), new RectF(0, 0, 1, 1), Color);
        }
    }

    private FontAsset? ResolveFont(FontAsset? font)
    {
        if (font is null && (_value.Length > 0 || ShowCaret))
            throw new InvalidOperationException($"Text on '{GameObject.Name}' has no font and the UI has no default font.");
        return font;
    }

    private void Layout(ITextMeasurer measurer, FontAsset font)
    {
        var rect = RectTransform.Rect;
        _layout.Update(measurer, _value, font, FontSize, rect.Width, rect.Height, Wrap, BestFit, MinSize, MaxSize, LineSpacing);
    }
}
