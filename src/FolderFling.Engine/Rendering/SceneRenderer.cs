namespace FolderFling.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list and hands it to the backend. Per camera, lowest <see cref="Camera.Depth"/> first:
/// clear its rectangle, draw every mask it sees into the mask buffer, then its renderers sorted by sorting layer,
/// sorting order and creation. Then the UI canvases, then the active screen effects. Buffers are reused, so a
/// steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly Comparison<Renderer2D> DrawOrder = CompareDrawOrder;

    private readonly Scene.Scene _scene;
    private readonly DrawList _list = new();
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Renderer2D> _renderers = new(256);
    private readonly List<SpriteMask> _masks = new(8);
    private readonly List<Renderer2D> _sorted = new(256);
    private readonly List<ScreenEffect> _effects = new(4);
    private long _creationCounter;

    internal SceneRenderer(Scene.Scene scene) => _scene = scene;

    /// <summary>The list drawn last frame.</summary>
    public DrawList LastFrame => _list;

    /// <summary>The enabled camera marked <see cref="Camera.IsMain"/>, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].IsMain) return _cameras[i];
            return null;
        }
    }

    /// <summary>Enabled cameras in drawing order (as of the last frame).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Full-screen effects applied, in this order, over the finished picture (world and UI).</summary>
    public IReadOnlyList<ScreenEffect> Effects => _effects;

    /// <summary>Switches an effect on; switching on an effect that is already on changes nothing.</summary>
    public void AddEffect(ScreenEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!_effects.Contains(effect)) _effects.Add(effect);
    }

    /// <summary>Switches an effect off; false when it was not on.</summary>
    public bool RemoveEffect(ScreenEffect effect) => _effects.Remove(effect);

    internal long NextCreationIndex() => ++_creationCounter;

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddRenderer(Renderer2D renderer) => _renderers.Add(renderer);

    internal void RemoveRenderer(Renderer2D renderer) => SwapRemove(_renderers, renderer);

    internal void AddMask(SpriteMask mask) => _masks.Add(mask);

    internal void RemoveMask(SpriteMask mask) => SwapRemove(_masks, mask);

    internal void Render(bool draw = true)
    {
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].LateAdvance();
        if (!draw) return;
        _list.Clear();
        var screen = _scene.Backend.Renderer.ScreenSize;
        _list.ScreenSize = screen;

        SortCameras();
        for (int i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], screen);

        _scene.Ui.Draw(_list);
        for (int i = 0; i < _effects.Count; i++) _list.Effect(_effects[i]);
        _scene.Backend.Renderer.Draw(_list);
    }

    private void DrawCamera(Camera camera, System.Numerics.Vector2 screen)
    {
        var view = camera.ViewFor(screen);
        var rect = view.PixelRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        _list.BeginCamera(rect, camera.ClearsBackground ? camera.ClearColor.WithAlpha(1f) : Color.Clear);
        if (camera.CullingMask == 0) return;

        _list.PushClip(rect);
        _list.ClearMask();
        for (int i = 0; i < _masks.Count; i++)
            if (_masks[i].IsSeenBy(camera)) _masks[i].Draw(_list, view);

        _sorted.Clear();
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].IsSeenBy(camera)) _sorted.Add(_renderers[i]);
        _sorted.Sort(DrawOrder);
        for (int i = 0; i < _sorted.Count; i++) _sorted[i].Draw(_list, view);
        _list.PopClip();
    }

    // A handful of cameras: insertion sort keeps equal depths in creation order and allocates nothing.
    private void SortCameras()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            int j = i - 1;
            while (j >= 0 && CameraGoesAfter(_cameras[j], camera))
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
    }

    private static bool CameraGoesAfter(Camera a, Camera b) =>
        a.Depth > b.Depth || (a.Depth == b.Depth && a.CreationIndex > b.CreationIndex);

    private static int CompareDrawOrder(Renderer2D a, Renderer2D b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int index = list.IndexOf(item);
        if (index < 0) return;
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }
}
