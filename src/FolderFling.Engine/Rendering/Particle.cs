using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position (world units, world or local space).</summary>
    public Vector2 Position;

    /// <summary>Velocity in units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds this particle lives.</summary>
    public float Lifetime;

    /// <summary>Size at birth in world units.</summary>
    public float StartSize;
}
