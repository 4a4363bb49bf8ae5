using System.Numerics;

namespace FolderFling.Engine.Physics;

/// <summary>
/// The contact state of two colliders. A polygon collider has several fixtures, so one pair may be made of several
/// touching fixture contacts; enter and exit are reported per pair, when the count of touching contacts leaves or reaches 0.
/// </summary>
internal sealed class ContactPair
{
    public readonly Collision2D ForA = new();
    public readonly Collision2D ForB = new();

    /// <summary>The collider with the lower id.</summary>
    public Collider2D A = null!;

    /// <summary>The collider with the higher id.</summary>
    public Collider2D B = null!;

    public long Key;

    /// <summary>Fixture contacts of the two colliders that touch right now.</summary>
    public int Touching;

    /// <summary>An enter was delivered and its exit not yet.</summary>
    public bool Reported;

    /// <summary>A fixture contact began touching since the last delivery.</summary>
    public bool Began;

    /// <summary>Waiting in the delivery queue.</summary>
    public bool Queued;

    /// <summary>Whether the touching contacts involve a trigger (captured when the pair began touching).</summary>
    public bool IsTrigger;

    /// <summary>Whether the delivered enter was a trigger enter, so the exit matches it even if a collider changed kind.</summary>
    public bool ReportedAsTrigger;

    // Captured when the pair began touching: the normal points from A to B.
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public Vector2 VelocityA;
    public Vector2 VelocityB;

    public void Reset(Collider2D a, Collider2D b, long key)
    {
        A = a;
        B = b;
        Key = key;
        Touching = 0;
        Reported = false;
        Began = false;
        Queued = false;
        IsTrigger = false;
        ReportedAsTrigger = false;
        PointCount = 0;
    }
}
