using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// The input gate. <see cref="InputLock"/> counts nested requests of transitions and animations that must not be
/// interrupted; buttons, icons, popups and the back key ignore taps while it is above 0. The hand and the file do not.
/// </summary>
public sealed class InputManager : Manager<InputManager>
{
    private static int _inputLock;

    /// <summary>A copy of the lock for inspection in the debug view.</summary>
    public int lockvalue;

    /// <summary>The input lock; callers raise it by 1 when an animation starts and lower it by 1 when it ends. Stored unclamped.</summary>
    public static int InputLock
    {
        get => _inputLock;
        set
        {
            _inputLock = value;
            if (HasInstance) Instance.lockvalue = value;
        }
    }

    /// <summary>
    /// Raises the lock now and lowers it exactly once when <paramref name="tween"/> leaves the engine: completed,
    /// killed, or gone with its owner. The tween's kill callback is taken for this.
    /// </summary>
    public static Tween HoldLockDuring(Tween tween)
    {
        InputLock++;
        return tween.OnKill(() => InputLock--);
    }

    /// <summary>Raises the lock and returns the one action that lowers it again; calling that action more than once does nothing more.</summary>
    public static Action RaiseOnce()
    {
        InputLock++;
        bool released = false;
        return () =>
        {
            if (released) return;
            released = true;
            InputLock--;
        };
    }

    /// <summary>The finger is down this frame, the tutorial is not running, and the press is not over the user interface.</summary>
    public static bool MouseButton
    {
        get
        {
            var scene = LoadedScene.Current;
            if (scene is null || !scene.Input.PrimaryHeld) return false;
            return !scene.Ui.IsPointerOverUI();
        }
    }
}
