using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>The UI canvases: pointer events and drawing (placeholder until the canvas lands).</summary>
public sealed class UiSystem
{
    internal UiSystem(Scene.Scene scene) => _ = scene;

    internal void ProcessInput() { }

    /// <summary>Appends the canvases' drawing to <paramref name="list"/>.</summary>
    public void Draw(DrawList list) => _ = list;
}
