using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Tests.Play;

/// <summary>
/// After ten completed levels nothing caps the file's speed, so the hand can fling it as fast as the physics world lets
/// anything move: 2 units a step, 120 units a second. Even then it must not pass through a rim of the folder, nor the
/// hand's shoulder, in one step.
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

    [Theory]
    [InlineData(FileId.Pot)]
    [InlineData(FileId.Sheep)]
    public void AFileAtTopSpeedStopsAtTheHandsShoulderInsteadOfPassingThrough(FileId file)
    {
        ArmTemplates.Register(_game.Scene.Prefabs);
        _game.Add<PhysicsManager>();
        var arms = _game.Add<ArmManager>();
        arms.ChangeArm(ArmId.worker);
        _game.Step();
        var shoulder = arms.CurrentArmRuntime!.Transform.Find("Base")!.Position;

        // Thrown from the right along the shoulder's middle, straight at it and at the hand parts before it.
        var thrown = _game.Scene.CreateObject("File");
        thrown.Transform.Position = shoulder + new Vector3(4f, 0f, 0f);
        var body = thrown.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        thrown.AddComponent<PolygonCollider2D>().Sprite = _game.Scene.Resources.LoadSprite(GameConstants.ResourcesPath.FileSprites + file);
        body.Velocity = new Vector2(-TopSpeed, 0f);

        // Through the shoulder, it would be beyond the board behind the shoulder's back edge (0.3 left of its middle)
        // within three steps, and 10 units on after six. Stopped, it may later tumble slowly over the top: not counted.
        float back = shoulder.X - 0.3f - ArmTemplates.DesignOf(ArmId.worker).BackStopDepth;
        for (int step = 0; step < 6; step++)
        {
            _game.Step();
            Assert.True(thrown.Transform.Position.X > back, $"step {step}: the file is at x = {thrown.Transform.Position.X}, beyond the shoulder's back at {back}");
        }
    }

    public void Dispose() => _game.Dispose();
}
