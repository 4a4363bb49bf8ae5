/*
 * Checks how a camera converts between viewport, world and screen positions, and which pixels its
 * viewport covers. Each test builds its own scene, most with a chosen pixel size, adds a camera
 * through the shared fixture and compares the results with numbers worked out by hand. Viewport y
 * grows upwards and screen y downwards, so the expected values flip between the two.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using static FolderFling.Engine.Tests.Rendering.RenderingFixture;

namespace FolderFling.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The size is half the visible height, so the half width is 5 × 16 / 9 = 8.889. The camera
    /// stands at z = -10, so a viewport depth of 10 lands on the plane z = 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -8.889f, -5f)]
    [InlineData(1f, 1f, 8.889f, 5f)]
    [InlineData(0.5f, 1f, 0f, 5f)]
    [InlineData(1f, 0.5f, 8.889f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    public void Screen_edges_of_a_16_by_9_picture_with_size_5(float vx, float vy, float wx, float wy)
    {
        using var t = new TestScene(1920, 1080);
        var camera = t.AddCamera();

        var world = camera.ViewportToWorldPoint(new Vector3(vx, vy, 10));

        AssertNear(new Vector3(wx, wy, 0), world);
        AssertNear(new Vector3(vx, vy, 10), camera.WorldToViewportPoint(world));
    }

    [Fact]
    public void Conversions_follow_the_camera_and_its_size()
    {
        using var t = new TestScene(1280, 720);
        var camera = t.AddCamera(size: 2.5f);
        // Size 2.5 shows 5 units over 720 px: 144 px per unit, with a half width of 2.5 × 16 / 9 =
        // 4.444.
        camera.Transform.Position = new Vector3(3, -1, -10);

        AssertNear(new Vector3(3 - 4.444f, -1 + 2.5f, 0), camera.ViewportToWorldPoint(new Vector3(0, 1, 10)));
        AssertNear(new Vector2(640, 360), camera.WorldToScreenPoint(new Vector3(3, -1, 0)));
        // Screen y grows downwards: a point above the camera lands in the upper half.
        AssertNear(new Vector2(640 + 144, 360 - 144), camera.WorldToScreenPoint(new Vector3(4, 0, 0)));
        AssertNear(new Vector3(4, 0, 0), camera.ScreenToWorldPoint(new Vector2(784, 216)));
    }

    [Fact]
    public void A_shifted_viewport_draws_into_the_right_part_of_the_picture_with_that_parts_aspect()
    {
        using var t = new TestScene(2000, 1000);
        var camera = t.AddCamera();
        camera.Viewport = new RectF(0.054187194f, 0, 1, 1);

        // The rectangle is cut off at the picture's edge: it starts at 0.054187 × 2000 = 108.37
        // and keeps the other 1891.63 px, giving an aspect of 1.892 instead of 2.
        var rect = camera.PixelRect;
        Assert.Equal(108.37f, rect.X, 0.01f);
        Assert.Equal(2000 - 108.37f, rect.Width, 0.01f);
        Assert.Equal(1000f, rect.Height, 0.01f);
        // Viewport (0, y) is the rectangle's left edge, not the picture's.
        AssertNear(new Vector2(rect.X, 0), camera.WorldToScreenPoint(camera.ViewportToWorldPoint(new Vector3(0, 1, 10))));
        Assert.Equal(5f * rect.Width / rect.Height, camera.ViewportToWorldPoint(new Vector3(1, 0.5f, 10)).X, 0.001f);
    }

    [Fact]
    public void Viewport_y_counts_from_the_bottom_of_the_picture()
    {
        using var t = new TestScene(1000, 1000);
        var camera = t.AddCamera();
        camera.Viewport = new RectF(0, 0, 1, 0.25f);

        // A quarter of 1000 px is 250, and resting on the bottom puts the top edge at 750.
        Assert.Equal(new RectF(0, 750, 1000, 250), camera.PixelRect);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        using var t = new TestScene();
        var camera = t.AddCamera();

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Viewport = new RectF(0, 0, 0, 1));
    }
}
