using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// What the game keeps for one scene rather than for the whole process: the managers found so far, the event hub's
/// listeners, the input lock, the screen edges and the random streams. Reached through <see cref="LoadedScene"/>.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, Component> _managers = [];
    private GameRandom? _random;

    internal SceneServices(Scene scene) => Scene = scene;

    /// <summary>The scene these services belong to.</summary>
    public Scene Scene { get; }

    /// <summary>The event hub's listeners.</summary>
    public SceneEvents Events { get; private set; } = new();

    /// <summary>The input lock's count (see <see cref="InputManager.InputLock"/>).</summary>
    public int InputLock { get; set; }

    /// <summary>The visible screen's edges as the main camera showed them when they were last refreshed.</summary>
    public WorldEdges WorldEdges { get; set; }

    /// <summary>The random streams; a scene must be seeded (<see cref="LoadedScene.Load"/>) before anything draws from them.</summary>
    public GameRandom Random => _random ?? throw new InvalidOperationException("The scene's random source was never seeded.");

    /// <summary>Starts every random stream afresh from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new GameRandom(seed);

    /// <summary>Drops every listener of the event hub.</summary>
    public void RemoveAllListeners() => Events = new SceneEvents();

    /// <summary>
    /// The single live <typeparamref name="T"/> of the scene. The reference is looked up again when it was never found
    /// or its object was destroyed.
    /// </summary>
    public T? Find<T>() where T : Component
    {
        if (_managers.TryGetValue(typeof(T), out var known) && !known.IsDestroyed) return (T)known;
        var found = Scene.FindObjectOfType<T>();
        if (found is null) _managers.Remove(typeof(T));
        else _managers[typeof(T)] = found;
        return found;
    }
}
