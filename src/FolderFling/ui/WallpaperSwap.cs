using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The full-size wallpaper is the largest picture of the game and the first frame does not need its detail: the desktop
/// and the opening screens show the small preview until a background thread has read the full one, then switch to it.
/// </summary>
public sealed class WallpaperSwap : Component
{
    /// <summary>The full picture, 1920 × 1080 pixels.</summary>
    public const string WallpaperPath = "Sprites/UI/Wallpaper";

    /// <summary>The same picture at an eighth of the size.</summary>
    public const string PreviewPath = "Sprites/UI/WallpaperPreview";

    private const float FullWidthPixels = 1920f;

    /// <summary>The desktop's world picture.</summary>
    public SpriteRenderer? Desktop { get; set; }

    /// <summary>The opening's full-screen images: the logo card and the sound tip under it.</summary>
    public Image[] Screens { get; set; } = [];

    /// <summary>Shows the preview and starts reading the full picture.</summary>
    public void Begin()
    {
        var resources = Scene.Resources;
        resources.DecodeAhead([WallpaperPath]);
        if (resources.LoadTexture(PreviewPath) is { } preview)
        {
            // Scaled so that the preview covers the world exactly as much as the full picture.
            var sprite = new Sprite(preview, new RectF(0, 0, preview.Width, preview.Height), new System.Numerics.Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit * preview.Width / FullWidthPixels, PreviewPath);
            Show(sprite);
        }
        else
        {
            Show(resources.LoadSprite(WallpaperPath));
            Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Scene.Resources.IsTextureReady(WallpaperPath)) return;
        Show(Scene.Resources.LoadSprite(WallpaperPath));
        Enabled = false;
    }

    private void Show(Sprite? sprite)
    {
        if (sprite is null) return;
        if (Desktop is not null) Desktop.Sprite = sprite;
        foreach (var screen in Screens) screen.Sprite = sprite;
    }
}
