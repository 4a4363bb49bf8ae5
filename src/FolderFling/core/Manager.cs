using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Base of the game's managers: components of which exactly one lives in the scene, reached through
/// <see cref="Instance"/>. Each scene keeps its own reference (<see cref="SceneServices.Find{T}"/>), looked up again
/// when it was never found or its object was destroyed.
/// </summary>
public abstract class Manager<T> : Component where T : Manager<T>
{
    /// <summary>The single live <typeparamref name="T"/> of the loaded scene.</summary>
    public static T Instance => LoadedScene.ServicesOrNull?.Find<T>() ?? throw new InvalidOperationException($"The loaded scene has no {typeof(T).Name}.");

    /// <summary>Whether the loaded scene holds a <typeparamref name="T"/>.</summary>
    public static bool HasInstance => LoadedScene.ServicesOrNull?.Find<T>() is not null;
}
