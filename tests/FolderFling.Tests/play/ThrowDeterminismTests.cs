using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling.Tests.Play;

/// <summary>
/// A scripted throw of the worker's hand at fixed steps, without the aim correction: the same press and release give the
/// same flight every time, and the file comes down where this tuning of the hand put it when it was recorded: among the
/// first levels' folder spots (x 5.5 to 6.5), so a new player's plain throw lands near the folder and the aim correction
/// finishes it. A change to the hand, the file's body or the physics stepping moves that spot, and the throw must then be
/// tuned again.
/// </summary>
public sealed class ThrowDeterminismTests
{
    private const int PressFrame = 0;
    private const int ReleaseFrame = 84; // 1.4 s after the press: the file lies in the cup by then
    private const float LandingHeight = -1f;

    [Fact]
    public void AScriptedThrowLandsAtTheRecordedSpotEveryTime()
    {
        var first = ThrowAndLand();
        var second = ThrowAndLand();
        Assert.Equal(first, second);
        Assert.Equal(RecordedLandingX, first.X, 0.05f);
    }

    private const float RecordedLandingX = 6.51f;

    /// <summary>
    /// A file dropped at either end of the sway, held until it has long settled: it must end up in the cup and fly
    /// towards the folder, not topple off behind the shoulder or slip over the lip before the release.
    /// </summary>
    [Theory]
    [InlineData(-FileRuntime.SwayDistance)]
    [InlineData(FileRuntime.SwayDistance)]
    public void AFileDroppedAtAnEndOfTheSwayIsThrownTowardsTheFolder(float swayOffset)
    {
        var landing = ThrowAndLand(swayOffset, releaseFrame: 180);
        Assert.InRange(landing.X, 3f, 9f);
    }

    private static Vector2 ThrowAndLand(float swayOffset = 0f, int releaseFrame = ReleaseFrame)
    {
        using var game = new GameTestScene();
        var camera = game.Scene.CreateObject("Camera").AddComponent<FolderFling.Engine.Rendering.Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5f;
        GameConstants.WorldCoordinates.RefreshWorldCoordinates(camera);
        ArmTemplates.Register(game.Scene.Prefabs);
        game.Add<PhysicsManager>();
        var arms = game.Add<ArmManager>();
        arms.ChangeArm(ArmId.worker);
        game.Add<HandDriver>();
        game.Step(120);

        var root = arms.CurrentArmRuntime!.Transform.Position;
        var file = game.Scene.CreateObject("File");
        file.Tag = FileTemplate.FileTag;
        file.Transform.Position = root + FileRuntime.SwayOffsetFromHand + new Vector3(swayOffset, 0f, 0f);
        var body = file.AddComponent<Rigidbody2D>();
        var outline = file.AddComponent<PolygonCollider2D>();
        outline.Sprite = game.Scene.Resources.LoadSprite(GameConstants.ResourcesPath.FileSprites + FileId.Diaper);
        outline.Friction = FileTemplate.Friction;
        body.Mass = FileTemplate.Mass;
        body.AngularDrag = FileTemplate.AngularDamping;

        var input = game.Backend.ScriptedInput;
        var previous = file.Transform.Position;
        for (int frame = 0; frame < 600; frame++)
        {
            input.PrimaryDown = frame >= PressFrame && frame < releaseFrame;
            game.Step();
            var p = file.Transform.Position;
            if (frame > releaseFrame && previous.Y >= LandingHeight && p.Y < LandingHeight && body.Velocity.Y < 0f)
            {
                float t = (previous.Y - LandingHeight) / (previous.Y - p.Y);
                return new Vector2(previous.X + (p.X - previous.X) * t, frame);
            }
            previous = p;
        }
        throw new Xunit.Sdk.XunitException($"the file never came down through y = {LandingHeight}; it is at {previous}");
    }

    private sealed class HandDriver : Component
    {
        protected override void Update() => ArmManager.Instance.UpdateArmManager();
    }
}
