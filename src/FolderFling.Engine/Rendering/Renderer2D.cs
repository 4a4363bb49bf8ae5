using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// Something a camera draws into the world: sprites, trails, particles, world texts. Drawn in order of
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then creation, while its object is active and it is enabled.
/// </summary>
public abstract class Renderer2D : Component
{
    private int _renderLayer;

    /// <summary>Coarse drawing order: lower layers are drawn first.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Drawing order within the sorting layer: lower first; equal orders draw in creation order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Layer (0–31) matched against a camera's <see cref="Camera.CullingMask"/>.</summary>
    public int RenderLayer
    {
        get => _renderLayer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A render layer lies between 0 and 31.");
            _renderLayer = value;
        }
    }

    internal long CreationIndex { get; private set; }

    internal bool IsSeenBy(Camera camera) => (camera.CullingMask & (1 << _renderLayer)) != 0;

    /// <summary>Advances state kept over frames (trail points, particles) once per frame, before any camera draws.</summary>
    internal virtual void LateAdvance() { }

    /// <summary>Appends this renderer's drawing through <paramref name="view"/>; off-screen work is skipped.</summary>
    internal abstract void Draw(DrawList list, in CameraView view);

    /// <inheritdoc />
    protected internal sealed override void Awake() => CreationIndex = Scene.Renderer.NextCreationIndex();

    /// <inheritdoc />
    protected internal sealed override void OnEnable()
    {
        Scene.Renderer.AddRenderer(this);
        OnRendererEnabled();
    }

    /// <inheritdoc />
    protected internal sealed override void OnDisable() => Scene.Renderer.RemoveRenderer(this);

    /// <summary>Called after the renderer was enabled (particle systems that play on enable).</summary>
    private protected virtual void OnRendererEnabled() { }
}
