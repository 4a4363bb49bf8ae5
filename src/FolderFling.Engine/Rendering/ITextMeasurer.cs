using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>Measures text the way the backend will draw it, so layout (alignment, wrapping) matches the picture.</summary>
public interface ITextMeasurer
{
    /// <summary>Size in pixels of one line of display-ready text at <paramref name="pixelSize"/>.</summary>
    Vector2 Measure(FontAsset font, string text, float pixelSize);
}
