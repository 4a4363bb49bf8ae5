namespace FolderFling.Engine.Rendering;

/// <summary>Which space particles move in once born.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were born when the system moves.</summary>
    World,

    /// <summary>Particles move with the system's transform.</summary>
    Local,
}
