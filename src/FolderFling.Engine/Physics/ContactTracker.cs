using System.Numerics;
using FolderFling.Engine.Scene;
using FixedPoints = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FolderFling.Engine.Physics;

/// <summary>
/// Gathers the physics library's begin/end contact callbacks (which run while the world is locked) into collider pairs,
/// and delivers enter and exit to the components of both objects once the step is over.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> _pairs = new(256);
    private readonly Stack<ContactPair> _pool = new();
    private List<ContactPair> _queue = new(64);
    private List<ContactPair> _delivering = new(64);

    /// <summary>Registered once on the library's contact manager.</summary>
    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D colliderA || contact.FixtureB.Tag is not Collider2D colliderB) return true;
        var pair = GetOrCreate(colliderA, colliderB);
        if (pair.Touching == 0) Capture(pair, contact, colliderA);
        pair.Touching++;
        pair.Began = true;
        Enqueue(pair);
        return true;
    }

    /// <summary>Registered once on the library's contact manager; also runs outside the step when fixtures or bodies go.</summary>
    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D colliderA || contact.FixtureB.Tag is not Collider2D colliderB) return;
        if (!_pairs.TryGetValue(KeyOf(colliderA, colliderB), out var pair) || pair.Touching == 0) return;
        pair.Touching--;
        Enqueue(pair);
    }

    /// <summary>
    /// Delivers the changes queued since the last delivery. Changes caused by the handlers themselves (a collider switched
    /// off, an object removed) are queued again and delivered after the next step.
    /// </summary>
    public void Dispatch()
    {
        (_delivering, _queue) = (_queue, _delivering);
        int count = _delivering.Count;
        for (int i = 0; i < count; i++) _delivering[i].Queued = false;
        int next = 0;
        try
        {
            while (next < count)
            {
                var pair = _delivering[next++];
                Deliver(pair);
                if (!pair.Reported && pair.Touching == 0 && !pair.Queued) Release(pair);
            }
        }
        finally
        {
            // A handler threw: what was not delivered yet waits for the next delivery instead of being lost.
            for (int i = next; i < count; i++) Enqueue(_delivering[i]);
            _delivering.Clear();
        }
    }

    private void Deliver(ContactPair pair)
    {
        bool touching = pair.Touching > 0;
        bool began = pair.Began;
        pair.Began = false;
        if (!pair.Reported && touching)
        {
            SendEnter(pair);
        }
        else if (pair.Reported && !touching)
        {
            SendExit(pair);
        }
        else if (pair.Reported && pair.ReportedAsTrigger != pair.IsTrigger)
        {
            // A collider switched between trigger and solid while touching: end the old kind of contact, begin the new.
            SendExit(pair);
            SendEnter(pair);
        }
        else if (!pair.Reported && began)
        {
            // Touched and let go within one step: both halves are still news to the handlers.
            SendEnter(pair);
            SendExit(pair);
        }
    }

    private static void SendEnter(ContactPair pair)
    {
        pair.Reported = true;
        pair.ReportedAsTrigger = pair.IsTrigger;
        if (pair.IsTrigger)
        {
            SendTrigger(pair.A, pair.B, enter: true);
            SendTrigger(pair.B, pair.A, enter: true);
            return;
        }
        var n = pair.Normal;
        pair.ForA.Fill(pair.A, pair.B, pair.VelocityA - pair.VelocityB, pair.PointCount, -n, pair.Point0, pair.Point1);
        pair.ForB.Fill(pair.B, pair.A, pair.VelocityB - pair.VelocityA, pair.PointCount, n, pair.Point0, pair.Point1);
        SendCollision(pair.A, pair.ForA, enter: true);
        SendCollision(pair.B, pair.ForB, enter: true);
    }

    private static void SendExit(ContactPair pair)
    {
        pair.Reported = false;
        if (pair.ReportedAsTrigger)
        {
            SendTrigger(pair.A, pair.B, enter: false);
            SendTrigger(pair.B, pair.A, enter: false);
            return;
        }
        var velocityA = pair.A.CurrentVelocity;
        var velocityB = pair.B.CurrentVelocity;
        pair.ForA.Fill(pair.A, pair.B, velocityA - velocityB, 0, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        pair.ForB.Fill(pair.B, pair.A, velocityB - velocityA, 0, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        SendCollision(pair.A, pair.ForA, enter: false);
        SendCollision(pair.B, pair.ForB, enter: false);
    }

    private static void SendCollision(Collider2D receiver, Collision2D collision, bool enter)
    {
        var own = receiver.GameObject;
        SendCollisionTo(own, collision, enter);
        var bodyObject = receiver.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != own) SendCollisionTo(bodyObject, collision, enter);
    }

    private static void SendCollisionTo(GameObject obj, Collision2D collision, bool enter)
    {
        if (obj.IsDestroyed) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (enter) c.OnCollisionEnter2D(collision);
            else c.OnCollisionExit2D(collision);
        }
    }

    private static void SendTrigger(Collider2D receiver, Collider2D other, bool enter)
    {
        var own = receiver.GameObject;
        SendTriggerTo(own, other, enter);
        var bodyObject = receiver.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != own) SendTriggerTo(bodyObject, other, enter);
    }

    private static void SendTriggerTo(GameObject obj, Collider2D other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (enter) c.OnTriggerEnter2D(other);
            else c.OnTriggerExit2D(other);
        }
    }

    private static void Capture(ContactPair pair, Contact contact, Collider2D colliderA)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        pair.IsTrigger = fixtureA.IsSensor || fixtureB.IsSensor;
        bool swapped = pair.A != colliderA;
        var velocityA = fixtureA.Body.LinearVelocity.ToNumerics();
        var velocityB = fixtureB.Body.LinearVelocity.ToNumerics();
        pair.VelocityA = swapped ? velocityB : velocityA;
        pair.VelocityB = swapped ? velocityA : velocityB;
        if (pair.IsTrigger)
        {
            pair.PointCount = 0;
            return;
        }
        contact.GetWorldManifold(out AetherVector2 normal, out FixedPoints points);
        // The library's normal points from its fixture A to its fixture B; the pair keeps it from pair.A to pair.B.
        pair.Normal = swapped ? -normal.ToNumerics() : normal.ToNumerics();
        pair.PointCount = contact.Manifold.PointCount;
        pair.Point0 = points[0].ToNumerics();
        pair.Point1 = points[1].ToNumerics();
    }

    private ContactPair GetOrCreate(Collider2D a, Collider2D b)
    {
        long key = KeyOf(a, b);
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        if (a.Id < b.Id) pair.Reset(a, b, key);
        else pair.Reset(b, a, key);
        _pairs.Add(key, pair);
        return pair;
    }

    private void Enqueue(ContactPair pair)
    {
        if (pair.Queued) return;
        pair.Queued = true;
        _queue.Add(pair);
    }

    private void Release(ContactPair pair)
    {
        _pairs.Remove(pair.Key);
        pair.A = null!;
        pair.B = null!;
        _pool.Push(pair);
    }

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        int low = Math.Min(a.Id, b.Id);
        int high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
