using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// The input gate. <see cref="InputLock"/> counts nested requests of transitions and animations that must not be
/// interrupted; buttons, icons, popups and the back key ignore taps while it is above 0. The hand and the file do not.
/// </summary>
public sealed class InputManager : Manager<InputManager>
{
    /// <summary>A copy of the lock for inspection in the debug view.</summary>
    public int lockvalue;

    /// <summary>
    /// The loaded scene's input lock; callers raise it by 1 when an animation starts and lower it by 1 when it ends.
    /// Stored unclamped.
    /// </summary>
    public static int InputLock
    {
        get => LoadedScene.Services.InputLock;
        set => SetLock(LoadedScene.Services, value);
    }

    /// <summary>
    /// Raises the lock now and lowers it exactly once when <paramref name="tween"/> leaves the engine: completed,
    /// killed, or gone with its owner. The tween's kill callback is taken for this. The lock lowered is the one of the
    /// scene that raised it, whichever scene is current when the tween ends.
    /// </summary>
    public static Tween HoldLockDuring(Tween tween)
    {
        var services = LoadedScene.Services;
        SetLock(services, services.InputLock + 1);
        return tween.OnKill(() => SetLock(services, services.InputLock - 1));
    }

    /// <summary>
    /// Raises the lock and returns the one action that lowers it again; calling that action more than once does
    /// nothing more. Like <see cref="HoldLockDuring"/>, it lowers the lock of the scene that raised it.
    /// </summary>
    public static Action RaiseOnce()
    {
        var services = LoadedScene.Services;
        SetLock(services, services.InputLock + 1);
        bool released = false;
        return () =>
        {
            if (released) return;
            released = true;
            SetLock(services, services.InputLock - 1);
        };
    }

    private static void SetLock(SceneServices services, int value)
    {
        services.InputLock = value;
        if (services.Find<InputManager>() is { } manager) manager.lockvalue = value;
    }

    /// <summary>
    /// The finger is down this frame and not over the user interface, so a press on a button never also lowers the
    /// hand. The input lock is not asked: the hand and the file follow the finger while it is held. While a guided step
    /// runs the hand ignores the finger, so the player follows the step instead of throwing.
    /// </summary>
    public static bool MouseButton
    {
        get
        {
            var scene = LoadedScene.Current;
            if (TutorialManager.HasInstance && TutorialManager.Instance.CurrentTutorialStep != TutorialStep.None) return false;
            return scene is not null && scene.Input.PrimaryHeld && !IsClickDownOverUI();
        }
    }

    /// <summary>
    /// With one touch, whether the interface has an element under it, asked at the pointer's position in this frame;
    /// with two or more touches, true; with none, false.
    /// </summary>
    public static bool IsClickDownOverUI()
    {
        var scene = LoadedScene.Current;
        if (scene is null) return false;
        return scene.Input.TouchCount switch
        {
            0 => false,
            1 => scene.Ui.IsPointerOverUI(scene.Input.PointerPosition),
            _ => true,
        };
    }
}
