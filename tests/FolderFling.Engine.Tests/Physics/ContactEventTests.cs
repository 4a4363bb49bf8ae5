/*
 * Checks which contact events reach which object, what data they carry, and what a handler may do
 * while they are delivered. Tests place objects with PhysicsKit, attach a recorder to the sides of
 * interest, advance the scene by some seconds and compare what was recorded. Recorders go on
 * before the advance that brings the touch, or its enter would be missed. A recorder's OnEnter
 * callback lets a test act from inside the delivery.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Physics;

/// <summary>
/// Shares the collection with the test that switches the library's static continuous-collision
/// setting, so the two do not run at the same time.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class ContactEventTests
{
    /// <summary>
    /// In the reported rows the mover is the dynamic side. The target's kind does not matter there,
    /// and the trigger flag changes which event is sent, not whether one is.
    /// </summary>
    public static TheoryData<RigidbodyType2D, RigidbodyType2D?, bool, bool> BodyKinds => new()
    {
        // mover, target (null = collider without rigid body), target is a trigger, reported
        { RigidbodyType2D.Dynamic, null, false, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Static, false, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, false, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, false, true },
        { RigidbodyType2D.Dynamic, null, true, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, true, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, true, true },
        // One side must be dynamic: these pairs never touch, triggers included.
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, false, false },
        { RigidbodyType2D.Kinematic, null, false, false },
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Static, true, false },
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, true, false },
    };

    [Theory]
    [MemberData(nameof(BodyKinds))]
    public void Contacts_are_reported_to_both_objects_for_every_pair_with_a_dynamic_body(
        RigidbodyType2D moverKind, RigidbodyType2D? targetKind, bool targetIsTrigger, bool reported)
    {
        using var test = new TestScene();
        var target = PhysicsKit.Box(test, "Target", Vector2.Zero, new Vector2(3, 0.4f), targetKind, targetIsTrigger);
        // Without gravity the target waits at the origin instead of falling away ahead of the
        // mover.
        if (targetKind == RigidbodyType2D.Dynamic) target.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        var mover = PhysicsKit.Box(test, "Mover", new Vector2(0, 2), new Vector2(0.5f, 0.5f), moverKind);
        // The gap is 1.75 - 0.2 = 1.55, crossed in under 0.4 s at this speed. In the two seconds
        // below a kinematic mover travels 8 units, so it does pass the target, and a missing event
        // cannot come from not reaching it.
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -4);
        var moverLog = PhysicsKit.Record(mover);
        var targetLog = PhysicsKit.Record(target);

        test.Advance(2f);

        string enter = targetIsTrigger ? "TriggerEnter" : "CollisionEnter";
        // An exact count, so an enter repeated while the two stay in touch fails as well.
        int expected = reported ? 1 : 0;
        Assert.Equal(expected, moverLog.Count(enter));
        Assert.Equal(expected, targetLog.Count(enter));
        // Both checks pass on an empty list, so for unreported pairs the counts above decide.
        Assert.All(moverLog.Events, e => Assert.Equal("Target", e.Other));
        Assert.All(targetLog.Events, e => Assert.Equal("Mover", e.Other));
        if (targetIsTrigger)
        {
            // The mover falls through the trigger and out of it again.
            Assert.Equal(expected, moverLog.Count("TriggerExit"));
            Assert.Equal(expected, targetLog.Count("TriggerExit"));
        }
    }

    [Fact]
    public void Each_receiver_gets_the_contact_points_and_a_normal_pointing_towards_itself()
    {
        using var test = new TestScene();
        var floor = PhysicsKit.Floor(test);
        var box = PhysicsKit.Box(test, "Box", new Vector2(1, 1), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var boxLog = PhysicsKit.Record(box);
        var floorLog = PhysicsKit.Record(floor);

        test.Advance(1f);

        var onBox = Assert.Single(boxLog.Events);
        var onFloor = Assert.Single(floorLog.Events);
        Assert.Equal("CollisionEnter", onBox.Kind);
        // The box lands flat, so it touches at the two ends of its lower edge.
        Assert.Equal(2, onBox.Points);
        Assert.Equal(0f, onBox.Normal.X, 3);
        // Up for the box and down for the floor: each normal points from the other object to its
        // receiver.
        Assert.Equal(1f, onBox.Normal.Y, 3);
        Assert.Equal(-1f, onFloor.Normal.Y, 3);
        Assert.Equal(0f, onBox.Point.Y, 1);
        // The box is 1 wide around x 1, so its edge runs from 0.5 to 1.5; the rest is tolerance.
        Assert.InRange(onBox.Point.X, 0.49f, 1.51f);
        Assert.Equal(onBox.Point, onFloor.Point);
        // Each side sees its own velocity minus the other's at the impact: the box was falling.
        Assert.True(onBox.RelativeVelocity.Y < -1f, $"relative velocity {onBox.RelativeVelocity}");
        // The floor stands still, so its view of the impact is the box's with the sign turned.
        Assert.Equal(-onBox.RelativeVelocity, onFloor.RelativeVelocity);
    }

    [Fact]
    public void A_compound_collider_touching_with_several_pieces_enters_once()
    {
        using var test = new TestScene();
        var floor = PhysicsKit.Floor(test);
        var u = test.Create("U");
        u.Transform.Position = new Vector3(0, 1, 0);
        u.AddComponent<Rigidbody2D>();
        // The outline is a U and not convex, so the physics has to split it into convex pieces.
        // Several of them can touch the floor along the lower edge, which must still count as one
        // contact of this collider.
        u.AddComponent<PolygonCollider2D>().SetPath([new(-1, -0.5f), new(1, -0.5f), new(1, 0.5f), new(0.6f, 0.5f), new(0.6f, -0.1f), new(-0.6f, -0.1f), new(-0.6f, 0.5f), new(-1, 0.5f)]);
        var left = test.Create("LeftFoot");
        // With worldPositionStays false the child keeps its local position of zero and moves to
        // the U's origin, which the offset below counts from.
        left.Transform.SetParent(u.Transform, worldPositionStays: false);
        var foot = left.AddComponent<BoxCollider2D>();
        foot.Size = new Vector2(0.2f, 0.2f);
        // The foot reaches from -0.5 to -0.3 in height, level with the U's lower edge, so both
        // colliders land on the floor.
        foot.Offset = new Vector2(-0.8f, -0.4f);
        var floorLog = PhysicsKit.Record(floor);

        test.Advance(1.5f);

        // The polygon (several pieces) and the child box are two colliders of one body: one enter each.
        Assert.Equal(2, floorLog.Count("CollisionEnter"));
        // One piece letting go while another still touches must not end the contact.
        Assert.Equal(0, floorLog.Count("CollisionExit"));
    }

    /// <summary>
    /// Three ways for a floor to go while something rests on it. They differ for the receiver in
    /// one thing: only destruction marks the other side as destroyed.
    /// </summary>
    public enum SwitchOff { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(SwitchOff.DisableCollider)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DestroyObject)]
    public void A_floor_switched_off_lets_the_resting_box_fall_and_the_box_gets_its_exit(SwitchOff how)
    {
        using var test = new TestScene();
        var floor = PhysicsKit.Floor(test);
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var boxLog = PhysicsKit.Record(box);
        test.Advance(1f);
        // Makes sure that the box rests on the floor before it is taken away: half its height of 1
        // above the surface at 0.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);

        switch (how)
        {
            case SwitchOff.DisableCollider: floor.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case SwitchOff.DeactivateObject: floor.SetActive(false); break;
            case SwitchOff.DestroyObject: floor.Destroy(); break;
        }
        test.Advance(1f);

        // A resting body that was not woken when its support went would still be at 0.5.
        Assert.True(box.Transform.Position.Y < -2f, $"box at {box.Transform.Position}");
        var exit = Assert.Single(boxLog.Events, e => e.Kind == "CollisionExit");
        Assert.Equal("Floor", exit.Other);
        Assert.Equal(how == SwitchOff.DestroyObject, exit.OtherDestroyed);
    }

    [Fact]
    public void A_floor_turned_into_a_trigger_under_a_resting_box_ends_the_collision_and_begins_the_overlap()
    {
        using var test = new TestScene();
        var floor = PhysicsKit.Floor(test);
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var boxLog = PhysicsKit.Record(box);
        test.Advance(0.5f);

        // Changed while the two touch, so the collision has to end although nothing has moved
        // apart.
        floor.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        test.Advance(1f);

        // The order counts: the collision is closed before the overlap opens, and the last exit
        // comes when the box has fallen out of the trigger.
        Assert.Equal(["CollisionEnter", "CollisionExit", "TriggerEnter", "TriggerExit"], boxLog.Events.Select(e => e.Kind));
        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_handler_may_destroy_the_object_it_hit_and_the_survivor_gets_the_exit_once()
    {
        using var test = new TestScene();
        var floor = PhysicsKit.Floor(test);
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic);
        var floorLog = PhysicsKit.Record(floor);
        var boxLog = PhysicsKit.Record(box);
        // Runs on the floor's side and destroys the box in the middle of the delivery for this
        // pair.
        floorLog.OnEnter = c => c.GameObject.Destroy();

        test.Advance(1.5f);

        Assert.True(box.IsDestroyed);
        // The exit comes from the destruction, and just once, though the other side is already
        // gone when it is told.
        Assert.Equal(["CollisionEnter", "CollisionExit"], floorLog.Events.Select(e => e.Kind));
        Assert.True(floorLog.Events[1].OtherDestroyed);
        // The destroyed side hears nothing after its own enter.
        Assert.Equal(["CollisionEnter"], boxLog.Events.Select(e => e.Kind));
    }

    [Fact]
    public void A_handler_may_change_the_world_right_away()
    {
        using var test = new TestScene();
        PhysicsKit.Floor(test);
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 3), Vector2.One, RigidbodyType2D.Dynamic);
        var body = box.GetComponent<Rigidbody2D>()!;
        var log = PhysicsKit.Record(box);
        GameObject? spawned = null;
        log.OnEnter = _ =>
        {
            // Catch the box: stop it, make it kinematic, and spawn a new body, all from inside the callback.
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
            box.Transform.Position += new Vector3(0, 2, 0);
            spawned = PhysicsKit.Box(test, "Spawned", new Vector2(5, 5), Vector2.One, RigidbodyType2D.Dynamic);
        };

        test.Advance(1.5f);

        Assert.NotNull(spawned);
        // The box landed with its centre near 0.5 and was lifted by 2. Being kinematic with no
        // velocity it stays at 2.5, so the step did not overwrite what the handler set.
        Assert.Equal(2.5f, box.Transform.Position.Y, 1);
        Assert.True(spawned!.Transform.Position.Y < 5f, "a body created in a handler simulates from the next step");
    }

    [Fact]
    public void An_exception_in_a_handler_reaches_the_caller_and_stepping_from_a_handler_is_refused()
    {
        using var test = new TestScene();
        PhysicsKit.Floor(test);
        var box = PhysicsKit.Box(test, "Box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic);
        // Simulate throws because it is called during a delivery, and that same exception then has
        // to pass through the handler and Advance, so one call tests both rules.
        PhysicsKit.Record(box).OnEnter = _ => test.Scene.Physics.Simulate(1f / 60);

        var error = Assert.Throws<InvalidOperationException>(() => test.Advance(1f));
        // The text tells this refusal from any other InvalidOperationException.
        Assert.Contains("delivering contacts", error.Message);
    }
}
