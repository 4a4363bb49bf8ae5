namespace FolderFling.Engine.Physics;

/// <summary>How a point effector's force falls off with distance.</summary>
public enum EffectorForceMode2D
{
    /// <summary>The same force at every distance.</summary>
    Constant,

    /// <summary>Force divided by the (scaled) distance.</summary>
    InverseLinear,

    /// <summary>Force divided by the square of the (scaled) distance.</summary>
    InverseSquared,
}
