using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>A backend's drawing: executes a frame's draw list and can read the finished frame back.</summary>
public interface IRenderer
{
    /// <summary>Size of the game's picture in pixels (fixed at start-up; the window letterboxes it).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Text measurement matching <see cref="Draw"/>.</summary>
    ITextMeasurer TextMeasurer { get; }

    /// <summary>Draws the frame and presents it.</summary>
    void Draw(DrawList list);

    /// <summary>The last drawn frame as an RGBA texture of <see cref="ScreenSize"/> (blank where nothing is drawn).</summary>
    Texture CaptureFrame();
}
