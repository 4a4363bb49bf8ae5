using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The throwing hand: bodies joined by a slider and three hinges. The game never computes the throw; it only switches
/// between two poses and the template's motors, masses and limits do the rest. Finger down: strong gravity, motors off,
/// the hand collapses. Finger up: light gravity, the slider and shoulder motors lift it and fling what lies on it.
/// </summary>
public class ArmRuntime : Component
{
    /// <summary>Gravity scale while the finger is down.</summary>
    public const float HoldGravityScale = 15f;

    /// <summary>Gravity scale while the hand is up.</summary>
    public const float LiftGravityScale = 2f;

    public ArmId ArmId;
    public SliderJoint2D? BodyShoulderJoint;
    public HingeJoint2D? ShoulderUpperArmJoint;
    public HingeJoint2D? UpperLowerArmJoint;
    public HingeJoint2D? LowerArmHandJoint;

    /// <summary>True while the hand is up (finger lifted).</summary>
    public bool useMotor;

    /// <summary>Engine time at which the hand last went up.</summary>
    public float StartUseMotorTime;

    /// <summary>Every rigid body of the hand, collected at init.</summary>
    public readonly List<Rigidbody2D> Rigidbodies = [];

    public TrailRenderer? HandTrail;

    /// <summary>The palm; its speed decides the trail.</summary>
    public Rigidbody2D? Hand;

    /// <summary>Palm speed from which the trail shows.</summary>
    public float ShowTrailSpeed = 20f;

    /// <summary>Stands the hand at its corner of the screen and collects its bodies.</summary>
    public virtual void InitArmRuntime()
    {
        var corner = GameConstants.WorldCoordinates.LeftBottomVisableBoundryPosition;
        var offset = GameConstants.ItemValue.ArmOffsetFromCorner;
        var position = new Vector3(corner.X + offset.X, corner.Y + offset.Y, 0f);
        position.Y = MathF.Min(position.Y, 0f);
        Transform.Position = position;
        Rigidbodies.Clear();
        GameObject.GetComponentsInChildren(Rigidbodies, includeInactive: true);
    }

    /// <summary>Once per frame in the loading and playing states: the pose follows the finger.</summary>
    public virtual void UpdateArmRuntime()
    {
        if (InputManager.MouseButton)
        {
            HandDown();
            if (useMotor) useMotor = false;
        }
        else
        {
            HandUp();
            if (!useMotor)
            {
                useMotor = true;
                StartUseMotorTime = (float)Time.Time;
            }
        }
        if (HandTrail is not null && Hand is not null)
            HandTrail.Emitting = Hand.Velocity.Length() >= ShowTrailSpeed;
    }

    /// <summary>Finger up: light gravity, the slider and shoulder motors drive; elbow and wrist stay passive.</summary>
    public virtual void HandUp()
    {
        SetGravityScale(LiftGravityScale);
        SetMotor(BodyShoulderJoint, true);
        SetMotor(ShoulderUpperArmJoint, true);
        SetMotor(UpperLowerArmJoint, false);
        SetMotor(LowerArmHandJoint, false);
    }

    /// <summary>Finger down: strong gravity and every motor off, so the hand collapses.</summary>
    public virtual void HandDown()
    {
        SetGravityScale(HoldGravityScale);
        SetMotor(BodyShoulderJoint, false);
        SetMotor(ShoulderUpperArmJoint, false);
        SetMotor(UpperLowerArmJoint, false);
        SetMotor(LowerArmHandJoint, false);
    }

    private void SetGravityScale(float scale)
    {
        for (int i = 0; i < Rigidbodies.Count; i++) Rigidbodies[i].GravityScale = scale;
    }

    private static void SetMotor(SliderJoint2D? joint, bool on)
    {
        if (joint is not null && joint.UseMotor != on) joint.UseMotor = on;
    }

    private static void SetMotor(HingeJoint2D? joint, bool on)
    {
        if (joint is not null && joint.UseMotor != on) joint.UseMotor = on;
    }
}
