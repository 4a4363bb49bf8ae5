using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The developers' hidden menu as the scene holds it: an unmarked button at the middle of the top edge that opens a column
/// of cheats with the trailer toggle, and the log view beside it. The objects always exist; the button is shown only
/// with the developer option, and so is the world log. Its captions are for the developers and stay in English.
/// </summary>
public static class DebugMenu
{
    /// <summary>Builds the menu under the canvas <paramref name="root"/>, hands it to the scene's debug manager and adds the level shortcuts.</summary>
    public static void Build(Scene scene, UIManager ui, Transform root, FontAsset? font)
    {
        var debug = DebugManager.Instance;
        var shortcuts = debug.GameObject.AddComponent<TestLevelPick>();

        Button hidden = Ui.Button<OverrideButton>("HiddenButton").Under(root).Anchor(0.5f, 1).At(0, -30).Size(120, 60)
            .Color(Color.White.WithAlpha(0.02f)).OnClick(debug.OpenHiddenMenu);
        debug.HiddenButton = hidden;

        var menu = Ui.Image("HiddenMenu").Under(root).Anchor(0, 0.5f).Pivot(0, 0.5f).At(30, 0).Size(560, 980)
            .Color(Color.Black.WithAlpha(0.75f)).Rect;
        debug.HiddenMenu = menu.GameObject;
        var column = Ui.Object("Cheats").Under(menu).Stretch().Size(-40, -40)
            .With<VerticalLayoutGroup>(layout => { layout.Spacing = 16; layout.ChildAlignment = TextAlignment.UpperCenter; }).Rect;
        Cheat(column, font, "Unlock all levels", debug.UnlockAllLevel);
        Cheat(column, font, "Unlock all hands", debug.UnlockAllArms);
        debug.MoneyFrom = Cheat(column, font, "Add 1000 money", debug.AddMoney);
        Cheat(column, font, "Try the rubbish flight", debug.testClear);
        Cheat(column, font, "Complete a level", shortcuts.CompleteALevel);
        Cheat(column, font, "Delete data", debug.DeleteData);
        debug.AutoInToggle = TrailerToggle(column, font, debug.ToggleTrailer);
        debug.tmptrash = Ui.Image("TmpTrash").Under(menu).Anchor(1, 0).At(-60, 60).Size(70, 70).Sprite("Sprites/UI/AppRecycleBin").Raycast(false).Rect;

        debug.LogText = Ui.Text("LogText").Under(root).Anchor(0, 0.5f).Pivot(0, 0.5f).At(610, 0).Size(1100, 980)
            .Value("").Font(font).FontSize(24).Color(Color.White).Align(TextAlignment.UpperLeft).Raycast(false);

        // The in-level layer holds the corner buttons and hints that trailer mode hides.
        if (ui.GameplayUI is { } level) debug.CornerCanvas = level.GetComponent<CanvasGroup>() ?? level.AddComponent<CanvasGroup>();
        bool developer = DeveloperOption.IsOn(scene);
        hidden.GameObject.SetActive(developer);
        WorldLog(scene, font).GameObject.SetActive(developer);
    }

    // The world log in the view's upper left corner, over the play objects.
    private static DebugConsole WorldLog(Scene scene, FontAsset? font)
    {
        var obj = scene.CreateObject(nameof(DebugConsole));
        obj.Transform.Position = new System.Numerics.Vector3(-8.6f, 4.2f, 0);
        var text = obj.AddComponent<TextMesh>();
        text.Font = font;
        text.Size = 0.22f;
        text.Alignment = TextMeshAlignment.Left;
        text.Color = Color.Black.WithAlpha(0.7f);
        text.SortingOrder = 1000;
        var console = obj.AddComponent<DebugConsole>();
        console.textMesh = text;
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
