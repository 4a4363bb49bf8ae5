using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Physics;

/// <summary>
/// Base of all 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or an ancestor
/// (several colliders make one compound body); with none it sits on a static body of its own that follows its transform.
/// Switching the component or its object off makes it pass through everything while the body keeps its mass.
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_lastId;

    private readonly List<Fixture> _fixtures = [];
    private readonly HierarchySnapshot _builtFrom = new();
    private Body? _body;
    private Rigidbody2D? _owner;
    private Body? _staticHost;
    private Vector2 _hostPosition;
    private float _hostRotation;
    private Matrix3x2 _builtShapeMatrix;
    private bool _shapeDirty = true;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;

    internal int Id { get; } = Interlocked.Increment(ref s_lastId);

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient (0 = ice); mixed with the other collider's as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            RequireFinite(value, nameof(Friction));
            _friction = value;
            for (int i = 0; i < _fixtures.Count; i++) _fixtures[i].Friction = value;
        }
    }

    /// <summary>Restitution (0 = no bounce, 1 = keeps all its speed); the larger of the two colliders' wins.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            RequireFinite(value, nameof(Bounciness));
            _bounciness = value;
            for (int i = 0; i < _fixtures.Count; i++) _fixtures[i].Restitution = value;
        }
    }

    /// <summary>Mass per square unit, from which the body's mass and centre come unless they are overridden.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{GetType().Name}.Density must be zero or positive.");
            if (_density == value) return;
            _density = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => IsDestroyed ? _owner : FindOwner();

    /// <summary>The body fixtures for this collider live on (after the next step or refresh).</summary>
    internal Body? Body => _body;

    /// <summary>Velocity of the body this collider moves with; zero for a static one or once removed.</summary>
    internal Vector2 CurrentVelocity => _body?.World is null ? Vector2.Zero : _body.LinearVelocity.ToNumerics();

    /// <summary>Appends the shapes in body space; <paramref name="toBody"/> maps the collider's local space (with its scale) there.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes);

    /// <summary>Asks for the fixtures to be rebuilt before the next step.</summary>
    protected void ShapeChanged() => _shapeDirty = true;

    /// <summary>The matrix the next rebuild would build the shapes with, if the hierarchy stays as it is.</summary>
    protected Matrix3x2 CurrentShapeToBody() => ShapeToBody(FindOwner());

    /// <inheritdoc />
    protected internal override void Awake() => Scene.Physics.Register(this);

    /// <inheritdoc />
    protected internal override void OnEnable() => ApplyFilter();

    /// <inheritdoc />
    protected internal override void OnDisable() => ApplyFilter();

    /// <summary>Brings the fixtures in line with the hierarchy, the shape and the scale; moves a static host that was moved.</summary>
    internal void Refresh(PhysicsWorld world)
    {
        // Nothing the owner, the shape matrix or a static host's pose come from has changed: they would come out the same.
        if (!_shapeDirty && _body?.World is not null && _builtFrom.Matches(Transform)) return;
        var owner = FindOwner();
        var shapeMatrix = ShapeToBody(owner);
        if (_body is null || owner != _owner || _shapeDirty || shapeMatrix != _builtShapeMatrix || _body.World is null)
            Rebuild(world, owner, shapeMatrix);
        else if (_staticHost is not null)
            FollowTransform(_staticHost);
        _builtFrom.Record(Transform, owner?.Transform);
    }

    /// <summary>Removes the fixtures and the static host for good (the object was destroyed).</summary>
    internal void Release(PhysicsWorld world)
    {
        RemoveFixtures();
        if (_staticHost is not null) world.RemoveBody(_staticHost);
        _staticHost = null;
        _body = null;
        if (_owner is { IsDestroyed: false }) _owner.OnFixturesChanged();
    }

    private void Rebuild(PhysicsWorld world, Rigidbody2D? owner, Matrix3x2 shapeMatrix)
    {
        RemoveFixtures();
        var previousOwner = _owner;
        Body target;
        if (owner is not null)
        {
            target = owner.Body;
            if (_staticHost is not null) world.RemoveBody(_staticHost);
            _staticHost = null;
        }
        else
        {
            if (_staticHost is null)
            {
                _staticHost = world.CreateStaticHost(this);
                _hostPosition = new Vector2(float.NaN);
            }
            FollowTransform(_staticHost);
            target = _staticHost;
        }

        var shapes = world.ScratchShapes;
        shapes.Clear();
        BuildShapes(shapeMatrix, _density, shapes);
        for (int i = 0; i < shapes.Count; i++)
        {
            var fixture = target.CreateFixture(shapes[i]);
            fixture.Tag = this;
            fixture.Friction = _friction;
            fixture.Restitution = _bounciness;
            fixture.IsSensor = _isTrigger;
            _fixtures.Add(fixture);
        }
        shapes.Clear();
        _body = target;
        _owner = owner;
        _builtShapeMatrix = shapeMatrix;
        _shapeDirty = false;
        ApplyFilter();
        if (previousOwner is not null && previousOwner != owner && !previousOwner.IsDestroyed) previousOwner.OnFixturesChanged();
        owner?.OnFixturesChanged();
    }

    private void RemoveFixtures()
    {
        var body = _body;
        if (body?.World is not null)
        {
            for (int i = 0; i < _fixtures.Count; i++)
                if (_fixtures[i].Body == body) body.Remove(_fixtures[i]);
        }
        _fixtures.Clear();
    }

    private void ApplyFilter()
    {
        // No fixture switch exists in the library: an off collider keeps its fixtures (and the body its mass) but matches nothing.
        bool live = IsActiveAndEnabled;
        var categories = live ? Category.Cat1 : Category.None;
        var collidesWith = live ? Category.All : Category.None;
        for (int i = 0; i < _fixtures.Count; i++)
        {
            _fixtures[i].CollisionCategories = categories;
            _fixtures[i].CollidesWith = collidesWith;
        }
    }

    private void FollowTransform(Body host)
    {
        var p = Transform.Position;
        float rotation = Transform.Rotation;
        if (p.X == _hostPosition.X && p.Y == _hostPosition.Y && rotation == _hostRotation) return;
        _hostPosition = new Vector2(p.X, p.Y);
        _hostRotation = rotation;
        host.SetTransform(_hostPosition.ToAether(), rotation * PhysicsWorld.DegreesToRadians);
    }

    private Rigidbody2D? FindOwner()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null && !body.IsDestroyed) return body;
        }
        return null;
    }

    private Matrix3x2 ShapeToBody(Rigidbody2D? owner)
    {
        // Built from local matrices only, so the result does not wobble in the last bit as the body turns.
        var stop = owner?.Transform;
        var matrix = Matrix3x2.Identity;
        var t = Transform;
        if (stop is not null)
        {
            for (; t != stop; t = t.Parent!) matrix *= t.LocalMatrix;
        }
        var scale = t.LossyScale;
        return matrix * Matrix3x2.CreateScale(scale.X, scale.Y);
    }

    private protected static void RequireFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number.");
    }
}
