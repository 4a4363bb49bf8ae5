using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// Every boss without playing up to it: the game itself, started on one boss or special level after another through
/// the debug start, under a bar that names the level and pages on with its buttons or the arrow keys. The levels play
/// as they do in the game, so a person can throw at each boss too. The page keeps its own save, made fresh in the
/// cache folder at every start, so the player's save is never touched.
/// </summary>
public static class GalleryBossesPage
{
    /// <summary>The page that opens on the first boss.</summary>
    public const string PageName = "bosses";

    /// <summary>Prefix of the pages that open on one boss ("bosses-Pennies").</summary>
    public const string OneBossPrefix = PageName + "-";

    /// <summary>The levels that get a boss: every boss-type level and the special levels, in id order.</summary>
    public static readonly IReadOnlyList<LevelId> Levels =
        [.. GameConstants.ItemArray.AllLevelIds.Where(id => LevelData.GetLevelTypeById((int)id) == LevelType.BossLevel || LevelData.IsLevelSpecial((int)id))];

    /// <summary>Size of the bar at the top of the picture, in canvas units: between the level's title and its buttons.</summary>
    public const float BarWidth = 1080f, BarHeight = 72f;

    private const float ButtonWidth = 96f, ButtonMargin = 8f;

    /// <summary>Builds the game on a fresh save of its own, starting on <paramref name="first"/>, with the bar over it.</summary>
    public static void Build(Scene scene, LevelId first)
    {
        var store = FreshStore(scene);
        SceneLayout.Build(scene, store);
        DebugManager.Instance.LevelAtStart = first;

        var canvas = Ui.Object("BossGalleryCanvas").In(scene).With<Canvas>(c => c.SortingOrder = 1000).Rect;
        var bar = Ui.Image("Bar").Under(canvas).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(BarWidth, BarHeight).At(0, -8)
            .Color(GalleryCanvas.Ink.WithAlpha(0.85f)).Rect;
        var font = FontLibrary.Load(scene.Resources, scene.Log).ForLanguage(nameof(Language.English));
        var title = Ui.Text("Title").Under(bar).Size(BarWidth - 2 * (ButtonWidth + 2 * ButtonMargin), BarHeight).Font(font)
            .Align(TextAlignment.MiddleCenter).FitFontSize(32).Color(Color.White).Raycast(false);
        var viewer = bar.GameObject.AddComponent<GalleryBossBar>();
        viewer.Show(store, title, first);
        PageButton(bar, "Previous", "‹", font, 0f, () => viewer.Step(-1));
        PageButton(bar, "Next", "›", font, 1f, () => viewer.Step(+1));
    }

    // A button at the left (0) or right (1) end of the bar.
    private static void PageButton(RectTransform bar, string name, string glyph, FontAsset? font, float side, Action onClick)
    {
        var button = Ui.Button(name).Under(bar).Anchor(side, 0.5f).Pivot(side, 0.5f).Size(ButtonWidth, BarHeight - 2 * ButtonMargin)
            .At(side == 0f ? ButtonMargin : -ButtonMargin, 0).Color(GalleryCanvas.Accent).OnClick(onClick).Rect;
        Ui.Text("Glyph").Under(button).Stretch().Font(font).Align(TextAlignment.MiddleCenter).FontSize(48).Value(glyph)
            .Color(Color.White).Raycast(false);
    }

    // A save of the page's own, emptied at every start.
    private static SaveStore FreshStore(Scene scene)
    {
        var folder = Path.Combine(scene.Device.TemporaryCachePath, "boss-gallery");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return DataManager.OpenStore(Path.Combine(folder, "save.db"), scene.Log);
    }
}
