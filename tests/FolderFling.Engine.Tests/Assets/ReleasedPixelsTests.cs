/*
 * Follows a picture's pixels as they are measured, decoded, released and read again from the file,
 * and checks which pictures may give them up. The constructor writes a 5 by 3 PNG from _pixels, so
 * later reads can be compared with the bytes that went in. HasPixelsInMemory only looks, while
 * Pixels loads what is absent, so the order of the two in a test matters.
 */
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Tests.Assets;

/// <summary>A window's backend frees the pixels of pictures it has uploaded; whoever asks for them later gets the same bytes.</summary>
public sealed class ReleasedPixelsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ff-release-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();
    private readonly byte[] _pixels = new byte[5 * 3 * 4];

    public ReleasedPixelsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        for (int i = 0; i < _pixels.Length; i++) _pixels[i] = (byte)(i * 11);
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Card.png"), PngCodec.Encode(5, 3, _pixels));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APictureFromAFileReadsTheSamePixelsAgainOnceReleased(bool readAhead)
    {
        var library = new ResourceLibrary(_root, _log);
        if (readAhead) library.DecodeAhead(["Sprites/Card"]);
        var picture = library.LoadTexture("Sprites/Card")!;

        Assert.True(picture.ReleasePixels());
        Assert.False(picture.HasPixelsInMemory);
        Assert.Equal(_pixels, picture.Pixels);
        Assert.True(picture.HasPixelsInMemory);
        // The last pixel of the 5 by 3 picture, whose alpha is the last byte: 59 * 11 = 649, which
        // wraps to 137.
        Assert.Equal(_pixels[^1], picture.AlphaAt(4, 2));
    }

    [Fact]
    public void PicturesMadeInMemoryOrChangedKeepTheirPixels()
    {
        // The clone keeps _pixels, the expected bytes, apart from the array handed to the texture.
        var capture = new Texture("Capture", 5, 3, (byte[])_pixels.Clone());
        Assert.False(capture.ReleasePixels());
        Assert.Equal(_pixels, capture.Pixels);

        var changed = new ResourceLibrary(_root, _log).LoadTexture("Sprites/Card")!;
        changed.Pixels[0] = 1;
        // The write above goes straight into the array, which cannot report it. This call tells
        // the picture that its file no longer holds these pixels, so the release must be refused.
        changed.MarkChanged();
        Assert.False(changed.ReleasePixels());
        Assert.Equal(1, changed.Pixels[0]);
    }

    [Fact]
    public void APictureNotReadAheadIsMeasuredOnLoadAndDecodedWhenFirstAskedFor()
    {
        var picture = new ResourceLibrary(_root, _log).LoadTexture("Sprites/Card")!;
        Assert.Equal((5, 3), (picture.Width, picture.Height));
        Assert.False(picture.HasPixelsInMemory);
        Assert.Equal(_pixels, picture.Pixels);
    }

    [Fact]
    public void PixelsReadAheadAreTheFilesAndAnUploadedPictureIsNotReadAgain()
    {
        var library = new ResourceLibrary(_root, _log);
        var picture = library.LoadTexture("Sprites/Card")!;
        library.ReadPixelsAhead("Sprites/Card");
        Assert.Equal(_pixels, picture.Pixels);

        // A handle marks the picture as uploaded, so after the release the read ahead has no
        // reason to fetch its pixels again.
        picture.BackendHandle = new object();
        picture.ReleasePixels();
        library.ReadPixelsAhead("Sprites/Card");
        Assert.False(picture.HasPixelsInMemory);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("Sprites/Card", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("gone after release")]
    [InlineData("gone before first use")]
    [InlineData("broken after the start")]
    [InlineData("resized after the start")]
    public void APictureWhoseFileCannotBeReadAnyMoreShowsTransparentAndIsLogged(string damage)
    {
        var library = new ResourceLibrary(_root, _log);
        // Only this case has decoded pixels to release; in the others the picture has just been
        // measured when its file is damaged.
        if (damage == "gone after release") library.DecodeAhead(["Sprites/Card"]);
        var picture = library.LoadTexture("Sprites/Card")!;
        picture.ReleasePixels();
        var file = Path.Combine(_root, "Sprites", "Card.png");
        if (damage.StartsWith("gone", StringComparison.Ordinal)) File.Delete(file);
        // The size stays readable, the picture's data does not.
        if (damage == "broken after the start") File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
        // A valid PNG, but its 16 bytes do not fill the 60 the picture was measured for, so they
        // must not be used.
        if (damage == "resized after the start") File.WriteAllBytes(file, PngCodec.Encode(2, 2, new byte[16]));

        // The array keeps the measured size, so code that indexes by width and height still fits.
        Assert.Equal(new byte[_pixels.Length], picture.Pixels);
        Assert.Contains(_log.Lines, l => l.StartsWith("Unreadable resource Sprites/Card", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
