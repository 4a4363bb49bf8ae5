using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The invisible folder: both folder pictures stay off for the whole level, yet the folder wins as usual.</summary>
public sealed class Season8 : BossRuntime
{
    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        HideFolderPictures();
        Transform.Position = BossProcedures.FolderPosition;
    }

    public override void UpdateBossRuntime()
    {
        Transform.Position = BossProcedures.FolderPosition;
        // While it slides out with the folder it has already given the pictures back.
        if (!SelfDestroy) HideFolderPictures();
    }

    private static void HideFolderPictures()
    {
        var folder = FolderManager.Instance.FolderRuntime;
        folder.SpriteRenderer.Enabled = false;
        folder.FrontSpriteRenderer.Enabled = false;
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        var folder = FolderManager.Instance.FolderRuntime;
        folder.SpriteRenderer.Enabled = true;
        folder.FrontSpriteRenderer.Enabled = true;
        EndWithFolder();
    }
}
