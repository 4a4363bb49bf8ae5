using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Base of the game's managers: components of which exactly one lives in the scene, reached through
/// <see cref="Instance"/>. Each scene keeps its own reference (<see cref="SceneServices.Find{T}"/>), looked up again
/// when it was never found or its object was destroyed.
/// </summary>
public abstract class Manager<T> : Component where T : Manager<T>
{
    // The last scene asked for and its manager: a frame asks for the same managers dozens of times. One object holds
    // both, so a scene on another thread replacing it can never pair one scene with another's manager.
    private static Found? s_last;

    /// <summary>The single live <typeparamref name="T"/> of the loaded scene.</summary>
    public static T Instance => Find() ?? throw new InvalidOperationException($"The loaded scene has no {typeof(T).Name}.");

    /// <summary>Whether the loaded scene holds a <typeparamref name="T"/>.</summary>
    public static bool HasInstance => Find() is not null;

    private static T? Find()
    {
        var services = LoadedScene.ServicesOrNull;
        if (services is null) return null;
        var last = s_last;
        if (last is not null && last.Services == services && !last.Manager.IsDestroyed) return last.Manager;
        var found = services.Find<T>();
        if (found is not null) s_last = new Found(services, found);
        return found;
    }

    private sealed record Found(SceneServices Services, T Manager);
}
