using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FolderFling.Engine.Physics;

/// <summary>
/// A pin (revolute joint): the body turns about the anchor relative to the connected body or the world. Angles are
/// degrees of this body's turn relative to the connected one since the joint was made, counter-clockwise positive.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

    /// <summary>Whether the motor drives the joint; switching it on wakes the bodies. Can be switched every frame.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            if (_useMotor == value) return;
            _useMotor = value;
            if (Hinge is not { } hinge) return;
            hinge.MotorEnabled = value;
            if (value) WakeBodies();
        }
    }

    /// <summary>Target speed of the motor in degrees per second (positive turns this body counter-clockwise).</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            if (Hinge is { } hinge) hinge.MotorSpeed = value * PhysicsWorld.DegreesToRadians;
        }
    }

    /// <summary>Largest torque the motor may use, N·m.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "MaxMotorTorque must be zero or positive.");
            _maxMotorTorque = value;
            if (Hinge is { } hinge) hinge.MaxMotorTorque = value;
        }
    }

    /// <summary>Whether the angle is held between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            if (_useLimits == value) return;
            _useLimits = value;
            if (Hinge is not { } hinge) return;
            hinge.LimitEnabled = value;
            WakeBodies();
        }
    }

    /// <summary>Lowest allowed <see cref="JointAngle"/>, degrees.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set => SetLimits(value, _upperAngle);
    }

    /// <summary>Highest allowed <see cref="JointAngle"/>, degrees.</summary>
    public float UpperAngle
    {
        get => _upperAngle;
        set => SetLimits(_lowerAngle, value);
    }

    /// <summary>Current angle in degrees (0 before the joint exists).</summary>
    public float JointAngle => Hinge is { } hinge ? hinge.JointAngle * PhysicsWorld.RadiansToDegrees : 0f;

    /// <summary>Current angular speed of the joint in degrees per second.</summary>
    public float JointSpeed => Hinge is { } hinge ? hinge.JointSpeed * PhysicsWorld.RadiansToDegrees : 0f;

    private RevoluteJoint? Hinge => LibraryJoint as RevoluteJoint;

    /// <summary>Sets both limits at once (degrees); the lower may not exceed the upper.</summary>
    public void SetLimits(float lowerAngle, float upperAngle)
    {
        if (lowerAngle > upperAngle)
            throw new ArgumentOutOfRangeException(nameof(lowerAngle), lowerAngle, $"The lower hinge limit must not exceed the upper one ({upperAngle}).");
        _lowerAngle = lowerAngle;
        _upperAngle = upperAngle;
        if (Hinge is not { } hinge) return;
        hinge.SetLimits(lowerAngle * PhysicsWorld.DegreesToRadians, upperAngle * PhysicsWorld.DegreesToRadians);
        WakeBodies();
    }

    internal override Joint Create(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor)
    {
        var hinge = new RevoluteJoint(connected, own, connectedAnchor, ownAnchor, useWorldCoordinates: true)
        {
            MotorSpeed = _motorSpeed * PhysicsWorld.DegreesToRadians,
            MaxMotorTorque = _maxMotorTorque,
            MotorEnabled = _useMotor,
        };
        hinge.SetLimits(_lowerAngle * PhysicsWorld.DegreesToRadians, _upperAngle * PhysicsWorld.DegreesToRadians);
        hinge.LimitEnabled = _useLimits;
        return hinge;
    }
}
