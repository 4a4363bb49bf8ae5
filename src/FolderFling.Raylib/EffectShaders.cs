using System.Numerics;
using FolderFling.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// Full-screen effect shaders from "Shaders/&lt;Name&gt;.fs", compiled on first use. Each gets its parameters as float
/// uniforms of the same names, plus <c>time</c> (seconds) and <c>resolution</c> (pixels). A shader that is missing or
/// does not compile is reported once in the raylib log, and its effect draws as the plain picture.
/// </summary>
internal sealed class EffectShaders(string shaderFolder) : IDisposable
{
    private readonly Dictionary<string, Compiled?> _byName = new(StringComparer.Ordinal);

    private sealed class Compiled(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int Time = GetShaderLocation(shader, "time");
        public readonly int Resolution = GetShaderLocation(shader, "resolution");
        public readonly Dictionary<string, int> Parameters = new(StringComparer.Ordinal);
    }

    /// <summary>Starts drawing through <paramref name="effect"/>'s shader with its current parameters; false when it has no usable shader.</summary>
    public bool Begin(ScreenEffect effect, float time, Vector2 resolution)
    {
        if (Get(effect) is not { } compiled) return false;
        var shader = compiled.Shader;
        BeginShaderMode(shader);
        if (compiled.Time >= 0) SetShaderValue(shader, compiled.Time, time, ShaderUniformDataType.Float);
        if (compiled.Resolution >= 0) SetShaderValue(shader, compiled.Resolution, resolution, ShaderUniformDataType.Vec2);
        // The effect keeps its values in a dictionary; walking it as the concrete type keeps the frame allocation-free.
        if (effect.Parameters is not Dictionary<string, float> parameters) return true;
        foreach (var (name, value) in parameters)
        {
            if (!compiled.Parameters.TryGetValue(name, out int location))
            {
                location = GetShaderLocation(shader, name);
                compiled.Parameters[name] = location;
            }
            if (location >= 0) SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        }
        return true;
    }

    public void End() => EndShaderMode();

    private Compiled? Get(ScreenEffect effect)
    {
        if (effect.BackendHandle is Compiled known) return known;
        if (!_byName.TryGetValue(effect.Name, out var compiled))
        {
            compiled = Compile(effect.Name);
            _byName[effect.Name] = compiled; // a failed shader is remembered too, so it is reported once
        }
        effect.BackendHandle = compiled;
        return compiled;
    }

    private Compiled? Compile(string name)
    {
        var path = Path.Combine(shaderFolder, name + ".fs");
        if (!File.Exists(path))
        {
            TraceLog(TraceLogLevel.Warning, $"Screen effect '{name}' has no shader {name}.fs; it draws without the effect.");
            return null;
        }
        var shader = LoadShaderFromMemory(null, File.ReadAllText(path));
        if (!IsShaderValid(shader))
        {
            TraceLog(TraceLogLevel.Warning, $"Shader {name}.fs did not compile (see above); its effect draws without it.");
            return null;
        }
        return new Compiled(shader);
    }

    public void Dispose()
    {
        foreach (var compiled in _byName.Values)
            if (compiled is not null) UnloadShader(compiled.Shader);
        _byName.Clear();
    }
}
