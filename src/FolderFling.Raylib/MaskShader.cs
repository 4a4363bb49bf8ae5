using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// Draws sprites cut by the mask buffer: the buffer is a render texture of the frame's size, so a fragment
/// finds its mask value at its own position in the frame.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D mask;
        uniform vec2 resolution;
        uniform float inside;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float m = texture(mask, gl_FragCoord.xy / resolution).a;
            c.a *= mix(1.0 - m, m, inside);
            finalColor = c;
        }
        """;

    private readonly Shader _shader;
    private readonly int _maskLocation;
    private readonly int _insideLocation;
    private readonly int _resolutionLocation;

    public MaskShader()
    {
        _shader = LoadShaderFromMemory(null, Source);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The sprite mask shader did not compile; see the raylib log.");
        _maskLocation = GetShaderLocation(_shader, "mask");
        _insideLocation = GetShaderLocation(_shader, "inside");
        _resolutionLocation = GetShaderLocation(_shader, "resolution");
    }

    /// <summary>Sets the size in pixels of the frame and of its mask buffer.</summary>
    public void SetResolution(Vector2 resolution) => SetShaderValue(_shader, _resolutionLocation, resolution, ShaderUniformDataType.Vec2);

    /// <summary>Starts drawing visible inside (or outside) the mask in <paramref name="maskBuffer"/>.</summary>
    public void Begin(Texture2D maskBuffer, bool inside)
    {
        BeginShaderMode(_shader);
        SetShaderValueTexture(_shader, _maskLocation, maskBuffer);
        SetShaderValue(_shader, _insideLocation, inside ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void End() => EndShaderMode();

    public void Dispose() => UnloadShader(_shader);
}
