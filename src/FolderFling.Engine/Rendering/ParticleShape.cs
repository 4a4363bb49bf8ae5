namespace FolderFling.Engine.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a circle of the system's radius, flying outwards in every direction.</summary>
    Circle,

    /// <summary>Along the system's local up direction, spread by up to the cone angle on either side.</summary>
    Cone,
}
