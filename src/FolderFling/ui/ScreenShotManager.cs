namespace FolderFling;

/// <summary>
/// The win photo and sharing. The win flash runs now; until the win screen is built, the level goes on to its
/// end by itself once the flash has faded.
/// </summary>
public sealed class ScreenShotManager : Manager<ScreenShotManager>
{
    /// <summary>Length of each half of the win flash.</summary>
    public const float FlashSeconds = 0.5f;

    /// <summary>Real seconds between the flash fading out and the end of the level, while there is no win screen.</summary>
    public const float EndWithoutWinScreenDelay = 0.5f;

    /// <summary>Start-up step 19; nothing to prepare.</summary>
    public void InitScreenShotManager() { }

    /// <summary>The win flash: it fades in (the photo is taken then), then out, and <paramref name="completedAction"/> runs.</summary>
    public void OnHitTheFolder(Action? completedAction)
    {
        var camera = CameraManager.Instance;
        camera.PlayFlashOn(() => camera.PlayFlashOff(() =>
        {
            completedAction?.Invoke();
            Tweens.DelayedCall(EndWithoutWinScreenDelay, () => GameplayManager.Instance.OnEndGame(), realTime: true);
        }, FlashSeconds), FlashSeconds);
    }
}
