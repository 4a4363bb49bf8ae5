namespace FolderFling.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting during the next physics step (newtons).</summary>
    Force,

    /// <summary>An instant change of momentum (newton-seconds): velocity changes by impulse / mass at once.</summary>
    Impulse,
}
