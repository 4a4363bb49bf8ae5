namespace FolderFling.Engine.Physics;

/// <summary>A solid contact delivered to both objects after a physics step.</summary>
public sealed class Collision2D
{
}
