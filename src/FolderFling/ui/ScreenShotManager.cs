namespace FolderFling;

/// <summary>The win photo and sharing; the win screen comes with the screenshots work.</summary>
public sealed class ScreenShotManager : Manager<ScreenShotManager>
{
    /// <summary>Start-up step 19.</summary>
    public void InitScreenShotManager() => Scene.Log.Write("InitScreenShotManager");
}
