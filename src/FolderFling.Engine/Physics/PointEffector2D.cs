using System.Numerics;
using FolderFling.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace FolderFling.Engine.Physics;

/// <summary>
/// A force field: every step, each dynamic body overlapping a trigger collider on this object is pushed along the line from
/// this object's position to the body's centre of mass (a negative magnitude pulls), and slowed by the drag settings.
/// </summary>
public sealed class PointEffector2D : Component
{
    /// <summary>Distances below this (units) count as this, so a body at the centre is not flung to infinity.</summary>
    public const float MinimumDistance = 0.01f;

    private readonly List<Collider2D> _triggers = [];
    private float _distanceScale = 1f;
    private float _drag;
    private float _angularDrag;

    /// <summary>Force in newtons at distance 1 (or everywhere, for <see cref="EffectorForceMode2D.Constant"/>); negative attracts.</summary>
    public float ForceMagnitude { get; set; }

    /// <summary>How the force falls off with distance.</summary>
    public EffectorForceMode2D ForceMode { get; set; } = EffectorForceMode2D.Constant;

    /// <summary>Multiplies the distance before the fall-off is applied.</summary>
    public float DistanceScale
    {
        get => _distanceScale;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "DistanceScale must be positive.");
            _distanceScale = value;
        }
    }

    /// <summary>Linear drag inside the field: a force of −velocity × drag × mass.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or positive.");
            _drag = value;
        }
    }

    /// <summary>Angular drag inside the field: a torque of −spin × drag × inertia.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "AngularDrag must be zero or positive.");
            _angularDrag = value;
        }
    }

    /// <summary>The magnitude of the force at <paramref name="distance"/> from the centre.</summary>
    public float ForceAt(float distance)
    {
        float d = MathF.Max(distance * _distanceScale, MinimumDistance);
        return ForceMode switch
        {
            EffectorForceMode2D.InverseLinear => ForceMagnitude / d,
            EffectorForceMode2D.InverseSquared => ForceMagnitude / (d * d),
            _ => ForceMagnitude,
        };
    }

    /// <inheritdoc />
    protected internal override void Awake() => Scene.Physics.Register(this);

    /// <summary>Pushes every dynamic body that touches one of this object's triggers, once per body.</summary>
    internal void Apply(int pass)
    {
        if (!IsActiveAndEnabled) return;
        _triggers.Clear();
        GameObject.GetComponentsInChildren(_triggers, includeInactive: false);
        var centre = Transform.Position;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (!trigger.IsTrigger || !trigger.IsActiveAndEnabled || trigger.Body is not { } host) continue;
            for (var edge = host.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching) continue;
                var other = OtherSide(contact, trigger);
                if (other?.Body is { } body && body.BodyType == BodyType.Dynamic && body.Tag is Rigidbody2D rigidbody && rigidbody.EffectorPass != pass)
                {
                    rigidbody.EffectorPass = pass;
                    Push(body, new Vector2(centre.X, centre.Y));
                }
            }
        }
    }

    private void Push(Body body, Vector2 centre)
    {
        var target = body.WorldCenter.ToNumerics();
        var offset = target - centre;
        float distance = offset.Length();
        var direction = distance > 1e-6f ? offset / distance : Vector2.Zero;
        var force = direction * ForceAt(distance) - body.LinearVelocity.ToNumerics() * (_drag * body.Mass);
        body.ApplyForce(force.ToAether(), body.WorldCenter);
        if (_angularDrag > 0) body.ApplyTorque(-body.AngularVelocity * _angularDrag * body.Inertia);
    }

    private static Collider2D? OtherSide(Contact contact, Collider2D trigger)
    {
        if (contact.FixtureA.Tag == trigger) return contact.FixtureB.Tag as Collider2D;
        if (contact.FixtureB.Tag == trigger) return contact.FixtureA.Tag as Collider2D;
        return null;
    }
}
