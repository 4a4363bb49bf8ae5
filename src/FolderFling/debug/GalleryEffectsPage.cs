using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling.Debug;

/// <summary>
/// The screen effects of the boss levels, each fully shown over the pictures page: the glitch, the falling glyphs at
/// their small glyph size, and the rainbow at the strength it fades to.
/// </summary>
public static class GalleryEffectsPage
{
    /// <summary>Prefix of the effect pages ("effect-Matrix").</summary>
    public const string PagePrefix = "effect-";

    /// <summary>Each effect as the camera shows it at full strength.</summary>
    public static IReadOnlyDictionary<string, Func<ScreenEffect>> Effects { get; } = new Dictionary<string, Func<ScreenEffect>>(StringComparer.Ordinal)
    {
        ["Glitch"] = () => new ScreenEffect("Glitch"),
        ["Matrix"] = () => With(new ScreenEffect("Matrix"), ("fade", 1f), ("glyphSize", 0.5f)),
        ["Rainbow"] = () => With(new ScreenEffect("Rainbow"), ("strength", 0.5f)),
    };

    /// <summary>Builds the pictures page with <paramref name="effect"/> over it.</summary>
    public static void Build(Scene scene, string effect)
    {
        GalleryPicturesPage.Build(scene);
        scene.Renderer.AddEffect(Effects[effect]());
    }

    private static ScreenEffect With(ScreenEffect effect, params (string Name, float Value)[] parameters)
    {
        foreach (var (name, value) in parameters) effect.Set(name, value);
        return effect;
    }
}
