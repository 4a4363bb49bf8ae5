using System.Numerics;

namespace FolderFling.Engine.Scene;

/// <summary>
/// Position, rotation (degrees about the screen's normal, counter-clockwise, y up) and scale of an object,
/// relative to its parent. World values are computed through the parent chain on demand.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    // Scale times rotation, kept with the bits of the values it was made from: the local matrix is asked for far more
    // often (every world position read, every walk of the interface) than scale or rotation change, and making the
    // rotation takes a remainder, a sine and a cosine.
    private Matrix3x2 _scaleRotation = Matrix3x2.Identity; // scale 1, no rotation, as a new transform has
    private int _scaleRotationX = BitConverter.SingleToInt32Bits(1f);
    private int _scaleRotationY = BitConverter.SingleToInt32Bits(1f);
    private int _scaleRotationAngle;

    /// <summary>The parent transform, or null at the root. Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get;
        private set;
    }

    /// <summary>Direct children in order of attachment.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            if (Parent is null) return local;
            var p = Vector2.Transform(new Vector2(local.X, local.Y), Parent.WorldMatrix);
            return new Vector3(p, local.Z + Parent.WorldZ);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.WorldZ);
        }
    }

    /// <summary>Rotation in world space, in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of all scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The object's local y axis in world space. Setting it rotates the object.</summary>
    public Vector2 Up
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
        set => Rotation = MathF.Atan2(-value.X, value.Y) * 180f / MathF.PI;
    }

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>Local to parent: scale, then rotate, then translate.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            int x = BitConverter.SingleToInt32Bits(_localScale.X), y = BitConverter.SingleToInt32Bits(_localScale.Y);
            int angle = BitConverter.SingleToInt32Bits(_localRotation);
            if (x != _scaleRotationX || y != _scaleRotationY || angle != _scaleRotationAngle)
            {
                _scaleRotation = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f);
                (_scaleRotationX, _scaleRotationY, _scaleRotationAngle) = (x, y, angle);
            }
            var position = LocalPosition;
            return _scaleRotation * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
    }

    /// <summary>The depth in world space: the local depths added up the chain.</summary>
    private float WorldZ => Parent is null ? LocalZ : LocalZ + Parent.WorldZ;

    /// <summary>The depth relative to the parent, without working out the rest of the local position.</summary>
    protected virtual float LocalZ => _localPosition.Z;

    /// <summary>Local to world.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>Converts a point from this object's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Converts a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>Re-parents, keeping the world pose when <paramref name="worldPositionStays"/> is true.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        if (parent is not null && parent.Scene != Scene)
            throw new InvalidOperationException("Cannot parent across scenes.");

        var worldPosition = Position;
        float worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        OnParentChanged();
        Scene.NotifyHierarchyActiveChanged(GameObject, wasActive);
    }

    /// <summary>Direct child with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>Moves this transform to the end of its parent's child list (drawn last among siblings in UI).</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    /// <summary>Index among the parent's children.</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Hook for subclasses whose local layout depends on the parent (rect transforms).</summary>
    protected virtual void OnParentChanged() { }

    internal void DetachFromParentForDestroy() => Parent?._children.Remove(this);

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;
}
