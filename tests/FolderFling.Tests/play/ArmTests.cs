using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling.Tests.Play;

public sealed class ArmTests : IDisposable
{
    private readonly GameTestScene _game = new();
    private readonly ArmManager _arms;

    public ArmTests()
    {
        ArmTemplates.Register(_game.Scene.Prefabs);
        _game.Add<PhysicsManager>();
        _arms = _game.Add<ArmManager>();
        _game.Add<HandDriver>();
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<ArmId> Hands() => [.. Enum.GetValues<ArmId>().Where(id => id != ArmId.None)];

    [Theory]
    [MemberData(nameof(Hands))]
    public void EveryHandHasATemplateWithArmCollidersAndItsOwnColour(ArmId armId)
    {
        _arms.ChangeArm(armId);
        var hand = _arms.CurrentArmRuntime!;
        Assert.Equal(armId, hand.ArmId);
        var colliders = new List<Collider2D>();
        hand.GameObject.GetComponentsInChildren(colliders);
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.Equal("Arm", c.GameObject.Tag));
        Assert.NotNull(hand.Hand);
        if (armId != ArmId.robot)
        {
            Assert.NotNull(hand.BodyShoulderJoint);
            Assert.NotNull(hand.ShoulderUpperArmJoint);
            Assert.NotNull(hand.UpperLowerArmJoint);
            Assert.NotNull(hand.LowerArmHandJoint);
            Assert.NotNull(hand.HandTrail);
        }
        var others = Enum.GetValues<ArmId>().Where(id => id != ArmId.None && id != armId);
        Assert.DoesNotContain(ArmTemplates.DesignOf(armId).SleeveColor, others.Select(id => ArmTemplates.DesignOf(id).SleeveColor));
    }

    [Theory]
    [InlineData(ArmId.None)]
    [InlineData((ArmId)77)]
    public void AnIdThatNamesNoHandGivesTheWorker(ArmId armId)
    {
        _arms.ChangeArm(armId);
        Assert.Equal(ArmId.worker, _arms.CurrentArmRuntime!.ArmId);
    }

    [Fact]
    public void ChangingTheHandReplacesTheOldOneAtOnce()
    {
        _arms.ChangeArm(ArmId.worker);
        var old = _arms.CurrentArmRuntime!;
        _arms.ChangeArm(ArmId.ballet);
        Assert.False(old.GameObject.ActiveInHierarchy);
        _game.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal(ArmId.ballet, _arms.CurrentArmRuntime!.ArmId);
    }

    [Fact]
    public void TheHandStandsHalfAUnitInFromTheLeftEdgeAtMostAtTheMiddle()
    {
        SetScreenEdges();
        _arms.ChangeArm(ArmId.worker);
        var p = _arms.CurrentArmRuntime!.Transform.Position;
        Assert.Equal(-8.39f, p.X, 0.01f);
        Assert.Equal(0f, p.Y, 0.001f);
    }

    [Fact]
    public void HoldingPullsEveryPartDownAndLiftingDrivesOnlySliderAndShoulderOncePerLift()
    {
        _arms.ChangeArm(ArmId.worker);
        var hand = _arms.CurrentArmRuntime!;
        var input = _game.Backend.ScriptedInput;

        input.PrimaryDown = true;
        _game.Step(20);
        Assert.All(hand.Rigidbodies, b => Assert.Equal(ArmRuntime.HoldGravityScale, b.GravityScale));
        Assert.False(hand.useMotor);
        Assert.False(hand.BodyShoulderJoint!.UseMotor);
        Assert.False(hand.ShoulderUpperArmJoint!.UseMotor);

        input.PrimaryDown = false;
        _game.Step();
        float lift = hand.StartUseMotorTime;
        Assert.Equal((float)_game.Scene.Clock.Time, lift, 0.0001f);
        Assert.All(hand.Rigidbodies, b => Assert.Equal(ArmRuntime.LiftGravityScale, b.GravityScale));
        Assert.True(hand.BodyShoulderJoint.UseMotor);
        Assert.True(hand.ShoulderUpperArmJoint.UseMotor);
        Assert.False(hand.UpperLowerArmJoint!.UseMotor);
        Assert.False(hand.LowerArmHandJoint!.UseMotor);

        _game.Step(10);
        Assert.Equal(lift, hand.StartUseMotorTime);
    }

    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(20f, true)]
    public void TrailShowsFromTwentyUnitsPerSecond(float speed, bool shown)
    {
        _arms.ChangeArm(ArmId.worker);
        var hand = _arms.CurrentArmRuntime!;
        _game.Step();
        hand.Hand!.Velocity = new Vector2(0f, speed);
        hand.UpdateArmRuntime();
        Assert.Equal(shown, hand.HandTrail!.Emitting);
    }

    [Fact]
    public void RobotTurnsDownWhileHeldAndBackUpTheShortWay()
    {
        _arms.ChangeArm(ArmId.robot);
        var robot = (Robot)_arms.CurrentArmRuntime!;
        var arm = robot.UpperLowerArmRigidbody!;
        var input = _game.Backend.ScriptedInput;

        input.PrimaryDown = true;
        _game.Step(60);
        Assert.Equal(robot.LowerLimit, Robot.ShortestTurn(0f, arm.Transform.LocalRotation), 0.5f);

        // The engine may report the held angle as its 0..360 twin: the way up must still be the short one.
        arm.Transform.LocalRotation = 360f + robot.LowerLimit;
        arm.MoveRotation(360f + robot.LowerLimit);
        input.PrimaryDown = false;
        _game.Step(2); // the turn asked for in one frame is made by the next frame's step
        float step = robot.angularSpeed * _game.Scene.Clock.FixedDeltaTime;
        Assert.Equal(step, Robot.ShortestTurn(360f + robot.LowerLimit, arm.Transform.LocalRotation), 0.05f);
        _game.Step(60);
        Assert.Equal(0f, Robot.ShortestTurn(0f, arm.Transform.LocalRotation), 0.5f);
    }

    private void SetScreenEdges()
    {
        var camera = _game.Scene.CreateObject("Camera").AddComponent<FolderFling.Engine.Rendering.Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5f;
        GameConstants.WorldCoordinates.RefreshWorldCoordinates(camera);
    }

    /// <summary>The frame dispatch's share for the hand: its pose follows the finger every frame.</summary>
    private sealed class HandDriver : Component
    {
        protected override void Update() => ArmManager.Instance.UpdateArmManager();
    }
}
