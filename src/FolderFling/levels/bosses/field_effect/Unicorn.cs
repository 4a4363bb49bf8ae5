/*
 * Dresses the level through shared managers: Build supplies the colours, InitBossRuntime applies
 * them with the effect and music, and the end-of-level events inherited from BossRuntime lead to
 * StartDestroySelf.
 */
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The unicorn level: its own pastel colours, the camera's rainbow look and its own music for the whole level.</summary>
public sealed class Unicorn : BossRuntime
{
    /// <summary>
    /// Null until Build fills it, so Build must run before InitBossRuntime reads it.
    /// </summary>
    public BackgroundData OverrideBackgroundData = null!;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        Scene.Log.Write("SetBackgroundData");
        BossProcedures.OverrideBackground(OverrideBackgroundData);
        CameraManager.Instance.SetRainbowEffect(true, null);
        AudioManager.Instance.PlayLoopSound(AudioId.bossSound_Unicorn_Music);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        // Colours and rainbow are set outside this object, so destroying it alone would leave both
        // on.
        BossProcedures.ClearBackgroundOverride();
        CameraManager.Instance.SetRainbowEffect(false, null);
        DestroyNow();
    }

    public static void Build(Scene scene, GameObject root, Unicorn boss) =>
        boss.OverrideBackgroundData = new BackgroundData(Color.FromHex("#F7B8E0"), Color.FromHex("#7A3FA0"), Color.FromHex("#5B2C83"));
}
