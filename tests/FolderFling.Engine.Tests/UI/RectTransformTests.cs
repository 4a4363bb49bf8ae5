using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 400 × 200 parent centred on the canvas; corners of the child in the parent's space.</summary>
    [Theory]
    // Point anchor at the centre, centred pivot: the size around the anchored position.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, -40f, -5f, 60f, 45f)]
    // Point anchor at the upper-left corner, pivot at the child's upper left: hangs down from the corner.
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f, 100f, 50f, -200f, 50f, -100f, 100f)]
    // Pivot at the lower right: the rectangle extends left and down from the anchored position.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 50f, -100f, 0f, 0f, 50f)]
    // Full stretch with 10-unit insets (size delta -20).
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, -190f, -90f, 190f, 90f)]
    // Stretched across the top quarter, 30 units high band moved up by 5.
    [InlineData(0f, 0.75f, 1f, 1f, 0.5f, 0.5f, 0f, 5f, 0f, 0f, -200f, 55f, 200f, 105f)]
    public void AnchorsPivotAndOffsetPlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float left, float bottom, float right, float top)
    {
        using var ui = new UiFixture();
        var parent = ui.Element("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = ui.Element("Child", Vector2.Zero, Vector2.Zero, parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        var origin = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        var rect = child.Rect;
        Assert.Equal(left, origin.X + rect.X, 3);
        Assert.Equal(bottom, origin.Y + rect.Y, 3);
        Assert.Equal(right, origin.X + rect.Right, 3);
        Assert.Equal(top, origin.Y + rect.Bottom, 3);
    }

    [Fact]
    public void StretchedChildrenFollowTheirParentsSize()
    {
        using var ui = new UiFixture();
        var parent = ui.Element("Parent", Vector2.Zero, new Vector2(400, 200));
        var middle = ui.Element("Middle", Vector2.Zero, new Vector2(-40, -40), parent);
        middle.AnchorMin = Vector2.Zero;
        middle.AnchorMax = Vector2.One;
        var inner = ui.Element("Inner", Vector2.Zero, Vector2.Zero, middle);
        inner.StretchToParent();

        parent.SizeDelta = new Vector2(1000, 500);

        Assert.Equal(new Vector2(960, 460), middle.Size);
        Assert.Equal(new Vector2(960, 460), inner.Size);
        inner.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Assert.Equal(300, inner.Size.X, 3);
        Assert.Equal(300 - 960, inner.SizeDelta.X, 3);
    }

    [Fact]
    public void SettingTheWorldPositionMovesTheAnchoredPosition()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", new Vector2(300, 0), new Vector2(400, 400));
        var icon = ui.Element("Icon", Vector2.Zero, new Vector2(50, 50), panel);
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 1);

        // World units: 108 canvas units each; the panel's upper-left corner sits at canvas (100, 200).
        icon.Position = new Vector3(200 / 108f, 100 / 108f, 0);

        Assert.Equal(100, icon.AnchoredPosition.X, 2);
        Assert.Equal(-100, icon.AnchoredPosition.Y, 2);
        Assert.Equal(200 / 108f, icon.Position.X, 4);
        Assert.Equal(100 / 108f, icon.Position.Y, 4);
    }
}
