using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class DeterminismTests
{
    /// <summary>
    /// A box dropped onto a 20° slope for 240 fixed steps. The recorded spot moves when the adapter, its defaults or the
    /// library change how the world is stepped: check the change was meant, then record the new numbers.
    /// </summary>
    [Fact]
    public void A_box_dropped_on_a_slope_lands_at_the_recorded_spot()
    {
        using var test = new TestScene();
        var slope = PhysicsKit.Box(test, "Slope", new Vector2(0, 0), new Vector2(12, 0.5f), bodyType: null);
        slope.Transform.Rotation = -20;
        var box = PhysicsKit.Box(test, "Box", new Vector2(-3, 3), new Vector2(0.6f, 0.4f), RigidbodyType2D.Dynamic);
        box.Transform.Rotation = 10;
        var body = box.GetComponent<Rigidbody2D>()!;
        body.AngularVelocity = 45;
        box.GetComponent<BoxCollider2D>()!.Friction = 0.6f;

        test.Step(240);

        var p = box.Transform.Position;
        Assert.Equal(RecordedX, p.X, 1e-4f);
        Assert.Equal(RecordedY, p.Y, 1e-4f);
        Assert.Equal(RecordedRotation, box.Transform.Rotation, 1e-3f);
        Assert.True(body.IsSleeping, "the box should have come to rest on the slope");
    }

    private const float RecordedX = -2.1015124f;
    private const float RecordedY = 1.260463f;
    private const float RecordedRotation = -20.131554f;
}
