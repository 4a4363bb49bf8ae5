/*
 * Checks that a ResourceLibrary gives the same picture whether it was read ahead or on demand, and
 * that a failure met while reading ahead stays silent until the picture is loaded. The constructor
 * writes one good and one broken PNG into a temporary folder of the instance's own, and the tests
 * load them through fresh libraries that report to one log. xUnit builds a new instance for each
 * case, so neither files nor log lines carry over.
 */
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Engine.Tests.Assets;

public sealed class DecodeAheadTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ff-ahead-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    public DecodeAheadTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        var pixels = new byte[4 * 3 * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Good.png"), PngCodec.Encode(4, 3, pixels));
        // The eight signature bytes and two more: it starts like a PNG but holds no size and no
        // data, so measuring fails as well as decoding.
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Broken.png"), [137, 80, 78, 71, 13, 10, 26, 10, 0, 0]);
    }

    // Decoded ahead, a picture comes with its pixels; measured ahead, without them until they are asked for.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureReadAheadIsTheSameAsOneReadOnDemandAndIsReadOnce(bool decoded)
    {
        var ahead = new ResourceLibrary(_root, _log);
        ReadAhead(ahead, decoded, "Sprites/Good");
        var texture = ahead.LoadTexture("Sprites/Good");

        var direct = new ResourceLibrary(_root, _log).LoadTexture("Sprites/Good");
        Assert.NotNull(texture);
        // Checked before Pixels is touched below, because reading Pixels would bring them into
        // memory and hide the difference.
        Assert.Equal(decoded, texture.HasPixelsInMemory);
        Assert.Equal((direct!.Width, direct.Height), (texture.Width, texture.Height));
        Assert.Equal(direct.Pixels, texture.Pixels);
        Assert.True(ahead.IsTextureReady("Sprites/Good"));
        Assert.Same(texture, ahead.LoadTexture("Sprites/Good"));
    }

    [Theory]
    [InlineData("Sprites/Broken", "Unreadable resource Sprites/Broken", true)]
    [InlineData("Sprites/Missing", "Missing resource Sprites/Missing", true)]
    [InlineData("Sprites/Broken", "Unreadable resource Sprites/Broken", false)]
    [InlineData("Sprites/Missing", "Missing resource Sprites/Missing", false)]
    public void APictureThatFailsInTheBackgroundIsLoggedWhenItIsLoaded(string path, string line, bool decoded)
    {
        var library = new ResourceLibrary(_root, _log);
        ReadAhead(library, decoded, path);
        // Gives the background read up to five seconds to end, so the next check looks at a log
        // the failure has had time to reach.
        SpinWait.SpinUntil(() => library.IsTextureReady(path), TimeSpan.FromSeconds(5));
        Assert.DoesNotContain(_log.Lines, l => l.Contains(path, StringComparison.Ordinal));

        Assert.Null(library.LoadTexture(path));
        Assert.Contains(_log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    private static void ReadAhead(ResourceLibrary library, bool decoded, string path)
    {
        if (decoded) library.DecodeAhead([path]);
        else library.MeasureAhead([path]);
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
