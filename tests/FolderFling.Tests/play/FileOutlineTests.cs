using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Tests.Play;

public sealed class FileOutlineTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public static TheoryData<FileId> EveryFile() => [.. Enum.GetValues<FileId>().Where(id => id != FileId.None)];

    // A level start gives the file's collider the outline of its picture: it must come with the game, and be the outline
    // tracing the picture gives, or the file would fly with a stale shape.
    [Theory]
    [MemberData(nameof(EveryFile))]
    public void EveryFilePictureShipsWithTheOutlineItsPixelsTraceTo(FileId file)
    {
        var shipped = _game.Scene.Resources.LoadSprite(GameConstants.ResourcesPath.FileSprites + file);
        Assert.NotNull(shipped);
        Assert.True(shipped.HasShippedOutline, $"{file} would be traced at its level start");

        var collider = _game.Scene.CreateObject("File").AddComponent<PolygonCollider2D>();
        collider.Sprite = shipped;
        var fromBook = collider.Pieces;
        collider.Sprite = new Sprite(shipped.Texture, "fresh " + file);
        Assert.Equal(collider.Pieces, fromBook);
    }

    public void Dispose() => _game.Dispose();
}
