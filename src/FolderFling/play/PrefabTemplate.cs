using System.Runtime.CompilerServices;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Stands for the object template registered under a resource path, so the pool can key on it and make copies of it.
/// The stand-in itself is an inactive, empty object: nothing of the template runs until a copy is made.
/// </summary>
public sealed class PrefabTemplate : Component
{
    private static int s_lastInstanceId;

    // Each scene's stand-ins by path: a win's burst of coins asks for the same template a dozen times, and finding it
    // among the scene's objects walked all of them each time.
    private static readonly ConditionalWeakTable<Scene, Dictionary<string, GameObject>> s_byScene = [];

    /// <summary>The resource path the copies are built from.</summary>
    public string Path { get; private set; } = "";

    /// <summary>A number no other template of this run shares; the pool's key.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref s_lastInstanceId); // scenes on other threads make templates too

    /// <summary>The stand-in of the template at <paramref name="path"/>, made once per scene; null when no template is registered there.</summary>
    public static GameObject? Load(Scene scene, string path)
    {
        if (!scene.Prefabs.Contains(path)) return null;
        var made = s_byScene.GetOrCreateValue(scene);
        if (made.TryGetValue(path, out var known) && !known.IsDestroyed) return known;

        var obj = scene.CreateObject("Template " + path);
        obj.SetActive(false);
        obj.AddComponent<PrefabTemplate>().Path = path;
        made[path] = obj;
        return obj;
    }

    /// <summary>A new copy of the template, under <paramref name="parent"/> when given.</summary>
    public GameObject Instantiate(Transform? parent = null) =>
        Scene.Instantiate(Path, parent) ?? throw new InvalidOperationException($"The template '{Path}' is no longer registered.");
}
