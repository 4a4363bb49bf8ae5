/*
 * Checks hinge and slider joints by building small scenes, advancing them and comparing the
 * joints' own angle or translation with the transforms of the objects they move. Most results are
 * tested as ranges or to a few decimals, since the solver settles close to a limit and not exactly
 * on it. The motors are given far more torque or force than gravity needs, so they win while on,
 * and gravity supplies the return movement once they are off.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class JointTests
{
    /// <summary>
    /// The box is 2 m long with its centre at x = 1, so the local anchor (-1, 0) falls on the world
    /// origin; no connected body is set, so that point is held by the world. The motor is
    /// configured but left off, so gravity takes the arm down to the -10° limit until a test sets
    /// UseMotor.
    /// </summary>
    private static (GameObject Arm, HingeJoint2D Hinge) PinnedArm(TestScene test)
    {
        // A 2 m arm pinned to the world at its left end (the origin), lying along +x.
        var arm = PhysicsKit.Box(test, "Arm", new Vector2(1, 0), new Vector2(2, 0.2f), RigidbodyType2D.Dynamic);
        arm.Tag = "Arm";
        var hinge = arm.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1, 0);
        hinge.MotorSpeed = 90;
        hinge.MaxMotorTorque = 100;
        hinge.SetLimits(-10, 60);
        hinge.UseLimits = true;
        return (arm, hinge);
    }

    [Fact]
    public void A_hinge_motor_lifts_an_arm_against_gravity_and_stops_at_its_limit()
    {
        using var test = new TestScene();
        var (arm, hinge) = PinnedArm(test);
        hinge.UseMotor = true;

        test.Advance(0.5f);
        Assert.InRange(hinge.JointAngle, 40f, 50f); // 90°/s for half a second
        Assert.InRange(hinge.JointSpeed, 80f, 95f);

        // Two seconds at 90°/s would turn the arm by 180°, so an angle near 60° shows that the
        // limit stopped it.
        test.Advance(1.5f);
        Assert.InRange(hinge.JointAngle, 58f, 62f);
        Assert.InRange(arm.Transform.Rotation, 58f, 62f);
        // The pin holds: the arm's free end sits 2 m from the origin at the limit angle.
        var tip = arm.Transform.TransformPoint(new Vector2(1, 0));
        Assert.Equal(2f, tip.Length(), 1);

        hinge.UseMotor = false;
        test.Advance(2f);
        Assert.InRange(hinge.JointAngle, -13f, -8f); // limits are slightly soft
    }

    [Fact]
    public void Switching_the_motor_on_wakes_an_arm_that_fell_asleep_at_its_limit()
    {
        using var test = new TestScene();
        var (arm, hinge) = PinnedArm(test);
        test.Advance(4f);
        Assert.True(arm.GetComponent<Rigidbody2D>()!.IsSleeping);

        // The solver passes over a sleeping body, so this setter has to wake the arm itself. The
        // climb from -10° to 60° takes about 0.8 s at 90°/s, well inside the 1.5 s allowed.
        hinge.UseMotor = true;
        test.Advance(1.5f);

        Assert.InRange(hinge.JointAngle, 58f, 62f);
    }

    [Fact]
    public void A_slider_motor_pushes_along_its_axis_up_to_the_limit_and_gravity_brings_it_back()
    {
        using var test = new TestScene();
        var shoulder = PhysicsKit.Box(test, "Shoulder", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        var slider = shoulder.AddComponent<SliderJoint2D>();
        // An angle of 90 turns the axis to point up, so X must stay at 0 while the box climbs 1 m
        // in the first second and stops at 1.5 m in the next.
        slider.Angle = 90;
        slider.MotorSpeed = 1;
        slider.MaxMotorForce = 100;
        slider.SetLimits(0, 1.5f);
        slider.UseLimits = true;
        slider.UseMotor = true;

        test.Advance(1f);
        Assert.Equal(1f, slider.JointTranslation, 1);
        Assert.Equal(1f, slider.JointSpeed, 2);
        Assert.Equal(0f, shoulder.Transform.Position.X, 4);

        test.Advance(1f);
        Assert.InRange(slider.JointTranslation, 1.49f, 1.51f);
        Assert.Equal(1.5f, shoulder.Transform.Position.Y, 1);

        // Switched off and on every frame, as a held finger does: it still only moves while on.
        for (int frame = 0; frame < 60; frame++)
        {
            slider.UseMotor = frame % 2 == 0;
            test.Step();
        }
        Assert.InRange(slider.JointTranslation, 1.2f, 1.51f);

        slider.UseMotor = false;
        test.Advance(1.5f);
        Assert.InRange(slider.JointTranslation, -0.01f, 0.02f);
    }

    [Fact]
    public void A_hinge_between_two_bodies_keeps_them_pinned_and_drops_with_a_destroyed_partner()
    {
        using var test = new TestScene();
        var upper = PhysicsKit.Box(test, "Upper", new Vector2(0, 0), new Vector2(0.2f, 0.2f), RigidbodyType2D.Static);
        var lower = PhysicsKit.Box(test, "Lower", new Vector2(1, 0), new Vector2(2, 0.2f), RigidbodyType2D.Dynamic);
        var hinge = lower.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = upper.GetComponent<Rigidbody2D>();
        hinge.Anchor = new Vector2(-1, 0);

        test.Advance(2f);
        Assert.True(hinge.JointAngle < -45f, $"angle {hinge.JointAngle}");
        var pin = lower.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.Equal(0f, pin.Length(), 2);

        // With its partner gone the joint must let go: the arm falls freely and the angle reads 0
        // instead of its last value.
        upper.Destroy();
        test.Advance(1f);
        Assert.True(lower.Transform.Position.Y < -2f, $"lower at {lower.Transform.Position}");
        Assert.Equal(0f, hinge.JointAngle);
    }

    [Fact]
    public void A_joint_without_a_rigid_body_on_its_object_is_refused()
    {
        using var test = new TestScene();
        var lonely = test.Create("Lonely");
        lonely.AddComponent<HingeJoint2D>();

        // Adding the joint is accepted; the missing body is reported by the first step.
        var error = Assert.Throws<InvalidOperationException>(() => test.Step());
        Assert.Contains("needs a Rigidbody2D", error.Message);
    }
}
