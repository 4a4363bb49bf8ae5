/*
 * Checks that the wallpaper swap starts with a sprite as large in the world as the full wallpaper,
 * then shows the full one and disables itself within one step.
 */
using FolderFling.Engine.Rendering;

namespace FolderFling.Tests.UI;

public sealed class WallpaperSwapTests : IDisposable
{
    private readonly GameTestScene _game = new();

    [Fact]
    public void ThePreviewCoversTheDesktopLikeTheFullWallpaperUntilTheFullOneIsRead()
    {
        var renderer = _game.Scene.CreateObject("Wallpaper").AddComponent<SpriteRenderer>();
        var swap = _game.Add<WallpaperSwap>();
        swap.Desktop = renderer;
        swap.Begin();
        var full = _game.Scene.Resources.LoadSprite(WallpaperSwap.WallpaperPath)!;
        var first = renderer.Sprite!;
        // Pixels divided by pixels per unit give world size, so sprites of different resolution
        // can match.
        Assert.Equal(full.Rect.Width / full.PixelsPerUnit, first.Rect.Width / first.PixelsPerUnit, 4);
        Assert.Equal(full.Rect.Height / full.PixelsPerUnit, first.Rect.Height / first.PixelsPerUnit, 4);

        _game.Step();
        Assert.Same(full, renderer.Sprite);
        Assert.False(swap.Enabled);
    }

    public void Dispose() => _game.Dispose();
}
