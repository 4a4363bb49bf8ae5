using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The buggy level: under the camera's glitch, with a noise over both of its pictures, the folder jumps at once to a
/// new spot every five seconds of game time, also while a file is in flight. It jumps only while the level plays:
/// a jump during the win would pull the folder away from the file that has just gone in.
/// </summary>
public sealed class Bug : BossRuntime
{
    public static readonly Color BackNoiseTint = new(1f, 0.2f, 0.6f, 0.5f);
    public static readonly Color FrontNoiseTint = new(0.2f, 1f, 0.9f, 0.55f);

    public float TimeInterval = 5f;
    public double NextTeleportTime;

    private SpriteNoise? _backNoise;
    private SpriteNoise? _frontNoise;

    /// <summary>Drives the noise's flicker.</summary>
    private Random Random => LoadedScene.Of(Scene).Random.Bosses;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        var folder = FolderManager.Instance.FolderRuntime;
        _frontNoise = SpriteNoise.AddTo(folder.FrontSpriteRenderer, FrontNoiseTint, Random);
        _backNoise = SpriteNoise.AddTo(folder.SpriteRenderer, BackNoiseTint, Random);
        CameraManager.Instance.SetGlitch1Effect(true);
        NextTeleportTime = Time.Time + TimeInterval;
    }

    public override void UpdateBossRuntime()
    {
        if (Time.Time < NextTeleportTime || GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        var folder = FolderManager.Instance;
        folder.FolderRuntime.Transform.Position = folder.RandomPositionOfFolder();
        NextTeleportTime = Time.Time + TimeInterval;
    }

    public override void StartDestroySelf()
    {
        SelfDestroy = true;
        CameraManager.Instance.SetGlitch1Effect(false);
        RemoveNoises();
        DestroyNow();
    }

    protected override void OnDestroy()
    {
        // The noises live on the folder, which outlives the boss: they go with it however it goes.
        RemoveNoises();
        base.OnDestroy();
    }

    private void RemoveNoises()
    {
        if (_frontNoise is { IsDestroyed: false }) _frontNoise.GameObject.Destroy();
        if (_backNoise is { IsDestroyed: false }) _backNoise.GameObject.Destroy();
        _frontNoise = null;
        _backNoise = null;
    }
}
