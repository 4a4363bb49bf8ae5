/*
 * Checks how a 1280×720 picture is laid into a window of another shape, and which addresses may be
 * opened from the game. The letterbox cases pin scale, whole-pixel size and bar offsets together,
 * then map a point back from window to picture.
 */
using System.Numerics;
using FolderFling.Raylib;

namespace FolderFling.Tests.Host;

public class WindowMappingTests
{
    [Theory]
    [InlineData(1280, 720, 1, 1280, 720, 0, 0)] // the layout's size: no bars
    [InlineData(1000, 700, 0.78125, 1000, 562, 0, 69)] // taller window: bars above and below, on whole pixels
    [InlineData(1920, 720, 1, 1280, 720, 320, 0)] // wider window: bars left and right
    [InlineData(1920, 1080, 1.5, 1920, 1080, 0, 0)] // drawn at the window's own 1920×1080 pixels
    public void ThePictureKeepsItsAspectInAnyWindow(float width, float height, float scale, int drawnWidth, int drawnHeight, float offsetX, float offsetY)
    {
        // At 1000×700 the scale is the smaller of 1000/1280 and 700/720, 0.78125. The height of
        // 562.5 is cut to 562, and the 138 rows left over make two bars of 69.
        var box = new Letterbox(new Vector2(1280, 720), new Vector2(width, height));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal((drawnWidth, drawnHeight), (box.Width, box.Height));
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
        Assert.True(Vector2.Distance(new Vector2(640, 360), box.WindowToPicture(new Vector2(width / 2, height / 2))) < 1f);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("fb://profile/123", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("rm -rf /", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAndKnownAppLinksAreOpened(string url, bool openable) =>
        Assert.Equal(openable, RaylibDevice.IsOpenable(url, out _));
}
