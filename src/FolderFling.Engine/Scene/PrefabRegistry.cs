namespace FolderFling.Engine.Scene;

/// <summary>
/// Object templates registered under resource paths ("Prefab/Arms/worker"). Instantiating a path
/// that has no template gives nothing, which callers rely on.
/// </summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Func<Scene, GameObject>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder for <paramref name="path"/>.</summary>
    public void Register(string path, Func<Scene, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _builders[path] = build;
    }

    /// <summary>Removes the template at <paramref name="path"/>, if any; instantiating it then gives nothing.</summary>
    public void Unregister(string path) => _builders.Remove(path);

    /// <summary>Whether a template exists at <paramref name="path"/>.</summary>
    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>All registered paths, for content checks.</summary>
    public IEnumerable<string> Paths => _builders.Keys;

    internal Func<Scene, GameObject>? Find(string path) => _builders.GetValueOrDefault(path);
}
