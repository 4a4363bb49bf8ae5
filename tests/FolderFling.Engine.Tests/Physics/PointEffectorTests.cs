/*
 * Checks that a point effector pushes or pulls the bodies inside its trigger circle and leaves the
 * others alone. Field builds the effector with a circle of radius 3, and Floating builds boxes
 * without gravity, so a velocity seen in these tests comes from the effector. The falloff test
 * needs no stepping, because it asks the effector for its force directly.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class PointEffectorTests
{
    private static PointEffector2D Field(TestScene test, float magnitude)
    {
        var field = test.Create("Field");
        var area = field.AddComponent<CircleCollider2D>();
        area.Radius = 3;
        area.IsTrigger = true;
        var effector = field.AddComponent<PointEffector2D>();
        effector.ForceMagnitude = magnitude;
        return effector;
    }

    private static GameObject Floating(TestScene test, string name, Vector2 position)
    {
        var box = PhysicsKit.Box(test, name, position, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        box.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        return box;
    }

    [Theory]
    [InlineData(20f, 1)]
    [InlineData(-20f, -1)]
    public void Bodies_inside_the_trigger_are_pushed_along_the_line_from_the_centre_and_bodies_outside_are_not(float magnitude, int direction)
    {
        using var test = new TestScene();
        Field(test, magnitude);
        var inside = Floating(test, "Inside", new Vector2(2, 0));
        var outside = Floating(test, "Outside", new Vector2(0, 6));

        test.Advance(0.25f);

        // The box lies on the x axis through the centre, so the force has no y part. A positive
        // magnitude pushes away from the centre and a negative one pulls towards it.
        var velocity = inside.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(direction, MathF.Sign(velocity.X));
        Assert.Equal(0f, velocity.Y, 3);
        Assert.Equal(Vector2.Zero, outside.GetComponent<Rigidbody2D>()!.Velocity);
    }

    [Fact]
    public void A_body_leaving_the_trigger_is_no_longer_pushed()
    {
        using var test = new TestScene();
        Field(test, 20f);
        var box = Floating(test, "Box", new Vector2(2, 0));

        test.Advance(2f);
        var leaving = box.GetComponent<Rigidbody2D>()!.Velocity;
        test.Advance(0.5f);

        // The circle ends at 3 and the box reaches 0.25 from its centre, so beyond x = 4 they no
        // longer overlap. Without gravity or a push the velocity must then stay exactly the same.
        Assert.True(box.Transform.Position.X > 4f);
        Assert.Equal(leaving, box.GetComponent<Rigidbody2D>()!.Velocity);
    }

    /// <summary>
    /// With magnitude 8, the distance is first multiplied by the scale and then divides the force
    /// once or squared: 8 / 2 = 4 for InverseLinear, 8 / 2² = 2 for InverseSquared, and 8 / (0.5 ×
    /// 2)² = 8 with the scale at one half.
    /// </summary>
    [Theory]
    [InlineData(EffectorForceMode2D.Constant, 1f, 2f, 8f)]
    [InlineData(EffectorForceMode2D.InverseLinear, 1f, 2f, 4f)]
    [InlineData(EffectorForceMode2D.InverseSquared, 1f, 2f, 2f)]
    [InlineData(EffectorForceMode2D.InverseSquared, 0.5f, 2f, 8f)]
    public void The_force_falls_off_with_the_scaled_distance(EffectorForceMode2D mode, float distanceScale, float distance, float expected)
    {
        using var test = new TestScene();
        var effector = Field(test, 8f);
        effector.ForceMode = mode;
        effector.DistanceScale = distanceScale;

        Assert.Equal(expected, effector.ForceAt(distance), 4);
    }
}
