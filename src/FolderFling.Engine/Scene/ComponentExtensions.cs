namespace FolderFling.Engine.Scene;

/// <summary>Null-and-destroyed checks that read like the question they ask.</summary>
public static class ComponentExtensions
{
    /// <summary>True when the component is set and its object has not been destroyed.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;
}
