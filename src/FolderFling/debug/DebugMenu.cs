using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The developers' hidden menu as the scene holds it: an unmarked button at the middle of the top edge that opens a column
/// of cheats with the trailer toggle, a list of every level to play above the achievements' state, and the log view
/// beside them. The objects always exist; the button is shown only with the developer option, and so is the world log.
/// Its captions are for the developers and stay in English.
/// </summary>
public static class DebugMenu
{
    // The menu holds two columns, the cheats and then the level list above the achievements; the log view stands to its
    // right, up to a margin before the canvas's right edge.
    private const float ColumnWidth = 520;
    private const float MenuLeft = 30;
    private const float MenuWidth = 2 * ColumnWidth + 80;
    private const float LogLeft = MenuLeft + MenuWidth + 40;
    private const float LogWidth = 1920 - 60 - LogLeft;

    /// <summary>Builds the menu under the canvas <paramref name="root"/>, hands it to the scene's debug manager and adds the level shortcuts.</summary>
    public static void Build(Scene scene, UIManager ui, Transform root, FontAsset? font)
    {
        var debug = DebugManager.Instance;
        var shortcuts = debug.GameObject.AddComponent<TestLevelPick>();

        Button hidden = Ui.Button<OverrideButton>("HiddenButton").Under(root).Anchor(0.5f, 1).At(0, -30).Size(120, 60)
            .Color(Color.White.WithAlpha(0.02f)).OnClick(debug.OpenHiddenMenu);
        debug.HiddenButton = hidden;

        var menu = Ui.Image("HiddenMenu").Under(root).Anchor(0, 0.5f).Pivot(0, 0.5f).At(MenuLeft, 0).Size(MenuWidth, 980)
            .Color(Color.Black.WithAlpha(0.75f)).Rect;
        debug.HiddenMenu = menu.GameObject;
        var column = Ui.Object("Cheats").Under(menu).Anchor(0, 0.5f).Pivot(0, 0.5f).At(20, 0).Size(ColumnWidth, 940)
            .With<VerticalLayoutGroup>(layout => { layout.Spacing = 16; layout.ChildAlignment = TextAlignment.UpperCenter; }).Rect;
        Cheat(column, font, "Unlock all levels", debug.UnlockAllLevel);
        Cheat(column, font, "Unlock all hands", debug.UnlockAllArms);
        debug.MoneyFrom = Cheat(column, font, "Add 1000 money", debug.AddMoney);
        Cheat(column, font, "Try the rubbish flight", debug.testClear);
        Cheat(column, font, "Complete a level", shortcuts.CompleteALevel);
        Cheat(column, font, "Delete data", debug.DeleteData);
        debug.AutoInToggle = TrailerToggle(column, font, debug.ToggleTrailer);
        debug.tmptrash = Ui.Image("TmpTrash").Under(menu).Anchor(0, 0).At(ColumnWidth - 30, 60).Size(70, 70).Sprite("Sprites/UI/AppRecycleBin").Raycast(false).Rect;

        var picks = Ui.Object("Picks").Under(menu).Anchor(0, 0.5f).Pivot(0, 0.5f).At(ColumnWidth + 50, 0).Size(ColumnWidth, 940).Rect;
        LevelList(picks, font, shortcuts);
        var achievements = Ui.Object("Achievements").Under(picks).TopLeft(0, 560).Size(ColumnWidth, 380).Rect;
        debug.AchievementList = DebugAchievementList.Build(achievements, ColumnWidth, font);

        // The log view keeps to the right of the menu and below the skip button, on a backing of its own so that it reads
        // over any wallpaper; 15 lines take about half its height.
        Ui.Image("LogBacking").Under(menu).Anchor(0, 0.5f).Pivot(0, 0.5f).At(LogLeft - MenuLeft - 20, -75).Size(LogWidth + 40, 830).Color(Color.Black.WithAlpha(0.6f));
        debug.LogText = Ui.Text("LogText").Under(root).Anchor(0, 0.5f).Pivot(0, 0.5f).At(LogLeft, -75).Size(LogWidth, 790)
            .Value("").Font(font).FontSize(24).Color(Color.White).Align(TextAlignment.UpperLeft).Raycast(false);

        // The in-level layer holds the corner buttons and hints that trailer mode hides.
        if (ui.GameplayUI is { } level) debug.CornerCanvas = level.GetComponent<CanvasGroup>() ?? level.AddComponent<CanvasGroup>();
        bool developer = DeveloperOption.IsOn(scene);
        hidden.GameObject.SetActive(developer);
        WorldLog(scene, font).GameObject.SetActive(developer);
    }

    // Every level by the name the command line's --level takes, each starting it the same way.
    private static void LevelList(Transform area, FontAsset? font, TestLevelPick shortcuts)
    {
        Ui.Text("LevelsTitle").Under(area).TopLeft(0, 0).Size(ColumnWidth, 50).Value("Play a level").Font(font).FitFontSize(30)
            .Color(Color.White).Align(TextAlignment.MiddleLeft).Raycast(false);
        ScrollRect list = shortcuts.LevelList = Ui.ScrollList("Levels", spacing: 8).Under(area).TopLeft(0, 60).Size(ColumnWidth, 470);
        foreach (var level in GameConstants.ItemArray.AllLevelIds)
        {
            var button = Ui.Button<OverrideButton>(level.ToString()).Under(list.Content!).Size(ColumnWidth, 56).Sprite("Sprites/UI/Button").Sliced(24)
                .Color(PopupPanel.ButtonColor).OnClick(() => shortcuts.PlayLevel(level));
            Ui.Text("Label").Under(button.Rect).Stretch().Size(-40, -8).Value(LevelCaption(level)).Font(font).FitFontSize(30).Color(Color.White)
                .Align(TextAlignment.MiddleLeft).Raycast(false);
        }
    }

    private static string LevelCaption(LevelId level)
    {
        string number = ((int)level).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LevelData.GetLevelTypeById((int)level) == LevelType.BossLevel) return level + " · boss " + number;
        return LevelData.IsLevelSpecial((int)level) ? level + " · special " + number : level + " · " + number;
    }

    // The world log in the view's upper left corner, over the play objects.
    private static DebugConsole WorldLog(Scene scene, FontAsset? font)
    {
        var obj = scene.CreateObject(nameof(DebugConsole));
        var text = obj.AddComponent<TextMesh>();
        text.Font = font;
        text.Size = 0.22f;
        text.Alignment = TextMeshAlignment.Left;
        text.Color = Color.Black.WithAlpha(0.7f);
        text.SortingOrder = 1000;
        var console = obj.AddComponent<DebugConsole>();
        console.textMesh = text;
        console.TopLeft = new System.Numerics.Vector2(-8.6f, 4.85f);
        return console;
    }

    private static RectTransform Cheat(Transform column, FontAsset? font, string caption, Action action)
    {
        var button = Ui.Button<OverrideButton>(caption.Replace(' ', '_')).Under(column).Size(500, 100).Sprite("Sprites/UI/Button").Sliced(32)
            .Color(PopupPanel.ButtonColor).OnClick(action);
        Ui.Text("Label").Under(button.Rect).Stretch().Size(-30, -10).Value(caption).Font(font).FitFontSize(38).Color(Color.White)
            .Align(TextAlignment.MiddleCenter).Raycast(false);
        return button.Rect;
    }

    private static Toggle TrailerToggle(Transform column, FontAsset? font, Action changed)
    {
        var row = Ui.Object("TrailerRow").Under(column).Size(500, 100).Rect;
        Toggle toggle = Ui.Toggle("AutoInToggle").Under(row).Anchor(0, 0.5f).At(80, 0).Size(150, 80).Sprite("Sprites/UI/ToggleOff").OnChange(_ => changed());
        toggle.Checkmark = Ui.Image("On").Under(toggle.Transform).Stretch().Sprite("Sprites/UI/ToggleOn").Raycast(false);
        Ui.Text("Label").Under(row).Anchor(0, 0.5f).Pivot(0, 0.5f).At(180, 0).Size(320, 80).Value("Trailer mode").Font(font).FitFontSize(38)
            .Color(Color.White).Align(TextAlignment.MiddleLeft).Raycast(false);
        return toggle;
    }
}
