/*
 * Checks that sprite outlines stored in a book file are used in place of tracing, and that tracing
 * takes over when the book does not match the picture or cannot be read. The constructor writes a
 * PNG and a book made from the same picture into a temporary resource folder. Each test then
 * damages one of the two or neither, and only afterwards creates the ResourceLibrary that reads
 * them.
 */
using System.Numerics;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Tests.Physics;

public sealed class OutlineBookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own folder
    /// and damage done in one cannot reach another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ff-outlines-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    // An L of opaque pixels in a transparent surround: concave, so it takes more than one piece.
    private static Texture LShape()
    {
        var texture = Texture.Blank("L", 12, 12);
        for (int y = 1; y < 11; y++)
            for (int x = 1; x < 11; x++)
                if (x < 5 || y > 6) texture.Pixels[(y * 12 + x) * 4 + 3] = 255;
        return texture;
    }

    public OutlineBookTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites", "Files"));
        var picture = LShape();
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Files", "L.png"), PngCodec.Encode(12, 12, picture.Pixels));
        // The stream is closed when the constructor ends, before a test opens, cuts or rewrites
        // the file. The entry's key is the path without extension, the same string that LoadSprite
        // is given.
        using var book = File.Create(Path.Combine(_root, OutlineBook.ResourcePath + ".bin"));
        OutlineBook.Write(book, [("Sprites/Files/L", picture)]);
    }

    [Fact]
    public void AShippedOutlineIsWhatTracingGivesAndLoadingTheSpriteTracesNothing()
    {
        var sprite = new ResourceLibrary(_root, _log).LoadSprite("Sprites/Files/L")!;

        Assert.True(sprite.HasShippedOutline);
        var traced = SpriteOutline.Trace(new Sprite(LShape()));
        Assert.True(traced.Length > 1);
        Assert.Equal(traced, SpriteOutline.PiecesOf(sprite));
    }

    [Fact]
    public void APictureChangedSinceTheBookWasWrittenIsTracedAgain()
    {
        var changed = LShape();
        // Clears the alpha of pixel (9, 8), inside the bottom bar of the L. The book is left as it
        // was, so its entry now belongs to a different picture.
        changed.Pixels[(8 * 12 + 9) * 4 + 3] = 0;
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Files", "L.png"), PngCodec.Encode(12, 12, changed.Pixels));

        var library = new ResourceLibrary(_root, _log);
        var sprite = library.LoadSprite("Sprites/Files/L")!;

        Assert.False(sprite.HasShippedOutline);
        Assert.Null(library.Outlines.Find("Sprites/Files/L", changed));
        Assert.Equal(SpriteOutline.Trace(new Sprite(changed)), SpriteOutline.PiecesOf(sprite));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("other version")]
    public void ABookThatCannotBeTrustedLeavesEveryOutlineToTheTracer(string damage)
    {
        var file = Path.Combine(_root, OutlineBook.ResourcePath + ".bin");
        var bytes = File.ReadAllBytes(file);
        if (damage == "cut short") File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        else
        {
            // The length stays the same and one byte differs, so the book is rejected for its
            // content and not for being short.
            bytes[4]++;
            File.WriteAllBytes(file, bytes);
        }

        var library = new ResourceLibrary(_root, _log);
        var sprite = library.LoadSprite("Sprites/Files/L")!;

        Assert.False(sprite.HasShippedOutline);
        Assert.Equal(0, library.Outlines.Count);
        Assert.NotEmpty(SpriteOutline.PiecesOf(sprite));
        // A cut book is logged as unreadable, while one of another version is passed over without
        // that line.
        Assert.Equal(damage == "cut short", _log.Lines.Any(l => l.StartsWith("Unreadable resource Sprites/Outlines", StringComparison.Ordinal)));
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
