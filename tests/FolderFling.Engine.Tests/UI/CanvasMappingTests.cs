/*
 * Checks that canvas units, screen pixels and world units describe the same point. The tests
 * compare an element's WorldCenter, projected to the screen, with the centre of the quad that was
 * drawn for it, over several screen sizes and with a custom main camera. Canvas and world y point
 * up while screen y points down, and a Step comes before the checks that depend on the canvas
 * having been fitted to the view.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

public class CanvasMappingTests
{
    [Fact]
    public void TheCanvasCoversTheCameraViewAt108UnitsPerWorldUnit()
    {
        using var ui = new UiFixture();
        ui.Test.Step();

        Assert.Equal(new Vector2(1920, 1080), ui.Canvas.RectTransform.Size);
        // The view is 10 world units high (twice the orthographic size of 5), so 1080 / 10 = 108.
        // The scale below is 1280 / 1920.
        Assert.Equal(108f, ui.Canvas.ReferencePixelsPerUnit, 3);
        Assert.Equal(2f / 3f, ui.Canvas.ScaleFactor, 4);
        // The screen's corners are the corners of the camera's 16:9 view at orthographic size 5.
        AssertNear(new Vector2(-80 / 9f, 5), ui.Scene.Ui.ScreenToWorld(Vector2.Zero));
        AssertNear(new Vector2(80 / 9f, -5), ui.Scene.Ui.ScreenToWorld(new Vector2(1280, 720)));
    }

    [Fact]
    public void AnElementsWorldPositionIsTheWorldPointDrawnUnderIt()
    {
        using var ui = new UiFixture();
        var corner = ui.Image("Corner", Vector2.Zero, new Vector2(216, 108));
        // Anchors and pivot together at (1, 1) pin the image's own upper-right corner to the
        // canvas corner.
        corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = corner.RectTransform.Pivot = Vector2.One;
        ui.Test.Step();

        // Hanging from the upper-right corner: centred 1 world unit left of and 0.5 below that corner.
        AssertNear(new Vector2(80 / 9f - 1, 4.5f), Flat(corner.RectTransform.WorldCenter));
        var quad = Assert.Single(ui.Draw().Commands, c => c.Kind == DrawCommandKind.Quad);
        // P0 and P2 are opposite corners, so their midpoint is the centre of the drawn quad.
        AssertNear((quad.P0 + quad.P2) / 2, ui.Scene.Ui.WorldToScreen(Flat(corner.RectTransform.WorldCenter)));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void OnOtherAspectsOneScaleKeepsWorldAndPictureTogether(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var panel = ui.Image("Panel", new Vector2(400, 200), new Vector2(300, 100));
        ui.Test.Step();

        // The scale is the geometric mean of the width and height ratios. For 1024 × 768:
        // sqrt(0.533 × 0.711) ≈ 0.616, which makes the canvas about 1663 × 1247 units.
        float expected = MathF.Sqrt(width / 1920f * (height / 1080f));
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width, height) / expected, ui.Canvas.RectTransform.Size);
        var quad = Assert.Single(ui.Draw().Commands, c => c.Kind == DrawCommandKind.Quad);
        AssertNear((quad.P0 + quad.P2) / 2, ui.Scene.Ui.WorldToScreen(Flat(panel.RectTransform.WorldCenter)));
        Assert.Equal(300 * expected, quad.P1.X - quad.P0.X, 3);
    }

    [Fact]
    public void TheCanvasFollowsTheMainCameraSoUiAndWorldPointsAgree()
    {
        using var ui = new UiFixture();
        var cameraObject = ui.Scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(3, 1, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        // Half the default view height: 5 world units over 1080 canvas units gives 216 per unit,
        // so the icon 216 units to the right lies one world unit right of the camera, at (4, 1).
        camera.OrthographicSize = 2.5f;
        var icon = ui.Image("Icon", new Vector2(216, 0), new Vector2(50, 50));
        ui.Test.Step();

        Assert.Equal(216f, ui.Canvas.ReferencePixelsPerUnit, 3);
        AssertNear(new Vector2(4, 1), Flat(icon.RectTransform.WorldCenter));
        var quad = Assert.Single(ui.Draw().Commands, c => c.Kind == DrawCommandKind.Quad);
        AssertNear((quad.P0 + quad.P2) / 2, camera.WorldToScreenPoint(icon.RectTransform.WorldCenter));
    }

    [Fact]
    public void ScreenAndCanvasPointsRoundTrip()
    {
        using var ui = new UiFixture();
        var system = ui.Scene.Ui;
        Assert.Equal(new Vector2(640, 360), system.CanvasToScreen(Vector2.Zero));
        // The screen origin is the upper-left corner, which is the canvas point half a width left
        // of and half a height above the centre.
        AssertNear(new Vector2(-960, 540), system.ScreenToCanvas(Vector2.Zero));
        AssertNear(new Vector2(123, -45), system.ScreenToCanvas(system.CanvasToScreen(new Vector2(123, -45))));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Compares each component rounded to three decimals, since the conversions pass through float
    /// divisions.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
