using System.Numerics;
using FolderFling.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace FolderFling.Engine.Physics;

/// <summary>
/// Makes its object a 2D rigid body. Its shape is every <see cref="Collider2D"/> on the object and its children.
/// Before each step a transform moved by code teleports the body; after it, a body that moved writes its pose back.
/// Angles are degrees counter-clockwise, like <see cref="Transform.Rotation"/>; lengths are world units (metres).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Body? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isBullet;
    private bool _freezeRotation;
    private float? _massOverride;
    private Vector2? _centerOfMassOverride;
    private float? _inertiaOverride;
    private bool _hasMovePosition;
    private Vector2 _movePositionTarget;
    private bool _hasMoveRotation;
    private float _moveRotationTarget;
    private bool _moving;
    private Vector2 _velocityBeforeMove;
    private float _angularVelocityBeforeMove;

    /// <summary>Dynamic, kinematic or static. Changing it keeps mass overrides and drops current contacts.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body is null) return;
            _body.BodyType = PhysicsWorld.ToLibrary(value);
            OnFixturesChanged();
        }
    }

    /// <summary>Whether the body takes part in the simulation at all; off, it neither moves nor touches anything.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            UpdateEnabled();
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0 floats, 2 falls twice as fast).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            RequireFinite(value, nameof(GravityScale));
            _gravityScale = value;
        }
    }

    /// <summary>Linear velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Body.LinearVelocity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Velocity must be finite.");
            Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body.AngularVelocity * PhysicsWorld.RadiansToDegrees;
        set
        {
            RequireFinite(value, nameof(AngularVelocity));
            Body.AngularVelocity = value * PhysicsWorld.DegreesToRadians;
        }
    }

    /// <summary>
    /// Mass in kilograms. By default it comes from the colliders' area and density; setting it overrides that (the rotational
    /// inertia is scaled along) and the override survives later collider changes.
    /// </summary>
    public float Mass
    {
        get
        {
            Refresh();
            return _bodyType == RigidbodyType2D.Dynamic ? Body.Mass : _massOverride ?? 0f;
        }
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            _massOverride = value;
            OnFixturesChanged();
        }
    }

    /// <summary>Centre of mass in the object's local space (without scale). Setting it overrides the colliders' centre.</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            Refresh();
            return _centerOfMassOverride ?? Body.LocalCenter.ToNumerics();
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "CenterOfMass must be finite.");
            _centerOfMassOverride = value;
            OnFixturesChanged();
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            Refresh();
            return Body.WorldCenter.ToNumerics();
        }
    }

    /// <summary>Rotational inertia about the centre of mass (kg·m²). Setting it overrides the computed value.</summary>
    public float Inertia
    {
        get
        {
            Refresh();
            var body = Body;
            var c = body.LocalCenter;
            return body.Inertia - body.Mass * (c.X * c.X + c.Y * c.Y);
        }
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Inertia must be a positive number.");
            _inertiaOverride = value;
            OnFixturesChanged();
        }
    }

    /// <summary>Linear damping: the velocity loses about this fraction per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            RequireNonNegative(value, nameof(Drag));
            _drag = value;
            if (_body is not null) _body.LinearDamping = value;
        }
    }

    /// <summary>Angular damping, like <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            RequireNonNegative(value, nameof(AngularDrag));
            _angularDrag = value;
            if (_body is not null) _body.AngularDamping = value;
        }
    }

    /// <summary>Swept against other moving bodies too, so a fast small body cannot pass through a thin dynamic one.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (_body is not null) _body.IsBullet = value;
        }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (_body is null) return;
            _body.FixedRotation = value;
            OnFixturesChanged();
        }
    }

    /// <summary>The body's world position (its object's origin), as of the last step or teleport.</summary>
    public Vector2 Position => Body.Position.ToNumerics();

    /// <summary>The body's world rotation in degrees, as of the last step or teleport.</summary>
    public float Rotation => Body.Rotation * PhysicsWorld.RadiansToDegrees;

    /// <summary>True while the body rests and is skipped by the solver.</summary>
    public bool IsSleeping => !Body.Awake;

    /// <summary>Applies a force at the centre of mass, for the next step; or an impulse that changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Body;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else body.ApplyForce(force.ToAether(), body.WorldCenter);
    }

    /// <summary>Applies a force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        else Body.ApplyForce(force.ToAether(), position.ToAether());
    }

    /// <summary>Applies a torque (N·m, counter-clockwise) for the next step, or an angular impulse now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, pushing what is in the way (kinematic moves).</summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentOutOfRangeException(nameof(position), position, "MovePosition needs a finite position.");
        _hasMovePosition = true;
        _movePositionTarget = position;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        RequireFinite(degrees, nameof(degrees));
        _hasMoveRotation = true;
        _moveRotationTarget = degrees;
    }

    /// <summary>Puts the body to sleep until something touches or wakes it.</summary>
    public void Sleep() => Body.Awake = false;

    /// <summary>Wakes the body.</summary>
    public void WakeUp() => Body.Awake = true;

    /// <summary>The library's body, created on first use at the transform's pose.</summary>
    internal Body Body => _body ??= Scene.Physics.CreateBody(this);

    internal bool HasBody => _body is not null;

    /// <summary>Whether the body should be in the simulation now.</summary>
    internal bool IsLive => _simulated && IsActiveAndEnabled;

    // Pose the body and the transform last agreed on; a different transform pose means code moved the object.
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    internal readonly HierarchySnapshot SyncedFrom = new();
    internal int Depth;
    internal (Vector2 Position, float Rotation) PoseBeforeStep;
    internal int EffectorPass;

    /// <inheritdoc />
    protected internal override void Awake() => _ = Body;

    /// <inheritdoc />
    protected internal override void OnEnable() => UpdateEnabled();

    /// <inheritdoc />
    protected internal override void OnDisable() => UpdateEnabled();

    /// <summary>Copies the settings onto a newly made body.</summary>
    internal void Configure(Body body)
    {
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IsBullet = _isBullet;
        body.FixedRotation = _freezeRotation;
        body.Enabled = IsLive;
    }

    /// <summary>Re-applies the mass overrides after the library recomputed mass from the fixtures.</summary>
    internal void OnFixturesChanged()
    {
        var body = _body;
        if (body is null || body.World is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (_centerOfMassOverride is { } center) body.LocalCenter = center.ToAether();
        var c = body.LocalCenter;
        float centerSquared = c.X * c.X + c.Y * c.Y;
        if (_massOverride is { } mass)
        {
            float computedMass = body.Mass;
            float centralInertia = body.Inertia - computedMass * centerSquared;
            body.Mass = mass;
            if (centralInertia > 0) body.Inertia = centralInertia * (mass / computedMass) + mass * centerSquared;
        }
        if (_inertiaOverride is { } inertia) body.Inertia = inertia + body.Mass * centerSquared;
    }

    /// <summary>Turns pending kinematic moves into the velocity that reaches them in <paramref name="dt"/>.</summary>
    internal void BeginMove(float dt)
    {
        if (!_hasMovePosition && !_hasMoveRotation) return;
        var body = Body;
        _moving = true;
        _velocityBeforeMove = body.LinearVelocity.ToNumerics();
        _angularVelocityBeforeMove = body.AngularVelocity;
        if (_hasMovePosition)
            body.LinearVelocity = ((_movePositionTarget - body.Position.ToNumerics()) / dt).ToAether();
        if (_hasMoveRotation)
            body.AngularVelocity = (_moveRotationTarget * PhysicsWorld.DegreesToRadians - body.Rotation) / dt;
        _hasMovePosition = false;
        _hasMoveRotation = false;
    }

    /// <summary>Gives back the velocity the body had before its kinematic move.</summary>
    internal void EndMove()
    {
        if (!_moving) return;
        _moving = false;
        if (_body is null) return;
        _body.LinearVelocity = _velocityBeforeMove.ToAether();
        _body.AngularVelocity = _angularVelocityBeforeMove;
    }

    internal void Forget() => _body = null;

    private void Refresh() => Scene.Physics.RefreshColliders();

    private void UpdateEnabled()
    {
        if (_body is null || _body.World is null) return;
        bool live = IsLive;
        if (_body.Enabled == live) return;
        _body.Enabled = live;
        if (live) Scene.Physics.TeleportIfMoved(this);
    }

    private static void RequireFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number.");
    }

    private static void RequireNonNegative(float value, string name)
    {
        if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or positive.");
    }
}
