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

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsReady || other.GameObject.Tag != FileTemplate.FileTag || GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        IsReady = false;
        var finger = GameplayManager.Instance.TutorialFinger;
        if (finger is not null && finger.GameObject.ActiveSelf) finger.GameObject.SetActive(false);
        CameraManager.Instance.CaptureScreenShot();
    }
}
