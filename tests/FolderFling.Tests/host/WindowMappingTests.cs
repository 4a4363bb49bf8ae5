using System.Numerics;
using FolderFling.Raylib;

namespace FolderFling.Tests.Host;

public class WindowMappingTests
{
    [Theory]
    [InlineData(1280, 720, 1, 0, 0)] // the start-up size: no bars
    [InlineData(1000, 700, 0.78125, 0, 68.75)] // taller window: bars above and below
    [InlineData(1920, 720, 1, 320, 0)] // wider window: bars left and right
    public void ThePictureKeepsItsAspectInAnyWindow(float width, float height, float scale, float offsetX, float offsetY)
    {
        var box = new Letterbox(new Vector2(1280, 720), new Vector2(width, height));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
        Assert.True(Vector2.Distance(new Vector2(640, 360), box.WindowToPicture(new Vector2(width / 2, height / 2))) < 1e-3f);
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
