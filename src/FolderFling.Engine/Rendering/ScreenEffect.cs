namespace FolderFling.Engine.Rendering;

/// <summary>
/// A full-screen fragment shader (from "Shaders/&lt;Name&gt;.fs") with named float parameters,
/// applied to the finished picture. Parameters are set once and changed in place, so a running effect allocates nothing.
/// </summary>
public sealed class ScreenEffect(string name)
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    /// <summary>Shader name.</summary>
    public string Name { get; } = name;

    /// <summary>Current parameter values (uniforms of the same names).</summary>
    public IReadOnlyDictionary<string, float> Parameters => _parameters;

    /// <summary>Sets a uniform value.</summary>
    public void Set(string parameter, float value) => _parameters[parameter] = value;

    /// <summary>The backend's compiled shader, set by the backend.</summary>
    public object? BackendHandle { get; set; }
}
