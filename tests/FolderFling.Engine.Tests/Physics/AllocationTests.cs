/*
 * Measures the bytes a warmed-up physics step allocates with fifty bodies in contact, and requires
 * zero once the library's continuous collision is off. The test piles bodies on a floor, lets them
 * settle, then measures the same run with and without that pass. Counters on the bodies show that
 * there were contacts to measure.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using Xunit.Abstractions;

namespace FolderFling.Engine.Tests.Physics;

/// <summary>
/// Tests of one xUnit collection do not run side by side, which matters because this one flips a
/// static setting of the library.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class AllocationTests(ITestOutputHelper output)
{
    /// <summary>Counts contacts without allocating, so the handlers themselves add nothing to the measurement.</summary>
    private sealed class ContactCounter : Component
    {
        /// <summary>
        /// Enters less exits, so the contacts touching now; a pair of counted bodies adds two, a
        /// body on the floor one.
        /// </summary>
        public int Enters;

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Enters++;

        protected internal override void OnCollisionExit2D(Collision2D collision) => Enters--;
    }

    [Fact]
    public void Stepping_fifty_bodies_in_contact_allocates_nothing_once_warm()
    {
        using var test = new TestScene();
        var physics = test.Scene.Physics;
        // Leaves stepping to Run, so nothing but its own steps is measured.
        physics.AutoSimulation = false;
        PhysicsKit.Floor(test);
        var counters = new List<ContactCounter>();
        for (int i = 0; i < 50; i++)
        {
            // Five columns of ten boxes, rotated a little so they keep shuffling, with a few spinning circles.
            var position = new Vector2(-4 + 2 * (i % 5), 0.5f + 1.05f * (i / 5));
            // Column i % 5 and row i / 5: body 12 starts at x 0, y 2.6.
            GameObject obj;
            if (i % 7 == 0)
            {
                obj = test.Create($"Ball{i}");
                obj.Transform.Position = new Vector3(position, 0);
                obj.AddComponent<Rigidbody2D>().GravityScale = 1.5f;
                obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
            }
            else
            {
                obj = PhysicsKit.Box(test, $"Box{i}", position, new Vector2(0.9f, 0.9f), RigidbodyType2D.Dynamic);
                obj.Transform.Rotation = i % 3 * 5;
            }
            counters.Add(obj.AddComponent<ContactCounter>());
        }
        var pushed = counters[0].GetComponent<Rigidbody2D>()!;
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Pushes left and right in turn, so the ball keeps disturbing the pile without a
                // steady drift.
                pushed.AddForce(new Vector2(i % 2 == 0 ? 40 : -40, 0));
                physics.Simulate(1f / 60);
            }
        }
        // Warm-up of four simulated seconds, so that growing buffers are not counted.
        Run(240);

        long withContinuous = SteadyAllocation.Measure(() => Run(240));
        // The library's continuous-collision pass allocates small arrays of its own for each swept pair; without it
        // whatever is left would be the adapter's.
        long adapterOnly;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        try
        {
            adapterOnly = SteadyAllocation.Measure(() => Run(240));
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        }

        output.WriteLine($"50 bodies, {counters.Sum(c => c.Enters)} contacts touching: {withContinuous / 240} B per step with " +
            $"continuous collision (the library's), {adapterOnly / 240} B per step without");
        Assert.True(counters.Sum(c => c.Enters) >= 50, "the bodies should be resting on each other");
        // Checks the total, because the per-step figure is rounded down and would show 0 for
        // anything below 240 bytes.
        Assert.Equal(0, adapterOnly);
    }
}
