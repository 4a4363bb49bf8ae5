/*
 * Checks a particle system's emission, lifetime, motion, pool limit and drawn triangles. Burst
 * prepares a system with a fixed seed and one exact lifetime, the test adjusts it and calls Play,
 * and stepping the scene then ages, moves and draws the particles. Results are read from the
 * system itself or from the last frame's draw commands.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Setting minimum and maximum to the same value removes the random spread, so expiry times can
    /// be predicted. It also adds the camera, so a test that needs a second system creates that one
    /// directly.
    /// </summary>
    private static ParticleSystem Burst(TestScene t, int count = 10, float lifetime = 1f)
    {
        t.AddCamera();
        var system = t.Create("Impact").AddComponent<ParticleSystem>();
        system.BurstCount = count;
        system.StartLifetimeMin = system.StartLifetimeMax = lifetime;
        system.Seed = 7;
        return system;
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_and_then_the_system_stops_playing()
    {
        using var t = new TestScene();
        var system = Burst(t, count: 12, lifetime: 0.5f);
        system.Duration = 0.25f;

        system.Play();
        t.Step();
        Assert.Equal(12, system.ParticleCount);
        var triangles = Assert.Single(t.Commands(DrawCommandKind.Triangles));
        // Each particle is a quad made of two triangles, hence six vertices.
        Assert.Equal(12 * 6, triangles.VertexCount);

        // The age is now about 0.42 s, past the emission duration of 0.25 s but short of the 0.5 s
        // lifetime. The next advance takes it to about 0.57 s, and the system stops once its
        // particles are gone.
        t.Advance(0.4f);
        Assert.Equal(12, system.ParticleCount);
        t.Advance(0.15f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Empty(t.Commands(DrawCommandKind.Triangles));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_modifier_scales_the_fall(float modifier)
    {
        using var t = new TestScene();
        var system = Burst(t, count: 1, lifetime: 5f);
        system.StartSpeedMin = system.StartSpeedMax = 0f;
        system.GravityModifier = modifier;

        system.Play();
        t.Advance(1f);

        var p = system.GetParticle(0);
        float expected = -0.5f * ParticleSystem.Gravity * modifier;
        // Moving in frame steps of 1/60 s differs from the exact ½gt² by about one part in 60,
        // which the 3 % covers. The added 1e-4 keeps the tolerance above zero when the modifier is
        // 0.
        Assert.Equal(expected, p.Position.Y, Math.Abs(expected) * 0.03f + 1e-4f);
        Assert.Equal(-ParticleSystem.Gravity * modifier, p.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_cone_fires_along_the_systems_up_direction_within_its_angle()
    {
        using var t = new TestScene();
        var system = Burst(t, count: 50);
        system.Shape = ParticleShape.Cone;
        system.ConeAngle = 20;
        system.Transform.Up = new Vector2(1, 0);

        system.Play();

        for (int i = 0; i < system.ParticleCount; i++)
        {
            var v = Vector2.Normalize(system.GetParticle(i).Velocity);
            // For a unit vector, X is the cosine of its angle to the up direction (1, 0). Within
            // 20 degrees it is at least 0.9397, so the angle is measured from the axis to the
            // cone's side.
            Assert.True(v.X >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f, $"Direction {v} leaves the cone.");
        }
    }

    [Fact]
    public void The_pool_caps_the_count_and_a_paused_game_freezes_the_particles()
    {
        using var t = new TestScene();
        var system = Burst(t, count: 30);
        system.MaxParticles = 20;

        system.Play();
        // Play has already emitted its burst of 30, cut to the pool's 20, so these five find no
        // room. No step is needed before counting.
        system.Emit(5);
        Assert.Equal(20, system.ParticleCount);

        // Three seconds would outlast the one-second lifetime, but scaled time stands still.
        // Switching to unscaled time below lets the same particles expire.
        t.Scene.Clock.TimeScale = 0;
        t.Advance(3f);
        Assert.Equal(20, system.ParticleCount);

        system.UseUnscaledTime = true;
        t.Advance(1.1f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Local_space_particles_move_with_the_system_and_world_space_ones_stay()
    {
        using var t = new TestScene();
        var world = Burst(t, count: 1, lifetime: 5f);
        world.StartSpeedMin = world.StartSpeedMax = 0;
        var local = t.Create("Local").AddComponent<ParticleSystem>();
        local.BurstCount = 1;
        local.StartLifetimeMin = local.StartLifetimeMax = 5f;
        local.StartSpeedMin = local.StartSpeedMax = 0;
        local.SimulationSpace = ParticleSpace.Local;

        world.Play();
        local.Play();
        t.Step();
        world.Transform.Position = new Vector3(2, 0, 0);
        local.Transform.Position = new Vector3(2, 0, 0);
        t.Step();

        var vertices = t.Scene.Renderer.LastFrame.Vertices;
        var triangles = t.Commands(DrawCommandKind.Triangles);
        // Vertices 0 and 2 are opposite corners of the particle's quad, so their average is its
        // centre.
        float CentreX(DrawCommand c) => (vertices[c.VertexStart].Position.X + vertices[c.VertexStart + 2].Position.X) / 2f;
        Assert.Equal(640f, CentreX(triangles[0]), 0.5f);
        // The picture shows 72 px per unit, so a move of 2 units shifts the local particle by 144
        // px, from 640 to 784.
        Assert.Equal(640f + 2 * 72f, CentreX(triangles[1]), 0.5f);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        using var t = new TestScene();
        var system = Burst(t);

        Assert.Throws<ArgumentOutOfRangeException>(() => system.Emit(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => system.MaxParticles = 0);
    }
}
