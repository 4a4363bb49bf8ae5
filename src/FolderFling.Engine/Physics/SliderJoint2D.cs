using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FolderFling.Engine.Physics;

/// <summary>
/// A slide (prismatic joint): the body moves along one axis relative to the connected body or the world and does not
/// turn against it. Translations are units of this body's anchor along the axis, from the connected anchor.
/// </summary>
public sealed class SliderJoint2D : Joint2D
{
    private float _angle;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorForce = 10000f;
    private bool _useLimits;
    private float _lowerTranslation;
    private float _upperTranslation;

    /// <summary>Direction of the slide axis in degrees, in this object's local space (0 = its x axis).</summary>
    public float Angle
    {
        get => _angle;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Angle must be finite.");
            _angle = value;
            Remake();
        }
    }

    /// <summary>Whether the motor drives the slide; switching it on wakes the bodies. Can be switched every frame.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            if (_useMotor == value) return;
            _useMotor = value;
            if (Slider is not { } slider) return;
            slider.MotorEnabled = value;
            if (value) WakeBodies();
        }
    }

    /// <summary>Target speed of the motor along the axis, units per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            if (Slider is { } slider) slider.MotorSpeed = value;
        }
    }

    /// <summary>Largest force the motor may use, newtons.</summary>
    public float MaxMotorForce
    {
        get => _maxMotorForce;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "MaxMotorForce must be zero or positive.");
            _maxMotorForce = value;
            if (Slider is { } slider) slider.MaxMotorForce = value;
        }
    }

    /// <summary>Whether the translation is held between the lower and upper limits.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            if (_useLimits == value) return;
            _useLimits = value;
            if (Slider is not { } slider) return;
            slider.LimitEnabled = value;
            WakeBodies();
        }
    }

    /// <summary>Lowest allowed <see cref="JointTranslation"/>.</summary>
    public float LowerTranslation
    {
        get => _lowerTranslation;
        set => SetLimits(value, _upperTranslation);
    }

    /// <summary>Highest allowed <see cref="JointTranslation"/>.</summary>
    public float UpperTranslation
    {
        get => _upperTranslation;
        set => SetLimits(_lowerTranslation, value);
    }

    /// <summary>Current position along the axis (0 before the joint exists).</summary>
    public float JointTranslation => Slider?.JointTranslation ?? 0f;

    /// <summary>Current speed along the axis, units per second.</summary>
    public float JointSpeed => Slider?.JointSpeed ?? 0f;

    private PrismaticJoint? Slider => LibraryJoint as PrismaticJoint;

    /// <summary>Sets both limits at once; the lower may not exceed the upper.</summary>
    public void SetLimits(float lowerTranslation, float upperTranslation)
    {
        if (lowerTranslation > upperTranslation)
            throw new ArgumentOutOfRangeException(nameof(lowerTranslation), lowerTranslation, $"The lower slider limit must not exceed the upper one ({upperTranslation}).");
        _lowerTranslation = lowerTranslation;
        _upperTranslation = upperTranslation;
        if (Slider is not { } slider) return;
        slider.SetLimits(lowerTranslation, upperTranslation);
        WakeBodies();
    }

    internal override Joint Create(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor)
    {
        float worldAngle = (_angle + Transform.Rotation) * PhysicsWorld.DegreesToRadians;
        var axis = new Vector2(MathF.Cos(worldAngle), MathF.Sin(worldAngle));
        var slider = new PrismaticJoint(connected, own, connectedAnchor, ownAnchor, axis.ToAether(), useWorldCoordinates: true)
        {
            MotorSpeed = _motorSpeed,
            MaxMotorForce = _maxMotorForce,
            MotorEnabled = _useMotor,
        };
        slider.SetLimits(_lowerTranslation, _upperTranslation);
        slider.LimitEnabled = _useLimits;
        return slider;
    }
}
