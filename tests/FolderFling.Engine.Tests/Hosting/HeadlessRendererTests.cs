/*
 * Checks that a headless capture has the screen's size and that its all-zero pixels come into
 * memory only when they are read.
 */
using FolderFling.Engine.Hosting;

namespace FolderFling.Engine.Tests.Hosting;

public sealed class HeadlessRendererTests
{
    [Fact]
    public void A_capture_is_blank_at_the_screens_size_and_makes_its_pixels_only_when_read()
    {
        var frame = new HeadlessRenderer(8, 4).CaptureFrame();

        Assert.Equal((8, 4), (frame.Width, frame.Height));
        Assert.False(frame.HasPixelsInMemory);
        Assert.Equal(new byte[8 * 4 * 4], frame.Pixels);
        Assert.True(frame.HasPixelsInMemory);
    }
}
