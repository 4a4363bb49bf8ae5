using System.Numerics;
using FolderFling.Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace FolderFling.Engine.Physics;

/// <summary>
/// The scene's 2D physics world over Aether.Physics2D: y up, 1 unit = 1 metre = 100 sprite pixels.
/// <para>
/// A step (<see cref="Simulate"/>): bodies whose transform was moved by code are teleported, colliders are rebuilt where
/// their shape, scale or owning body changed, joints are made, per-body gravity scale and effectors add their forces, the
/// library steps, bodies that moved write their pose to their transform, and then the contacts gathered during the step
/// are delivered to the components of both objects. Delivery happens with the world unlocked, so handlers may destroy
/// objects, switch colliders, change body types or create bodies.
/// </para>
/// <para>
/// When an object touching another is destroyed, the survivor gets its exit (OnCollisionExit2D / OnTriggerExit2D) after
/// the next step, with the destroyed collider as the other side. Kinematic–kinematic, kinematic–static and static–static
/// pairs never touch (one side must be dynamic), triggers included.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>The default gravity, metres per second squared.</summary>
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    // The broad phase's tables are this large from the start: grown during play, each doubling is one frame's new array
    // of up to a hundred kilobytes. A busy level (a pile of files of many convex pieces) has needed 512 tree nodes,
    // 390 moved shapes and 14 000 candidate pairs in one step.
    private const int BroadPhaseNodes = 1024;
    private const int BroadPhaseMoves = 512;
    private const int BroadPhasePairs = 16 * 1024;

    private readonly World _world;
    private readonly ContactTracker _contacts = new();
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Joint2D> _joints = [];
    private readonly List<PointEffector2D> _effectors = [];
    private readonly List<Rigidbody2D> _moved = [];
    private SolverIterations _iterations;
    private int _effectorPass;
    private bool _busy;

    internal PhysicsWorld(Scene.Scene scene)
    {
        _ = scene;
        _world = new World(new DynamicTreeBroadPhase(BroadPhaseNodes, BroadPhaseMoves, BroadPhasePairs)) { Gravity = DefaultGravity.ToAether() };
        _world.ContactManager.BeginContact += _contacts.OnBeginContact;
        _world.ContactManager.EndContact += _contacts.OnEndContact;
        Ground = _world.CreateBody(default, 0, BodyType.Static);
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
    }

    /// <summary>Gravity of the world, units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite.");
            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>
    /// When on (the default) the engine loop steps the world once per fixed step, after the physics-step hooks. Turn it off
    /// to step the world yourself with <see cref="Simulate"/>.
    /// </summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>Velocity solver iterations per step (more is stiffer and slower).</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = RequirePositive(value, nameof(VelocityIterations));
    }

    /// <summary>Position solver iterations per step.</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = RequirePositive(value, nameof(PositionIterations));
    }

    /// <summary>The library's static body at the origin that world-anchored joints hang on.</summary>
    internal Body Ground { get; }

    /// <summary>Reused list for colliders building their shapes.</summary>
    internal List<Shape> ScratchShapes { get; } = [];

    /// <summary>
    /// Advances the world by <paramref name="dt"/> seconds (0 keeps it still) and then delivers its contacts.
    /// Not allowed from a contact handler or while a step runs.
    /// </summary>
    public void Simulate(float dt)
    {
        if (!(dt >= 0) || float.IsInfinity(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "A physics step needs a finite, non-negative length.");
        if (_busy) throw new InvalidOperationException("Simulate was called while the physics world is stepping or delivering contacts.");
        _busy = true;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            PrepareStep(dt);
            if (dt > 0) _world.Step(dt, ref _iterations);
            FinishStep();
            _contacts.Dispatch();
        }
        finally
        {
            _busy = false;
            StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
    }

    /// <summary>Timer ticks spent in <see cref="Simulate"/> since the frame loop last took them.</summary>
    internal long StepTicks { get; set; }

    /// <summary>The collider whose shape contains <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        RefreshColliders();
        return _world.TestPoint(point.ToAether())?.Tag as Collider2D;
    }

    internal void AutoStep(float dt)
    {
        if (AutoSimulation) Simulate(dt);
    }

    internal void OnObjectDestroyed(GameObject obj)
    {
        var components = obj.ComponentList;
        // Fixtures and joints first: removing the body would take them along and leave the components holding stale ones.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider2D collider:
                    collider.Release(this);
                    _colliders.Remove(collider);
                    break;
                case Joint2D joint:
                    joint.Remove();
                    _joints.Remove(joint);
                    break;
                case PointEffector2D effector:
                    _effectors.Remove(effector);
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Rigidbody2D rigidbody || !rigidbody.HasBody) continue;
            RemoveBody(rigidbody.Body);
            rigidbody.Forget();
            _bodies.Remove(rigidbody);
        }
    }

    internal Body CreateBody(Rigidbody2D rigidbody)
    {
        var t = rigidbody.Transform;
        var p = t.Position;
        float rotation = t.Rotation;
        var body = _world.CreateBody(new Vector2(p.X, p.Y).ToAether(), rotation * DegreesToRadians, ToLibrary(rigidbody.BodyType));
        body.Tag = rigidbody;
        rigidbody.SyncedPosition = new Vector2(p.X, p.Y);
        rigidbody.SyncedRotation = rotation;
        rigidbody.SyncedFrom.Record(t, poseStop: null);
        rigidbody.Configure(body);
        _bodies.Add(rigidbody);
        return body;
    }

    internal Body CreateStaticHost(Collider2D collider)
    {
        var body = _world.CreateBody(default, 0, BodyType.Static);
        body.Tag = collider;
        return body;
    }

    internal void RemoveBody(Body body)
    {
        if (body.World is null) return;
        // The library drops the body's joints with it; the components must not hold on to them.
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i].LibraryJoint;
            if (joint is not null && (joint.BodyA == body || joint.BodyB == body)) _joints[i].Forget();
        }
        _world.Remove(body);
    }

    internal void AddJoint(Joint joint) => _world.Add(joint);

    internal void Register(Collider2D collider) => _colliders.Add(collider);

    internal void Register(Joint2D joint) => _joints.Add(joint);

    internal void Register(PointEffector2D effector) => _effectors.Add(effector);

    /// <summary>Rebuilds the fixtures of every collider whose shape, scale or owner changed.</summary>
    internal void RefreshColliders()
    {
        if (_world.IsLocked) return;
        for (int i = 0; i < _colliders.Count; i++)
            if (!_colliders[i].IsDestroyed) _colliders[i].Refresh(this);
    }

    /// <summary>Teleports the body to its transform when code moved the transform since the last sync.</summary>
    internal void TeleportIfMoved(Rigidbody2D rigidbody)
    {
        var t = rigidbody.Transform;
        // Transforms that hold what they held at the last sync put the object where the body already is.
        if (rigidbody.SyncedFrom.Matches(t)) return;
        var p = t.Position;
        float rotation = t.Rotation;
        if (p.X != rigidbody.SyncedPosition.X || p.Y != rigidbody.SyncedPosition.Y || rotation != rigidbody.SyncedRotation)
        {
            var position = new Vector2(p.X, p.Y);
            var body = rigidbody.Body;
            body.SetTransform(position.ToAether(), rotation * DegreesToRadians);
            // A resting body put somewhere new must fall from there, not hang asleep in the air.
            if (body.BodyType == BodyType.Dynamic) body.Awake = true;
            rigidbody.SyncedPosition = position;
            rigidbody.SyncedRotation = rotation;
        }
        rigidbody.SyncedFrom.Record(t, poseStop: null);
    }

    internal static BodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private void PrepareStep(float dt)
    {
        _moved.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var body = rigidbody.Body;
            if (!body.Enabled) continue;
            TeleportIfMoved(rigidbody);
            if (dt > 0) rigidbody.BeginMove(dt);
        }
        RefreshColliders();
        for (int i = 0; i < _joints.Count; i++)
            if (!_joints[i].IsDestroyed) _joints[i].Refresh(this);
        // Forces last until the library's next step; a world held still must not gather them frame after frame and
        // release them all at once when it runs again.
        if (dt > 0) AddForces();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body;
            _bodies[i].PoseBeforeStep = (body.Position.ToNumerics(), body.Rotation);
        }
    }

    private void AddForces()
    {
        var gravity = _world.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var body = rigidbody.Body;
            if (!body.Enabled || body.BodyType != BodyType.Dynamic) continue;
            // The library has one gravity for all; the difference for this body is a force, added to awake bodies only
            // so resting bodies can still fall asleep.
            if (rigidbody.GravityScale != 1f && body.Awake)
                body.ApplyForce(gravity * (body.Mass * (rigidbody.GravityScale - 1f)), body.WorldCenter);
        }
        for (int i = 0; i < _effectors.Count; i++)
            if (!_effectors[i].IsDestroyed) _effectors[i].Apply(++_effectorPass);
    }

    private void FinishStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            rigidbody.EndMove();
            var body = rigidbody.Body;
            if (!body.Enabled || body.BodyType == BodyType.Static) continue;
            var (position, rotation) = rigidbody.PoseBeforeStep;
            if (body.Position.ToNumerics() == position && body.Rotation == rotation) continue;
            rigidbody.Depth = DepthOf(rigidbody.Transform);
            _moved.Add(rigidbody);
        }
        // Parents first, so a body nested under another moving body is placed after its parent moved.
        SortByDepth(_moved);
        for (int i = 0; i < _moved.Count; i++)
        {
            var rigidbody = _moved[i];
            var body = rigidbody.Body;
            var t = rigidbody.Transform;
            var p = body.Position;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = body.Rotation * RadiansToDegrees;
            // Read back what the transform holds (a parent's matrix may round it) so an untouched transform compares equal.
            var written = t.Position;
            rigidbody.SyncedPosition = new Vector2(written.X, written.Y);
            rigidbody.SyncedRotation = t.Rotation;
            rigidbody.SyncedFrom.Record(t, poseStop: null);
        }
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static void SortByDepth(List<Rigidbody2D> list)
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always flat.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > item.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static int RequirePositive(int value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be at least 1.");
}
