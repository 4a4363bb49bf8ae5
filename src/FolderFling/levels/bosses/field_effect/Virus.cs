using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The virus level: a dark green colour set, the camera's falling glyphs and a humming loop for the whole level.</summary>
public sealed class Virus : BossRuntime
{
    public BackgroundData OverrideBackgroundData = null!;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        AudioManager.Instance.PlayLoopSound(AudioId.bossSound_Virus_bgSound);
        Scene.Log.Write("SetBackgroundData");
        BossProcedures.OverrideBackground(OverrideBackgroundData);
        CameraManager.Instance.SetMatrixEffect(true);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.ClearBackgroundOverride();
        CameraManager.Instance.SetMatrixEffect(false);
        DestroyNow();
    }

    public static void Build(Scene scene, GameObject root, Virus boss) =>
        boss.OverrideBackgroundData = new BackgroundData(Color.FromHex("#061A0C"), Color.FromHex("#39FF6A"), Color.FromHex("#39FF6A"));
}
