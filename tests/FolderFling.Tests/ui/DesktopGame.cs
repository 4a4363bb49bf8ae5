using System.Numerics;
using FolderFling.Engine.Input;
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Ui;

/// <summary>
/// The whole headless game, held on the desktop: built by the layout, its opening stopped so that it never routes
/// into the intro or a level by itself. Taps and keys go through the real pointer and the popups' own buttons.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    /// <param name="developerTools">Starts with the developers' tools on, as a developer's own settings file turns them on.</param>
    public DesktopGame(bool developerTools = false)
    {
        if (developerTools) TurnOnDeveloperTools(Game);
        SceneLayout.Build(Game.Scene, Game.Store);
        Game.Step();
        // The opening's route would leave the desktop after 3.5 s; without it its cards stay, so they go too.
        Game.Scene.Tweens.KillAll();
        ApplicationManager.Instance.companyLogo!.GameObject.SetActive(false);
        ApplicationManager.Instance.AudioTip!.GameObject.SetActive(false);
        UIManager.Instance.OnLevelSelect(); // the desktop slides in, as when the player comes back from a level
        Settle();
    }

    public GameTestScene Game { get; } = new();

    /// <summary>Writes the developer's own settings file that turns the tools on; the layout reads it when it is built.</summary>
    public static void TurnOnDeveloperTools(GameTestScene game) =>
        File.WriteAllText(Path.Combine(game.DataPath, BuildSettings.FileName), """{ "developer_tools": "on" }""");

    public UIManager Ui => UIManager.Instance;

    public PresistentData Saved => DataManager.Instance.CurrentPresistentData;

    public Engine.Hosting.HeadlessDevice Device => Game.Backend.HeadlessDevice;

    /// <summary>Presses and releases over the middle of <paramref name="element"/>, one frame each.</summary>
    public void Tap(Engine.Scene.Component element)
    {
        var rect = (RectTransform)element.Transform;
        Game.Backend.ScriptedInput.Press(Game.Scene.Ui.WorldToScreen(new Vector2(rect.WorldCenter.X, rect.WorldCenter.Y)));
        Game.Step();
        Game.Backend.ScriptedInput.Release();
        Game.Step();
    }

    /// <summary>One press of the back key, seen in the next frame.</summary>
    public void PressBack()
    {
        Game.Backend.ScriptedInput.PressKey(Key.Escape);
        Game.Step();
    }

    /// <summary>Opens <paramref name="popup"/> and lets its scale-in finish.</summary>
    public void Open(PopupRuntime popup)
    {
        popup.OpenPopup();
        Settle();
    }

    /// <summary>Lets every running scale, fade and slide end (a little over a second of real time).</summary>
    public void Settle() => Game.Advance(1.2f);

    public void Dispose() => Game.Dispose();
}
