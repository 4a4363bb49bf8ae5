/*
 * Measures how PhysicsManager steps the world by letting a ball fall in a headless scene. The
 * constructor adds the manager and a ball at the origin, and xUnit repeats this for each case, so
 * every fall starts from rest. The tests set the frame length or Percentage, step whole frames and
 * compare the ball's height with the closed sum of the integrator.
 */
using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Tests.Play;

public sealed class PhysicsManagerTests : IDisposable
{
    private readonly GameTestScene _game = new();
    private readonly PhysicsManager _physics;
    private readonly Rigidbody2D _ball;

    public PhysicsManagerTests()
    {
        _physics = _game.Add<PhysicsManager>();
        var ball = _game.Scene.CreateObject("Ball");
        ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        _ball = ball.AddComponent<Rigidbody2D>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TakesOverTheStepping() => Assert.False(_game.Scene.Physics.AutoSimulation);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.004f)]
    public void AdvancesExactlyOneFixedStepPerFrameWhateverTheFrameLasts(float frameSeconds)
    {
        _game.Backend.FrameSeconds = frameSeconds;
        const int frames = 30;
        _game.Step(frames);
        // Semi-implicit Euler from rest: after n steps of h the fall is g·h²·n(n+1)/2.
        float h = _game.Scene.Clock.FixedDeltaTime;
        // After step k the speed is g·h·k, so the k-th step adds g·h²·k; 30 frames sum to
        // 465·g·h², with no frameSeconds in it.
        float expected = -9.81f * h * h * frames * (frames + 1) / 2f;
        Assert.Equal(expected, _ball.Transform.Position.Y, 0.002f);
    }

    [Fact]
    public void AtZeroTheWorldStandsStillAndAtATenthItCrawls()
    {
        _physics.Percentage = 0f;
        _game.Step(30);
        Assert.Equal(Vector3.Zero, _ball.Transform.Position);

        _physics.Percentage = 0.1f;
        _game.Step(30);
        // Percentage scales the step length, so a tenth gives a hundredth of the fall. The sum
        // starts from rest, so it also shows that no speed built up at zero.
        float h = _game.Scene.Clock.FixedDeltaTime * 0.1f;
        Assert.Equal(-9.81f * h * h * 30 * 31 / 2f, _ball.Transform.Position.Y, 0.0001f);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(float.NaN, 1f)]
    public void PercentageIsKeptWithinZeroAndOne(float value, float stored)
    {
        // NaN must end as full speed; Math.Clamp alone would pass it through.
        _physics.Percentage = value;
        Assert.Equal(stored, _physics.Percentage);
        Assert.Equal(stored < 1f, _physics.IsSlowDown);
    }
}
