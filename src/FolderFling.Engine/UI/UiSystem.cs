using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// The UI canvases of the scene: layout, pointer events (before the game's per-frame hooks, on real time)
/// and drawing after the world. Also answers where screen, canvas and world points lie relative to each other.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The canvas size the UI is designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    private readonly Scene.Scene _scene;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawOrder = [];
    private readonly List<IUiTickable> _tickables = [];
    private IUiTickable[] _tickBuffer = new IUiTickable[16];
    private readonly CanvasWalker _walker;
    private readonly PointerInput _pointer;
    private float _matchWidthOrHeight = 0.5f;
    private bool _hitsCollected;

    internal UiSystem(Scene.Scene scene)
    {
        _scene = scene;
        _walker = new CanvasWalker(scene);
        _pointer = new PointerInput(this);
        // The scene's renderer (and so its cameras) does not exist yet; the first pass reads the camera.
        var screen = scene.Backend.Renderer.ScreenSize;
        Mapping = new CanvasMapping(new RectF(0, 0, screen.X, screen.Y), _matchWidthOrHeight, Vector2.Zero, MainCameraView.DefaultOrthographicSize);
    }

    /// <summary>0 scales the canvas to the screen's width, 1 to its height, 0.5 blends both.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, "MatchWidthOrHeight must lie in 0..1.");
            _matchWidthOrHeight = value;
        }
    }

    /// <summary>Font of texts that have none of their own.</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>Screen pixels the pointer must travel while held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Mapping.ScaleFactor;

    /// <summary>Size of a root canvas in canvas units.</summary>
    public Vector2 CanvasSize => Mapping.CanvasSize;

    /// <summary>The input field that receives typed characters, if any.</summary>
    public InputField? FocusedInputField { get; internal set; }

    /// <summary>The front-most raycast target under the pointer when this frame's input was processed.</summary>
    public Graphic? HoveredGraphic => _pointer.Hovered;

    internal CanvasMapping Mapping { get; private set; }

    internal CanvasWalker Walker => _walker;

    /// <summary>Whether the pointer was over a UI element when this frame's input was processed.</summary>
    public bool IsPointerOverUI() => _pointer.Hovered is not null;

    /// <summary>
    /// Whether <paramref name="screen"/> lies over a UI element (as laid out when this frame's input was processed; in a
    /// frame without a press, as laid out when first asked).
    /// </summary>
    public bool IsPointerOverUI(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The front-most raycast target at <paramref name="screen"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (!_hitsCollected) CollectHits();
        return _walker.Raycast(screen);
    }

    /// <summary>Screen pixels to canvas units (origin at the screen's centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Mapping.ScreenToCanvas(screen);

    /// <summary>Canvas units to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Mapping.CanvasToScreen(canvas);

    /// <summary>Screen pixels to the world point drawn there.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => Mapping.CanvasToWorld(Mapping.ScreenToCanvas(screen));

    /// <summary>A world point to the screen pixel it is drawn at.</summary>
    public Vector2 WorldToScreen(Vector2 world) => Mapping.CanvasToScreen(Mapping.WorldToCanvas(world));

    /// <summary>The screen point in <paramref name="rect"/>'s own space; false when the element is collapsed (scale 0) or outside a canvas.</summary>
    public bool ScreenToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!TryGetLocalToScreen(rect, out var toScreen) || !Matrix3x2.Invert(toScreen, out var toLocal)) return false;
        local = Vector2.Transform(screen, toLocal);
        return true;
    }

    /// <summary>Lays out every active canvas now instead of waiting for the next input or draw pass.</summary>
    public void RebuildLayout()
    {
        SyncCanvases();
        for (int i = 0; i < _drawOrder.Count; i++) _walker.Layout(_drawOrder[i]);
    }

    internal void ProcessInput()
    {
        SyncCanvases();
        // Most frames the pointer is up with no press to end: no event goes out, so the targets are collected only if
        // something asks where the pointer is. The layout is done either way.
        if (_pointer.SendsEvents(_scene.Input))
        {
            CollectHits();
        }
        else
        {
            for (int i = 0; i < _drawOrder.Count; i++) _walker.Layout(_drawOrder[i]);
            _hitsCollected = false;
        }
        _pointer.Process(_scene.Input);

        float dt = _scene.Clock.UnscaledDeltaTime;
        int count = _tickables.Count;
        if (_tickBuffer.Length < count) _tickBuffer = new IUiTickable[Math.Max(count, _tickBuffer.Length * 2)];
        _tickables.CopyTo(_tickBuffer);
        // A tick may enable or disable other elements; the snapshot keeps this pass stable.
        for (int i = 0; i < count; i++)
        {
            var t = _tickBuffer[i];
            _tickBuffer[i] = null!;
            if (t.IsTickLive) t.Tick(dt);
        }
    }

    /// <summary>Appends the canvases' drawing to <paramref name="list"/> (screen pixels), after the world.</summary>
    public void Draw(DrawList list)
    {
        SyncCanvases();
        for (int i = 0; i < _drawOrder.Count; i++) _walker.Draw(_drawOrder[i], list);
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(IUiTickable tickable) => _tickables.Add(tickable);

    internal void Unregister(IUiTickable tickable) => _tickables.Remove(tickable);

    /// <summary>The pointer held since a press over a UI element.</summary>
    internal PointerEventData PointerData => _pointer.Data;

    /// <summary>Walks from <paramref name="rect"/> up to its root canvas, composing local → screen.</summary>
    internal bool TryGetLocalToScreen(Scene.Transform rect, out Matrix3x2 toScreen)
    {
        toScreen = Matrix3x2.Identity;
        for (var t = rect; t is not null; t = t.Parent)
        {
            if (t.Parent is null)
            {
                if (t.GameObject.GetComponent<Canvas>() is null) return false;
                toScreen *= Mapping.CanvasToScreenMatrix;
                return true;
            }
            toScreen *= CanvasWalker.LocalToParent(t);
        }
        return false;
    }

    private void CollectHits()
    {
        _walker.BeginHits();
        for (int i = 0; i < _drawOrder.Count; i++) _walker.CollectHits(_drawOrder[i]);
        _hitsCollected = true;
    }

    private void SyncCanvases()
    {
        MainCameraView.Read(_scene, out var pixelRect, out var center, out float orthographicSize);
        Mapping = new CanvasMapping(pixelRect, _matchWidthOrHeight, center, orthographicSize);
        _drawOrder.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.Sync(Mapping);
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent is not null) continue;
            // Insertion keeps canvases of equal order in creation order.
            int at = _drawOrder.Count;
            while (at > 0 && _drawOrder[at - 1].SortingOrder > canvas.SortingOrder) at--;
            _drawOrder.Insert(at, canvas);
        }
    }
}
