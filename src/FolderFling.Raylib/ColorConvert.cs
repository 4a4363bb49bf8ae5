using EngineColor = FolderFling.Engine.Rendering.Color;

namespace FolderFling.Raylib;

/// <summary>Engine colours (0–1 floats) as raylib's 8-bit colours.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
