using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Tests.Play;

/// <summary>
/// After ten completed levels nothing caps the file's speed, so the hand can fling it as fast as the physics world lets
/// anything move: 2 units a step, 120 units a second. Even then it must not pass through a rim of the folder in one step.
/// </summary>
public sealed class FastFileTests : IDisposable
{
    private const float TopSpeed = 2f * 60f;

    private readonly GameTestScene _game = new();

    public static TheoryData<FileId, float> Throws() => new()
    {
        { FileId.Pot, 0f },
        { FileId.Pot, 35f },
        { FileId.Sheep, 0f },
        { FileId.Sheep, -35f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void AFileAtTopSpeedStopsAtTheRimInsteadOfPassingThrough(FileId file, float degreesUp)
    {
        _game.Scene.Physics.Gravity = Vector2.Zero;
        var rim = _game.Scene.CreateObject("LeftRim");
        rim.AddComponent<BoxCollider2D>().Size = FolderTemplate.RimSize;

        // Aimed at the rim's middle from 3 units away, so the path crosses it whatever the angle.
        float angle = degreesUp * PhysicsWorld.DegreesToRadians;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var thrown = _game.Scene.CreateObject("File");
        thrown.Transform.Position = new Vector3(-3f * direction, 0f);
        var body = thrown.AddComponent<Rigidbody2D>();
        thrown.AddComponent<PolygonCollider2D>().Sprite = _game.Scene.Resources.LoadSprite(GameConstants.ResourcesPath.FileSprites + file);
        body.Velocity = TopSpeed * direction;

        for (int step = 0; step < 30; step++)
        {
            _game.Step();
            Assert.True(thrown.Transform.Position.X < 0f, $"step {step}: the file is at x = {thrown.Transform.Position.X}, past the rim ");
        }
    }

    public void Dispose() => _game.Dispose();
}
