using System.Numerics;
using FolderFling.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FolderFling.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody2D"/> and ties it to
/// <see cref="ConnectedBody"/>, or to a fixed point of the world when that is null. It is made at the next step after it
/// is enabled or its anchors change, from the poses the bodies have then.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;
    private bool _dirty = true;

    /// <summary>The body this one is tied to; null ties it to the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            if (value is not null && value.GameObject == GameObject)
                throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' cannot be connected to its own body.");
            _connectedBody = value;
            _dirty = true;
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _dirty = true;
        }
    }

    /// <summary>
    /// The joint point in the connected body's local space, or in world space without a connected body. Ignored while
    /// <see cref="AutoConfigureConnectedAnchor"/> is on.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _dirty = true;
        }
    }

    /// <summary>When on (the default) the connected anchor is wherever <see cref="Anchor"/> is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            _dirty = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (LibraryJoint is not null) LibraryJoint.CollideConnected = value;
        }
    }

    /// <summary>The library's joint while it exists.</summary>
    internal Joint? LibraryJoint { get; private set; }

    /// <summary>Makes the library joint between the connected body (A) and this body (B), anchors in world space.</summary>
    internal abstract Joint Create(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor);

    /// <inheritdoc />
    protected internal override void Awake() => Scene.Physics.Register(this);

    /// <inheritdoc />
    protected internal override void OnEnable() => _dirty = true;

    /// <inheritdoc />
    protected internal override void OnDisable() => Remove();

    /// <summary>Asks for the joint to be made again before the next step (a setting fixed at creation changed).</summary>
    private protected void Remake() => _dirty = true;

    /// <summary>Wakes both bodies, so a change of motor or limits takes effect on resting bodies.</summary>
    protected void WakeBodies()
    {
        if (LibraryJoint is null) return;
        LibraryJoint.BodyA.Awake = true;
        LibraryJoint.BodyB.Awake = true;
    }

    /// <summary>Makes, remakes or removes the library joint before a step.</summary>
    internal void Refresh(PhysicsWorld world)
    {
        if (!IsActiveAndEnabled)
        {
            Remove();
            return;
        }
        if (!_dirty && LibraryJoint is not null) return;
        Remove();
        if (_connectedBody is { IsDestroyed: true }) return;
        var own = GameObject.GetComponent<Rigidbody2D>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a Rigidbody2D on the same object.");
        var connected = _connectedBody?.Body ?? world.Ground;
        var ownAnchor = Transform.TransformPoint(_anchor);
        Vector2 connectedAnchor;
        if (_autoConfigureConnectedAnchor) connectedAnchor = ownAnchor;
        else if (_connectedBody is not null) connectedAnchor = _connectedBody.Transform.TransformPoint(_connectedAnchor);
        else connectedAnchor = _connectedAnchor;

        var joint = Create(connected, own.Body, connectedAnchor.ToAether(), ownAnchor.ToAether());
        joint.CollideConnected = _enableCollision;
        world.AddJoint(joint);
        LibraryJoint = joint;
        _dirty = false;
    }

    /// <summary>Drops the joint from the world (disabled, destroyed, or about to be remade).</summary>
    internal void Remove()
    {
        if (LibraryJoint is null) return;
        if (LibraryJoint.World is not null) LibraryJoint.World.Remove(LibraryJoint);
        LibraryJoint = null;
        _dirty = true;
    }

    /// <summary>The library already removed the joint with one of its bodies.</summary>
    internal void Forget()
    {
        LibraryJoint = null;
        _dirty = true;
    }
}
