using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// A sprite whose alpha marks an area of the screen for <see cref="MaskInteraction"/>. Rule: every active mask a
/// camera sees is drawn into that camera's mask buffer before any of its sprites, so a masked sprite is
/// cut by all masks of its camera, whatever their sorting.
/// </summary>
public sealed class SpriteMask : Component
{
    private int _renderLayer;

    /// <summary>The mask's shape: its alpha decides where the mask covers.</summary>
    public Sprite? Sprite { get; set; }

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

    internal bool IsSeenBy(Camera camera) => (camera.CullingMask & (1 << _renderLayer)) != 0;

    internal void Draw(DrawList list, in CameraView view)
    {
        var sprite = Sprite;
        if (sprite is null) return;
        SpriteQuad.Corners(sprite, false, false, Transform.WorldMatrix * view.WorldToScreen, out var tl, out var tr, out var br, out var bl);
        if (!view.Overlaps(tl, tr, br, bl)) return;
        list.MaskQuad(sprite.Texture, tl, tr, br, bl, sprite.Uv);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Renderer.AddMask(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Scene.Renderer.RemoveMask(this);
}
