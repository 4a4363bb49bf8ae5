using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>A texture drawn over the element's rectangle (captured photos, video frames).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; null draws the colour alone.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, normalised with the origin at the top left.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <inheritdoc />
    protected internal override void Populate(UiDrawContext context) => context.Quad(Texture, RectTransform.Rect, UvRect, Color);
}
