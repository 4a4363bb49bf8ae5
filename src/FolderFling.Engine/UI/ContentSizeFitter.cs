namespace FolderFling.Engine.UI;

/// <summary>Resizes the element to the preferred size of the layout group on the same object (a scroll view's content).</summary>
public sealed class ContentSizeFitter : Scene.Component
{
    /// <inheritdoc />
    internal sealed override CanvasRole CanvasRole => CanvasRole.Fitter;

    /// <summary>Whether the width follows the layout.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Whether the height follows the layout.</summary>
    public bool FitHeight { get; set; }

    /// <summary>Applies the layout group's preferred size now.</summary>
    public void Fit()
    {
        var layout = GameObject.GetComponent<LayoutGroup>()
            ?? throw new InvalidOperationException($"ContentSizeFitter on '{GameObject.Name}' needs a layout group on the same object.");
        var size = layout.PreferredSize;
        if (FitWidth) layout.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        if (FitHeight) layout.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }
}
