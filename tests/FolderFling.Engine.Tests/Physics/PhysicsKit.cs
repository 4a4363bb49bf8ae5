/*
 * Builds the objects that the physics tests share and records the contact callbacks they receive.
 * Box creates an object with a box collider and an optional rigid body, and Floor uses it for
 * static ground. Record attaches a ContactRecorder, whose callbacks turn what they are given into
 * ContactEvent values that a test reads after stepping the scene.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes.</summary>
internal static class PhysicsKit
{
    /// <summary>
    /// A null bodyType leaves the object with a collider and no Rigidbody2D, which makes it static
    /// scenery. The size is the full width and height: the floor, 1 high and centred at y = -0.5,
    /// ends at y = 0.
    /// </summary>
    public static GameObject Box(TestScene test, string name, Vector2 position, Vector2 size, RigidbodyType2D? bodyType, bool trigger = false)
    {
        var obj = test.Create(name);
        obj.Transform.Position = new Vector3(position, 0);
        if (bodyType is { } type) obj.AddComponent<Rigidbody2D>().BodyType = type;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    public static GameObject Floor(TestScene test, string tag = "Terrain")
    {
        var floor = Box(test, "Floor", new Vector2(0, -0.5f), new Vector2(40, 1), bodyType: null);
        floor.Tag = tag;
        return floor;
    }

    public static ContactRecorder Record(GameObject obj) => obj.AddComponent<ContactRecorder>();
}

/// <summary>One contact callback as a component saw it (copied, since the collision object is reused).</summary>
internal readonly record struct ContactEvent(string Kind, string Other, int Points, Vector2 Normal, Vector2 Point, Vector2 RelativeVelocity, bool OtherDestroyed);

/// <summary>Writes down every contact and trigger callback of its object.</summary>
internal sealed class ContactRecorder : Component
{
    public List<ContactEvent> Events { get; } = [];

    /// <summary>
    /// Runs inside the callback, after the event is recorded, so a test can act on the scene in the
    /// middle of a contact.
    /// </summary>
    public Action<Collision2D>? OnEnter { get; set; }

    /// <summary>
    /// Kinds are compared as exact strings, so a misspelt kind gives 0 and not an error.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add(From("CollisionEnter", collision));
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add(From("CollisionExit", collision));

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add(new("TriggerEnter", other.GameObject.Name, 0, default, default, default, other.IsDestroyed));

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add(new("TriggerExit", other.GameObject.Name, 0, default, default, default, other.IsDestroyed));

    /// <summary>
    /// The first contact point is read only when there is one; otherwise the point stays (0, 0).
    /// </summary>
    private static ContactEvent From(string kind, Collision2D c) => new(
        kind, c.GameObject.Name, c.ContactCount, c.Normal, c.ContactCount > 0 ? c.GetContact(0).Point : default, c.RelativeVelocity, c.GameObject.IsDestroyed);
}
