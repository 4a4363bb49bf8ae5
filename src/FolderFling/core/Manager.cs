using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Base of the game's managers: components of which exactly one lives in the scene, reached through
/// <see cref="Instance"/>. The reference is looked up again when it was never set, its object was destroyed,
/// or it belongs to an earlier scene.
/// </summary>
public abstract class Manager<T> : Component where T : Manager<T>
{
    private static T? _instance;

    /// <summary>The single live <typeparamref name="T"/> of the loaded scene.</summary>
    public static T Instance => Find() ?? throw new InvalidOperationException($"The loaded scene has no {typeof(T).Name}.");

    /// <summary>Whether the loaded scene holds a <typeparamref name="T"/>.</summary>
    public static bool HasInstance => Find() is not null;

    private static T? Find()
    {
        var scene = LoadedScene.Current;
        if (_instance is null || _instance.IsDestroyed || _instance.Scene != scene)
            _instance = scene?.FindObjectOfType<T>();
        return _instance;
    }
}
