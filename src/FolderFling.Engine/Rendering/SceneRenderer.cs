namespace FolderFling.Engine.Rendering;

/// <summary>Builds the frame's draw list from the scene and hands it to the backend (placeholder until rendering lands).</summary>
public sealed class SceneRenderer
{
    private readonly Scene.Scene _scene;
    private readonly DrawList _list = new();

    internal SceneRenderer(Scene.Scene scene) => _scene = scene;

    /// <summary>The list drawn last frame.</summary>
    public DrawList LastFrame => _list;

    internal void Render()
    {
        _list.Clear();
        _list.ScreenSize = _scene.Backend.Renderer.ScreenSize;
        _scene.Ui.Draw(_list);
        _scene.Backend.Renderer.Draw(_list);
    }
}
