using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The level's title at the top of the in-level layer, between the back and skip buttons, and the controls the level
/// colours tint: the background manager's references, set the way a scene file would hold them.
/// </summary>
public static class LevelTitleLayout
{
    /// <summary>Gives <paramref name="background"/> its title (built here) and the skip control's images.</summary>
    public static void Build(BackgroundManager background, UIManager ui, FontAsset? font)
    {
        var level = ui.GameplayUI!.Transform;
        background.LevelNameText = Ui.Text("LevelNameText").Under(level).Anchor(0.5f, 1).At(0, -120).Size(1200, 150)
            .Font(font).FitFontSize(120).Align(TextAlignment.MiddleCenter).Raycast(false);
        // The skip button's own picture; its glyph stays white on the tinted button, like the back button's.
        if (ui.SkipLevelButton?.GetComponent<Image>() is { } skip) background.SkipAdImages = [skip];
    }
}
