using System.Runtime.CompilerServices;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The scene being run, and the game's services of each scene. The game's static names (<c>X.Instance</c>, the event
/// hub, the input lock, the screen edges, the random streams) resolve through <see cref="Current"/>, so two scenes can
/// live side by side in one process. The current scene flows with the logical call (an async local, not a thread
/// static): a test that awaits and resumes on another thread still runs the same scene, and two tests on two threads
/// each see their own.
/// </summary>
public static class LoadedScene
{
    private static readonly AsyncLocal<SceneServices?> s_current = new();
    private static readonly ConditionalWeakTable<Scene, SceneServices> s_services = new();

    /// <summary>The scene being run; setting a scene makes it (and its services) the current one.</summary>
    public static Scene? Current
    {
        get => s_current.Value?.Scene;
        set => s_current.Value = value is null ? null : Of(value);
    }

    /// <summary>The services of the current scene.</summary>
    public static SceneServices Services => s_current.Value ?? throw new InvalidOperationException("No scene is loaded: make a scene current (LoadedScene.Load) first.");

    /// <summary>The services of the current scene, or null when none is loaded.</summary>
    public static SceneServices? ServicesOrNull => s_current.Value;

    /// <summary>Gives <paramref name="scene"/> its services with random streams from <paramref name="seed"/> and makes it the current scene.</summary>
    public static SceneServices Load(Scene scene, int seed)
    {
        var services = Of(scene);
        services.Reseed(seed);
        s_current.Value = services;
        return services;
    }

    /// <summary>The services of <paramref name="scene"/>, made the first time they are asked for; they live as long as the scene.</summary>
    public static SceneServices Of(Scene scene) => s_services.GetValue(scene, static s => new SceneServices(s));
}
