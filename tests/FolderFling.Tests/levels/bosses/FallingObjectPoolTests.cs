using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses;

/// <summary>A falling copy that comes to rest on the way must not stop the queue or block what it lies on.</summary>
public sealed class FallingObjectPoolTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ACopyHeldUpOnALedgeDropsThroughAfterAWhileAndCollidesAgainAtItsNextLaunch()
    {
        _game.Step();
        var owner = _game.Scene.CreateObject("Owner");
        var pool = new FallingObjectPool(owner.Transform, 1, parent =>
        {
            var copy = _game.Scene.CreateObject("Copy", parent);
            copy.AddComponent<Rigidbody2D>();
            copy.AddComponent<BoxCollider2D>().Size = Vector2.One;
            return copy;
        }, new Random(3));
        // A ledge wider than anywhere a copy can start from, half-way down the screen.
        var ledge = _game.Scene.CreateObject("Ledge");
        ledge.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);

        pool.Step();
        var copy = pool.Falling!;
        var collider = copy.GetComponent<BoxCollider2D>()!;
        for (int i = 0; i < 150; i++)
        {
            _game.Step();
            pool.Step();
        }
        Assert.InRange(copy.Transform.Position.Y, 0.4f, 1.2f);
        Assert.True(collider.Enabled, "held up for less than two seconds");

        for (int i = 0; i < 200 && pool.Falling is not null; i++)
        {
            _game.Step();
            pool.Step();
        }
        Assert.Null(pool.Falling);
        Assert.True(copy.Transform.Position.Y < WorldCoordinates.BottomVisableBoundryPosition.Y - 5f);

        pool.Step();
        Assert.Same(copy, pool.Falling);
        Assert.True(collider.Enabled);
    }
}
