using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FolderFling.Engine.Tests.Physics;

/// <summary>
/// The step skips colliders and bodies whose transforms and the ones above them hold what they held last time. A change
/// anywhere up the chain, however small, must still reach the world exactly: the world then holds the same bits as for
/// a hierarchy that was built in its changed state.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class HierarchyChangeTests
{
    /// <summary>Where the rigid body sits in Mover → Holder → Wall (the wall has the collider).</summary>
    public enum BodyAt { None, Holder, Wall }

    private static readonly Dictionary<string, Action<Hierarchy>> Changes = new()
    {
        ["the top moved"] = h => h.Mover.Transform.Position = new Vector3(-1, 4, 0),
        ["the middle nudged by one step of a float"] = h => h.Holder.Transform.LocalPosition = new Vector3(MathF.BitIncrement(2f), 0, 0),
        ["the middle turned"] = h => h.Holder.Transform.LocalRotation = 30,
        ["the middle scaled"] = h => h.Holder.Transform.LocalScale = new Vector3(2, 0.5f, 1),
        ["the collider's object turned"] = h => h.Wall.Transform.LocalRotation = -15,
        ["the collider's object scaled"] = h => h.Wall.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1),
        ["the collider's object moved under another parent"] = h => h.Wall.Transform.SetParent(h.Other.Transform, worldPositionStays: false),
        ["a body added at the top"] = h => h.Mover.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic,
    };

    public static TheoryData<string, BodyAt> Cases()
    {
        var cases = new TheoryData<string, BodyAt>();
        foreach (var change in Changes.Keys)
            foreach (var body in Enum.GetValues<BodyAt>()) cases.Add(change, body);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_up_the_chain_after_quiet_steps_reaches_the_world_exactly(string change, BodyAt body)
    {
        using var watched = new TestScene();
        var seen = Build(watched, body);
        watched.Step(3);
        Changes[change](seen);
        watched.Step();

        using var fresh = new TestScene();
        var built = Build(fresh, body);
        Changes[change](built);
        fresh.Step();

        var expected = WhatTheWorldHolds(built.Collider);
        var actual = WhatTheWorldHolds(seen.Collider);
        Assert.Equal(expected.Owner, actual.Owner);
        Assert.Equal(expected.Pose, actual.Pose);
        Assert.Equal(expected.Vertices, actual.Vertices);
    }

    private sealed record Hierarchy(GameObject Mover, GameObject Holder, GameObject Wall, GameObject Other, BoxCollider2D Collider);

    private static Hierarchy Build(TestScene test, BodyAt body)
    {
        var mover = test.Create("Mover");
        var holder = test.Create("Holder");
        holder.Transform.SetParent(mover.Transform);
        holder.Transform.LocalPosition = new Vector3(2, 0, 0);
        var wall = test.Create("Wall");
        wall.Transform.SetParent(holder.Transform);
        wall.Transform.LocalPosition = new Vector3(1, 0.5f, 0);
        var other = test.Create("Other");
        other.Transform.Position = new Vector3(-5, 1, 0);
        if (body != BodyAt.None)
            (body == BodyAt.Holder ? holder : wall).AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var collider = wall.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1, 0.4f);
        return new Hierarchy(mover, holder, wall, other, collider);
    }

    /// <summary>Whose body the fixtures are on, that body's pose, and the fixtures' corners in its space.</summary>
    private static (string? Owner, (float X, float Y, float Rotation) Pose, float[] Vertices) WhatTheWorldHolds(Collider2D collider)
    {
        var body = collider.Body!;
        var vertices = new List<float>();
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.Tag != collider) continue;
            foreach (var v in ((PolygonShape)fixture.Shape).Vertices)
            {
                vertices.Add(v.X);
                vertices.Add(v.Y);
            }
        }
        return (collider.AttachedRigidbody?.GameObject.Name, (body.Position.X, body.Position.Y, body.Rotation), [.. vertices]);
    }
}
