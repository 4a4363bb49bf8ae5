using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Tests.Content;

/// <summary>Every file picture turns into a collider: convex pieces the solver takes, covering the picture.</summary>
public sealed class FileOutlineTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public static TheoryData<FileId> Files()
    {
        var data = new TheoryData<FileId>();
        foreach (var id in Enum.GetValues<FileId>())
            if (id != FileId.None) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ThePictureTracesIntoConvexPiecesThatCoverIt(FileId file)
    {
        var sprite = _game.Scene.Resources.LoadSprite("Sprites/Files/" + file);
        Assert.NotNull(sprite);
        var collider = _game.Scene.CreateObject(file.ToString()).AddComponent<PolygonCollider2D>();
        collider.Sprite = sprite;

        Assert.NotEmpty(collider.Pieces);
        float area = 0;
        foreach (var piece in collider.Pieces)
        {
            Assert.InRange(piece.Count, 3, 8);
            for (int i = 0; i < piece.Count; i++)
            {
                Vector2 a = piece[i], b = piece[(i + 1) % piece.Count], c = piece[(i + 2) % piece.Count];
                Assert.True((b - a).X * (c - b).Y - (b - a).Y * (c - b).X >= -1e-6f, $"{file}: a piece is not convex");
                area += a.X * b.Y - b.X * a.Y;
            }
        }
        area /= 2;

        int opaque = 0;
        for (int y = 0; y < sprite.Texture.Height; y++)
        for (int x = 0; x < sprite.Texture.Width; x++)
            if (sprite.Texture.AlphaAt(x, y) >= 128) opaque++;
        float pictureArea = opaque / (sprite.PixelsPerUnit * sprite.PixelsPerUnit);
        // Narrow gaps between the parts of a picture may close up in the outline; a convex hull or a lost part would not pass.
        Assert.True(area >= pictureArea * 0.85f && area <= pictureArea * 1.35f, $"{file}: pieces cover {area:0.000}, the picture {pictureArea:0.000} square units");
    }

    public void Dispose() => _game.Dispose();
}
