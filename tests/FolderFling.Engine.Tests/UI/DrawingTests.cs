/*
 * Checks the draw commands that the UI emits for images, groups and masks. Each test arranges a
 * few elements, calls ui.Draw and inspects the resulting list: command kinds and order, quad
 * corners, texture coordinates and colours. Sizes are set in canvas units but the commands are in
 * screen pixels, so expected lengths are multiplied by the canvas's ScaleFactor. Several checks
 * index into the quads and so also depend on the drawing order.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

public class DrawingTests
{
    [Fact]
    public void CanvasGroupAlphasMultiplyDownToTheQuads()
    {
        using var ui = new UiFixture();
        var outer = ui.Element("Outer", Vector2.Zero, new Vector2(800, 800));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Element("Inner", Vector2.Zero, new Vector2(400, 400), outer);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Image("Image", Vector2.Zero, new Vector2(100, 100), inner);
        // The expected alpha is this 0.8 times both group alphas: 0.8 × 0.5 × 0.5 = 0.2. The red,
        // green and blue parts stay as they are.
        image.Color = new Color(1, 0.5f, 0, 0.8f);
        var loose = ui.Element("Loose", Vector2.Zero, new Vector2(100, 100), inner);
        var own = loose.GameObject.AddComponent<CanvasGroup>();
        own.Alpha = 0.9f;
        // Cuts the chain at this group, so the outer 0.5 and inner 0.5 do not count and the second
        // quad keeps alpha 0.9.
        own.IgnoreParentGroups = true;
        loose.GameObject.AddComponent<Image>();

        var quads = ui.Draw().Commands.FindAll(c => c.Kind == DrawCommandKind.Quad);

        Assert.Equal(2, quads.Count);
        Assert.Equal(new Color(1, 0.5f, 0, 0.2f), quads[0].Color);
        Assert.Equal(0.9f, quads[1].Color.A, 5);
    }

    [Fact]
    public void ParentsDrawBeforeChildrenAndSiblingsInOrder()
    {
        using var ui = new UiFixture();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(800, 800));
        var first = ui.Image("First", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        var second = ui.Image("Second", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        panel.Color = Color.Red;
        first.Color = Color.Green;
        second.Color = Color.Blue;
        // Moves First behind Second in the child list, so the drawing order becomes Panel, Second,
        // First. This shows that sibling order counts, not creation order.
        first.Transform.SetAsLastSibling();

        var colors = ui.Draw().Commands.FindAll(c => c.Kind == DrawCommandKind.Quad).ConvertAll(c => c.Color);

        Assert.Equal([Color.Red, Color.Blue, Color.Green], colors);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAndStretchTheMiddle()
    {
        using var ui = new UiFixture();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(600, 300));
        panel.Sprite = new Sprite(Texture.Blank("Frame", 64, 64));
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Padding(16, 16, 16, 16);

        var quads = ui.Draw().Commands.FindAll(c => c.Kind == DrawCommandKind.Quad);

        // Three columns by three rows, emitted from the bottom row up: index 4 is the middle piece
        // and index 6 starts the top row.
        Assert.Equal(9, quads.Count);
        float scale = ui.Canvas.ScaleFactor;
        var corner = quads[6]; // upper-left piece: the top row is drawn last, left to right
        Assert.Equal(16 * scale, corner.P1.X - corner.P0.X, 3);
        Assert.Equal(16 * scale, corner.P3.Y - corner.P0.Y, 3);
        // A 16-pixel border of a 64-pixel texture is 0.25 of it, and v = 0 is the texture's top.
        Assert.Equal(new RectF(0, 0, 0.25f, 0.25f), corner.Uv);
        var middle = quads[4];
        // The middle takes what the two 16-unit borders leave: 568 of 600 units on screen, and
        // half of the texture's width.
        Assert.Equal((600 - 32) * scale, middle.P1.X - middle.P0.X, 3);
        Assert.Equal(0.5f, middle.Uv.Width, 5);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f)]
    [InlineData(FillMethod.Vertical, 0.75f)]
    public void FilledImagesShowTheirShareOfRectangleAndTexture(FillMethod method, float amount)
    {
        using var ui = new UiFixture();
        var bar = ui.Image("Bar", Vector2.Zero, new Vector2(600, 60));
        bar.Sprite = new Sprite(Texture.Blank("Bar", 100, 10));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillAmount = amount;

        var quad = Assert.Single(ui.Draw().Commands, c => c.Kind == DrawCommandKind.Quad);

        float scale = ui.Canvas.ScaleFactor;
        // The bar's upper-left corner is (-300, 30) in canvas units because y points up there. On
        // screen y points down, so this corner gives X and Y, and Bottom is the lower edge.
        var full = new RectF(ui.Screen(new Vector2(-300, 30)).X, ui.Screen(new Vector2(-300, 30)).Y, 600 * scale, 60 * scale);
        if (method == FillMethod.Horizontal)
        {
            // The left edge stays put and the right edge moves: a quarter of the width is drawn
            // with the left quarter of the texture.
            Assert.Equal(full.X, quad.P0.X, 3);
            Assert.Equal(full.Width * amount, quad.P1.X - quad.P0.X, 3);
            Assert.Equal(new RectF(0, 0, amount, 1), quad.Uv);
        }
        else
        {
            // Grows from the bottom edge: the top edge moves down, the texture's top rows are cut.
            Assert.Equal(full.Bottom, quad.P3.Y, 3);
            Assert.Equal(full.Height * amount, quad.P3.Y - quad.P0.Y, 3);
            // With amount 0.75 the texture is sampled from v = 0.25 down, so the picture is cut
            // and not squeezed.
            Assert.Equal(1 - amount, quad.Uv.Y, 5);
        }
    }

    [Fact]
    public void ARadialFillSweepsFromTheTop()
    {
        using var ui = new UiFixture();
        var timer = ui.Image("Timer", Vector2.Zero, new Vector2(200, 200));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.25f;

        var list = ui.Draw();

        var triangles = Assert.Single(list.Commands, c => c.Kind == DrawCommandKind.Triangles);
        // Two triangles of three vertices each, because the sweep has to turn at the rectangle's
        // corner.
        Assert.Equal(6, triangles.VertexCount); // top to the upper-right corner, then on to 3 o'clock
        var centre = ui.Screen(Vector2.Zero);
        // The command only names a range in the list's Vertices, so its start must be added. The
        // last vertex is where the sweep ends.
        var last = list.Vertices[triangles.VertexStart + triangles.VertexCount - 1].Position;
        // Half of the 200-unit width to the right of the centre, at the same height: the 3 o'clock
        // point.
        Assert.Equal(centre.X + 100 * ui.Canvas.ScaleFactor, last.X, 3);
        Assert.Equal(centre.Y, last.Y, 3);
    }

    [Fact]
    public void ScrolledContentIsClippedToItsViewportAndCulledOutsideIt()
    {
        using var ui = new UiFixture();
        var viewport = ui.Element("Viewport", Vector2.Zero, new Vector2(400, 200));
        viewport.GameObject.AddComponent<RectMask>();
        ui.Image("Visible", Vector2.Zero, new Vector2(100, 100), viewport);
        // Covers x from 750 to 850 while the viewport ends at 200, so it must yield no quad at
        // all.
        ui.Image("FarAway", new Vector2(800, 0), new Vector2(100, 100), viewport);

        var kinds = ui.Draw().Commands.ConvertAll(c => c.Kind);

        // The viewport has no image of its own, so the single quad is the visible child, enclosed
        // by the clip pair.
        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.PopClip], kinds);
    }
}
