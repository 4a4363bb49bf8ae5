using System.Numerics;
using FolderFling.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// Full-screen effect shaders from "Shaders/&lt;Name&gt;.fs", compiled on first use. Each gets its parameters as float
/// uniforms of the same names, plus <c>time</c> (seconds) and <c>resolution</c> (pixels).
/// </summary>
internal sealed class EffectShaders(string shaderFolder) : IDisposable
{
    private readonly Dictionary<string, Compiled> _byName = new(StringComparer.Ordinal);

    private sealed class Compiled(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int Time = GetShaderLocation(shader, "time");
        public readonly int Resolution = GetShaderLocation(shader, "resolution");
        public readonly Dictionary<string, int> Parameters = new(StringComparer.Ordinal);
    }

    /// <summary>Starts drawing through <paramref name="effect"/>'s shader with its current parameters.</summary>
    public void Begin(ScreenEffect effect, float time, Vector2 resolution)
    {
        var compiled = Get(effect);
        var shader = compiled.Shader;
        BeginShaderMode(shader);
        if (compiled.Time >= 0) SetShaderValue(shader, compiled.Time, time, ShaderUniformDataType.Float);
        if (compiled.Resolution >= 0) SetShaderValue(shader, compiled.Resolution, resolution, ShaderUniformDataType.Vec2);
        // The effect keeps its values in a dictionary; walking it as the concrete type keeps the frame allocation-free.
        if (effect.Parameters is not Dictionary<string, float> parameters) return;
        foreach (var (name, value) in parameters)
        {
            if (!compiled.Parameters.TryGetValue(name, out int location))
            {
                location = GetShaderLocation(shader, name);
                compiled.Parameters[name] = location;
            }
            if (location >= 0) SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public void End() => EndShaderMode();

    private Compiled Get(ScreenEffect effect)
    {
        if (effect.BackendHandle is Compiled known) return known;
        if (!_byName.TryGetValue(effect.Name, out var compiled))
        {
            var path = Path.Combine(shaderFolder, effect.Name + ".fs");
            if (!File.Exists(path)) throw new FileNotFoundException($"Screen effect '{effect.Name}' has no shader at {path}.", path);
            var shader = LoadShaderFromMemory(null, File.ReadAllText(path));
            if (!IsShaderValid(shader)) throw new InvalidDataException($"Shader {path} did not compile; see the raylib log.");
            compiled = new Compiled(shader);
            _byName[effect.Name] = compiled;
        }
        effect.BackendHandle = compiled;
        return compiled;
    }

    public void Dispose()
    {
        foreach (var compiled in _byName.Values) UnloadShader(compiled.Shader);
        _byName.Clear();
    }
}
