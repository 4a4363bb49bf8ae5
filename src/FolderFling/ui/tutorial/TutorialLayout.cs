using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The guided steps' two overlays, hidden at rest: a ring and an arrow at the in-level back button (in the level's
/// layer, so they slide with it) and an arrow over the desktop's Hands icon (on the icon, so it follows the row). Neither
/// takes a tap: the buttons they point at stay pressable. The level's layer also gets the second-press hint.
/// </summary>
public static class TutorialLayout
{
    /// <summary>The overlays' warm yellow, the colour of the folder's first-level arrow.</summary>
    public static readonly Color Highlight = Color.FromHex("#FFC83C");

    /// <summary>
    /// Builds both overlays and hands them to <paramref name="tutorial"/>; returns the hint finger of a player who has won
    /// no level yet (a mouse with its button held, over the hand), hidden, for the gameplay manager.
    /// </summary>
    public static CanvasGroup Build(TutorialManager tutorial, UIManager ui)
    {
        var level = ui.GameplayUI!.Transform;
        var back = Ui.Group("BackToMenuOverlay").Under(level).Anchor(0, 1).At(110, -110).Size(200, 200).BlocksRaycasts(false);
        Ring(back.Rect, 200);
        Arrow(back.Rect, 190, 0, 90); // to the right of the button, pointing left at it
        back.Active(false);
        tutorial.BackToMenuCanvasGroup = back;

        var hands = FindApp(ui, AppRuntimeType.change_hand);
        var overlay = Ui.Group("ChangeHandOverlay").Under(hands).Anchor(0.5f, 1).At(0, -96).Size(230, 230).BlocksRaycasts(false);
        Ring(overlay.Rect, 230);
        Arrow(overlay.Rect, 0, 165, 0); // above the icon, pointing down at it
        overlay.Active(false);
        tutorial.ChangeHandCanvasGroup = overlay;

        // The second-press hint sits under the top bar of the level, clear of the hand and the folder.
        var hint = tutorial.GameObject.AddComponent<SecondPressHint>();
        hint.HintText = Ui.Text("SecondPressHint").Under(level).Anchor(0.5f, 1).At(0, -120).Size(1300, 110).FitFontSize(52)
            .Color(UILayout.Ink).Align(TextAlignment.MiddleCenter).Raycast(false).Active(false);

        var finger = Ui.Group("TutorialFinger").Under(level).Anchor(0, 0.5f).At(330, 170).Size(200, 220).BlocksRaycasts(false);
        Mouse(finger.Rect, 0, 0).Color = UILayout.Ink;
        finger.Active(false);
        return finger;
    }

    /// <summary>A drawn mouse with its top left at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="parent"/>'s top left; returns its left button, the part that shows a press.</summary>
    public static Image Mouse(Transform parent, float x, float y)
    {
        var body = Ui.Image("Mouse").Under(parent).Anchor(0, 1).At(x, y).Size(130, 190).Sprite("Sprites/UI/Button").Sliced(32)
            .Color(Color.FromHex("#F4F6FA")).Raycast(false).Rect;
        Image left = Ui.Image("LeftButton").Under(body).Anchor(0, 1).At(34, -40).Size(54, 70).Sprite("Sprites/UI/Button").Sliced(16).Raycast(false);
        Ui.Image("RightButton").Under(body).Anchor(1, 1).At(-34, -40).Size(54, 70).Sprite("Sprites/UI/Button").Sliced(16)
            .Color(ButtonUp).Raycast(false);
        return left;
    }

    /// <summary>A mouse button's colour while it is up.</summary>
    public static readonly Color ButtonUp = Color.FromHex("#D9DEE8");

    private static void Ring(Transform parent, float size) =>
        Ui.Image("Ring").Under(parent).Size(size, size).Sprite("Sprites/UI/Button").Sliced(32).Color(Highlight.WithAlpha(0.55f)).Raycast(false);

    private static void Arrow(Transform parent, float x, float y, float degrees)
    {
        var arrow = Ui.Image("Arrow").Under(parent).At(x, y).Size(110, 110).Sprite("Sprites/UI/TutorialArrow").PreserveAspect().Raycast(false);
        arrow.Rect.LocalRotation = degrees;
    }

    private static Transform FindApp(UIManager ui, AppRuntimeType type)
    {
        var apps = new List<AppRuntime>();
        ui.MainMenuUI!.GetComponentsInChildren(apps, includeInactive: true);
        return apps.Single(app => app.AppRuntimeType == type).Transform;
    }
}
