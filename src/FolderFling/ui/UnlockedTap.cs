namespace FolderFling;

/// <summary>Taps on buttons and icons do nothing while the input lock is held (a popup scaling, a layer sliding).</summary>
public static class UnlockedTap
{
    /// <summary><paramref name="action"/>, run only when the input lock is open at the moment of the tap.</summary>
    public static Action Of(Action action) => () =>
    {
        if (InputManager.InputLock > 0) return;
        action();
    };
}
