using FolderFling.Engine.Physics;

namespace FolderFling;

/// <summary>
/// The area a winning file passes on its way into the folder: the first file of each spawn to enter it during play
/// has its photo taken. It sits above the folder's pocket and travels with the folder.
/// </summary>
public sealed class ScreenShotCollider : Engine.Scene.Component
{
    /// <summary>A photo may be taken: set by every new file, cleared by the photo.</summary>
    public bool IsReady;

    private bool _listening;

    protected override void Awake()
    {
        EventManager.OnSpawnAFileEventHandler += OnSpawnAFile;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventManager.OnSpawnAFileEventHandler -= OnSpawnAFile;
        _listening = false;
    }

    private void OnSpawnAFile() => IsReady = true;

    // A photo is a full-screen picture: it is only taken for a throw the folder can win. A boss in the folder's place
    // photographs its own winning moment, and the sheep level never ends in a win.
    private static bool CanWinThroughFolder()
    {
        var folder = FolderManager.Instance.FolderRuntime;
        return !folder.HideFolder && !folder.IsTimeToLoopSheep();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsReady || other.GameObject.Tag != FileTemplate.FileTag || GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        if (!CanWinThroughFolder()) return;
        IsReady = false;
        var finger = GameplayManager.Instance.TutorialFinger;
        if (finger is not null && finger.GameObject.ActiveSelf) finger.GameObject.SetActive(false);
        CameraManager.Instance.CaptureScreenShot();
    }
}
