/*
 * Checks how Rigidbody2D components and the scene's physics world work together: forces and mass,
 * kinematic moves, transforms changed by code, switched-off simulation, destruction and refused
 * values. Most tests build boxes with PhysicsKit, change one thing, step the scene and compare the
 * result with a value worked out by hand or with a second run. Where a setter or impulse must act
 * at once, the body is read without a step in between.
 */
using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class RigidbodyTests
{
    [Fact]
    public void Gravity_scale_one_half_falls_half_as_far()
    {
        using var test = new TestScene();
        // The boxes stand 4 m apart and there is no floor, so nothing but gravity acts on them
        // during the fall.
        var full = PhysicsKit.Box(test, "Full", new Vector2(-2, 10), Vector2.One, RigidbodyType2D.Dynamic);
        var half = PhysicsKit.Box(test, "Half", new Vector2(2, 10), Vector2.One, RigidbodyType2D.Dynamic);
        half.GetComponent<Rigidbody2D>()!.GravityScale = 0.5f;

        test.Step(60);

        float fullDrop = 10 - full.Transform.Position.Y;
        float halfDrop = 10 - half.Transform.Position.Y;
        // Sixty steps of 9.81 m/s² with the solver's integration: 9.81 × (1/60)² × 60 × 61 / 2.
        Assert.Equal(4.987f, fullDrop, 2);
        Assert.Equal(0.5f, halfDrop / fullDrop, 3);
    }

    [Fact]
    public void A_world_held_still_gathers_no_forces_for_its_next_step()
    {
        using var test = new TestScene();
        var physics = test.Scene.Physics;
        // From here the world moves only through the Simulate calls below, so the number of steps
        // and their length are exact.
        physics.AutoSimulation = false;
        var heavy = PhysicsKit.Box(test, "Heavy", new Vector2(-2, 10), Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        heavy.GravityScale = 4f;
        var field = test.Create("Field");
        // The field's centre is 1 m to the left of the pushed box, so the push goes along +x. The
        // heavy box is 5 m away, outside the radius of 2, and feels gravity alone.
        field.Transform.Position = new Vector3(3, 10, 0);
        field.AddComponent<CircleCollider2D>().Radius = 2;
        field.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        field.AddComponent<PointEffector2D>().ForceMagnitude = 30f;
        var pushed = PhysicsKit.Box(test, "Pushed", new Vector2(4, 10), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        pushed.GravityScale = 0f;
        physics.Simulate(1f / 60); // the field finds the body it overlaps during this step and pushes from the next
        var first = (Heavy: heavy.Velocity, Pushed: pushed.Velocity);
        physics.Simulate(1f / 60);
        // The difference between first and second is the gain of one ordinary step with both
        // gravity and the field at work. It is the measure for the step that follows the pause.
        var second = (Heavy: heavy.Velocity, Pushed: pushed.Velocity);

        // A step of zero length must not leave forces behind on the bodies. If it did, the next
        // real step would apply about 120 frames of them together.
        for (int i = 0; i < 120; i++) physics.Simulate(0f);
        Assert.Equal(second, (heavy.Velocity, pushed.Velocity));
        physics.Simulate(1f / 60);

        // One more step's worth of gravity and push, not the hundred and twenty frames spent standing still.
        Assert.Equal(second.Heavy.Y - first.Heavy.Y, heavy.Velocity.Y - second.Heavy.Y, 3);
        Assert.True(second.Pushed.X > 0);
        Assert.Equal(second.Pushed.X - first.Pushed.X, pushed.Velocity.X - second.Pushed.X, 1);
    }

    [Theory]
    [InlineData(1f, 4f, 4f)]
    [InlineData(2f, 4f, 2f)]
    [InlineData(0.5f, 1f, 2f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float mass, float impulse, float expectedSpeed)
    {
        using var test = new TestScene();
        var body = PhysicsKit.Box(test, "Box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        body.Mass = mass;

        // No step follows, so the velocity must change inside this call: an impulse of 4 on a mass
        // of 2 gives 2 m/s.
        body.AddForce(new Vector2(0, impulse), ForceMode2D.Impulse);

        Assert.Equal(expectedSpeed, body.Velocity.Y, 4);
    }

    [Fact]
    public void Mass_and_centre_of_mass_overrides_survive_a_collider_change()
    {
        using var test = new TestScene();
        var obj = PhysicsKit.Box(test, "Box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var body = obj.GetComponent<Rigidbody2D>()!;
        Assert.Equal(1f, body.Mass, 4); // 1 × 1 at density 1
        float inertiaBefore = body.Inertia;

        body.Mass = 3;
        body.CenterOfMass = new Vector2(0.25f, 0);
        // A new size replaces the collider's shape, and mass worked out from that shape would be 2
        // × 2 = 4. The values set by hand have to win over it.
        obj.GetComponent<BoxCollider2D>()!.Size = new Vector2(2, 2);
        test.Step();

        Assert.Equal(3f, body.Mass, 4);
        Assert.Equal(new Vector2(0.25f, 0), body.CenterOfMass);
        // The inertia follows the mass override: three times the box's own (the new box is larger, so more than that).
        Assert.True(body.Inertia > 3 * inertiaBefore, $"inertia {body.Inertia}");
    }

    [Fact]
    public void A_centre_of_mass_outside_the_footprint_tips_the_body_over()
    {
        using var test = new TestScene();
        PhysicsKit.Floor(test);
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        // The box reaches 0.5 to each side, so a centre of mass at 0.8 lies beyond its right edge
        // and gravity turns it clockwise, which is a negative rotation.
        box.GetComponent<Rigidbody2D>()!.CenterOfMass = new Vector2(0.8f, 0);

        test.Advance(2f);

        Assert.True(box.Transform.Rotation < -45f, $"rotation {box.Transform.Rotation}");
    }

    [Fact]
    public void Kinematic_moves_reach_their_target_in_one_step_and_push_dynamic_bodies()
    {
        using var test = new TestScene();
        var pusher = PhysicsKit.Box(test, "Pusher", new Vector2(-2, 0.5f), Vector2.One, RigidbodyType2D.Kinematic);
        var pushed = PhysicsKit.Box(test, "Pushed", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        pushed.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        var body = pusher.GetComponent<Rigidbody2D>()!;

        body.MovePosition(new Vector2(-1.5f, 0.5f));
        body.MoveRotation(30);
        test.Step();

        Assert.Equal(-1.5f, pusher.Transform.Position.X, 4);
        Assert.Equal(30f, pusher.Transform.Rotation, 3);
        // The move carries the body to its target in one step but must not leave a speed behind,
        // or the body would drift on in the next one.
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.MoveRotation(0);
        for (int i = 0; i < 60; i++)
        {
            // The target is set anew before each step from where the body is now. Sixty moves of
            // 0.05 carry the pusher 3 m, from -1.5 to 1.5, so the box in its way has to end up
            // beyond it.
            body.MovePosition(body.Position + new Vector2(0.05f, 0));
            test.Step();
        }
        Assert.True(pushed.Transform.Position.X > 1f, $"pushed to {pushed.Transform.Position}");
    }

    [Fact]
    public void Moving_a_transform_by_code_teleports_its_body_and_a_moved_static_collider_follows()
    {
        using var test = new TestScene();
        var shelf = PhysicsKit.Box(test, "Shelf", new Vector2(0, -0.5f), new Vector2(2, 1), bodyType: null);
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        test.Advance(0.5f);

        // The shelf has no rigid body, so its collider must follow the transform alone. If it
        // stayed behind, the box would fall past y = 0.5 instead of landing there.
        shelf.Transform.Position = new Vector3(10, -0.5f, 0);
        box.Transform.Position = new Vector3(10, 3, 0);
        test.Advance(2f);

        Assert.Equal(10f, box.Transform.Position.X, 3);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        // Compared exactly: after the teleport and the landing, body and transform must hold the
        // same position.
        Assert.Equal(new Vector2(10, box.Transform.Position.Y), box.GetComponent<Rigidbody2D>()!.Position);
    }

    [Fact]
    public void A_kinematic_body_parented_under_a_moving_object_rides_along()
    {
        using var test = new TestScene();
        var holder = PhysicsKit.Box(test, "Holder", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Dynamic);
        holder.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        holder.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2, 0);
        var caught = PhysicsKit.Box(test, "Caught", new Vector2(0, 3), new Vector2(0.3f, 0.3f), RigidbodyType2D.Kinematic);
        // Keeping the world position turns the 3 m between the two into a local offset, which has
        // to hold while the holder travels 2 m in a second.
        caught.Transform.SetParent(holder.Transform, worldPositionStays: true);

        test.Advance(1f);

        var offset = caught.Transform.Position - holder.Transform.Position;
        Assert.Equal(2f, holder.Transform.Position.X, 1);
        Assert.Equal(0f, offset.X, 4);
        Assert.Equal(3f, offset.Y, 4);
        // The transform follows its parent in any case; this checks that the body in the physics
        // world was carried along too.
        Assert.Equal(caught.Transform.Position.X, caught.GetComponent<Rigidbody2D>()!.Position.X, 1);
    }

    [Fact]
    public void Not_simulated_bodies_stand_still_and_resume_where_code_put_them()
    {
        using var test = new TestScene();
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 5), Vector2.One, RigidbodyType2D.Dynamic);
        var body = box.GetComponent<Rigidbody2D>()!;
        body.Simulated = false;
        test.Advance(1f);
        Assert.Equal(5f, box.Transform.Position.Y);

        // Moved while the body is out of the simulation, so the new place has to be taken over
        // when it is switched back on.
        box.Transform.Position = new Vector3(3, 8, 0);
        body.Simulated = true;
        test.Step();

        Assert.Equal(3f, box.Transform.Position.X, 4);
        // One step of falling from rest is 9.81 / 3600, about 0.003 m. A larger drop would mean
        // that speed had built up during the second spent standing still.
        Assert.InRange(box.Transform.Position.Y, 7.99f, 8f);
    }

    [Fact]
    public void Automatic_simulation_off_moves_nothing_until_the_game_steps_and_stepping_matches_the_engine()
    {
        using var auto = new TestScene();
        using var manual = new TestScene();
        var autoBox = PhysicsKit.Box(auto, "Box", new Vector2(0, 5), Vector2.One, RigidbodyType2D.Dynamic);
        var manualBox = PhysicsKit.Box(manual, "Box", new Vector2(0, 5), Vector2.One, RigidbodyType2D.Dynamic);
        manual.Scene.Physics.AutoSimulation = false;

        // The scene runs its 30 frames, but with automatic simulation off they must not step the
        // world.
        manual.Step(30);
        Assert.Equal(5f, manualBox.Transform.Position.Y);

        auto.Step(30);
        for (int i = 0; i < 30; i++) manual.Scene.Physics.Simulate(1f / 60);
        // Exact equality holds only if the engine's own step is the same 1/60 s, taken the same
        // number of times.
        Assert.Equal(autoBox.Transform.Position, manualBox.Transform.Position);

        manual.Scene.Physics.Simulate(0);
        Assert.Equal(autoBox.Transform.Position, manualBox.Transform.Position);
    }

    [Fact]
    public void A_destroyed_object_takes_its_body_out_of_the_world()
    {
        using var test = new TestScene();
        var lower = PhysicsKit.Box(test, "Lower", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        // The box is created dynamic and switched afterwards, so the test also covers a change of
        // body type before the first step.
        lower.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        var upper = PhysicsKit.Box(test, "Upper", new Vector2(0, 1.5f), Vector2.One, RigidbodyType2D.Dynamic);
        test.Advance(0.5f);
        Assert.Equal(1.5f, upper.Transform.Position.Y, 1);

        lower.Destroy();
        test.Step();
        // The point lies inside the destroyed box, which covered y from 0 to 1. The upper box is
        // still far above it after one step, so a hit could only come from a collider left behind.
        Assert.Null(test.Scene.Physics.OverlapPoint(new Vector2(0, 0.2f)));
        test.Advance(0.5f);

        Assert.True(upper.Transform.Position.Y < 0.5f, $"upper at {upper.Transform.Position}");
    }

    [Fact]
    public void Misuse_is_refused_with_a_message_that_names_it()
    {
        using var test = new TestScene();
        var body = PhysicsKit.Box(test, "Box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;

        // These values are refused on assignment, before a step can use them. Mass must be above
        // zero, while a step of zero length is allowed, so Simulate is tried with -1.
        Assert.Contains("Mass", Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0).Message);
        Assert.Contains("Velocity", Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector2(float.NaN, 0)).Message);
        Assert.Contains("non-negative", Assert.Throws<ArgumentOutOfRangeException>(() => test.Scene.Physics.Simulate(-1)).Message);
    }
}
