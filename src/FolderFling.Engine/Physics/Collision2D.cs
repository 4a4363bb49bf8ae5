using System.Numerics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Physics;

/// <summary>
/// A solid contact as seen by one of its two objects, handed to <see cref="Component.OnCollisionEnter2D"/> and
/// <see cref="Component.OnCollisionExit2D"/>. The instance is reused by the physics world: read it during the call,
/// do not keep it.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D _contact0;
    private ContactPoint2D _contact1;
    private Collider2D? _collider;
    private Collider2D? _ownCollider;

    internal Collision2D()
    {
    }

    /// <summary>The other object's collider (its tag tells "File", "Arm", "Folder", "Terrain" apart).</summary>
    public Collider2D Collider => _collider ?? throw new InvalidOperationException("This collision has not been filled yet.");

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OwnCollider => _ownCollider ?? throw new InvalidOperationException("This collision has not been filled yet.");

    /// <summary>The other collider's rigid body; null when it sits on no rigid body (a static collider).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object (already destroyed when it was removed during this frame).</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>Contact points captured when the contact began; 0 on exit.</summary>
    public int ContactCount { get; private set; }

    /// <summary>This object's velocity minus the other's when the contact began (or ended, on exit).</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Normal of the first contact point (from the other object towards this one); zero without points.</summary>
    public Vector2 Normal => ContactCount > 0 ? _contact0.Normal : Vector2.Zero;

    /// <summary>The contact point at <paramref name="index"/> (0 .. <see cref="ContactCount"/> − 1).</summary>
    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"This collision has {ContactCount} contact points.");
        return index == 0 ? _contact0 : _contact1;
    }

    internal void Fill(Collider2D own, Collider2D other, Vector2 relativeVelocity, int count, Vector2 normal, Vector2 point0, Vector2 point1)
    {
        _ownCollider = own;
        _collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = count;
        _contact0 = new ContactPoint2D(point0, normal);
        _contact1 = new ContactPoint2D(point1, normal);
    }
}
