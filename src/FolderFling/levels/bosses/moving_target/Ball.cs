using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The boat on the waves: the target is a boat at the right edge, and every nine seconds a wave crosses the bottom
/// of the screen from right to left, lifting and tilting the boat as it passes. A file that lands in the boat is
/// caught and rides along, and wins. There is no slow-down zone.
/// </summary>
public sealed class Ball : BossRuntime
{
    public const float WaveLegSeconds = 3f;
    public const float WaveRestSeconds = 3f;
    public static readonly Vector2 BoatCentreOfMass = new(0.05f, -0.05f);
    public static readonly Vector2 BoatEntryOffset = new(-1f, 0f);
    public static readonly Vector2 WaveOffscreenOffset = new(0f, -1f);

    public Boat boat = null!;
    public GameObject wave = null!;

    private Rigidbody2D _waveBody = null!;
    private bool _won;

    /// <summary>The boat's hold.</summary>
    public override Vector3 ThrowTarget => boat.Transform.Position + new Vector3(0f, 1f, 0f);

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        boat.Transform.Position = new Vector3(WorldCoordinates.RightTopVisableBoundryPosition + BoatEntryOffset, 0f);
        boat.Rigidbody2D.CenterOfMass = BoatCentreOfMass;
        _waveBody = wave.GetComponent<Rigidbody2D>()!;
        wave.Transform.Position = WaveStart;
        StartWaveCycle();
    }

    private static Vector3 WaveStart => new(WorldCoordinates.RightBottomVisableBoundryPosition + WaveOffscreenOffset, 0f);

    private static Vector3 WaveEnd => new(WorldCoordinates.LeftBottomVisableBoundryPosition + WaveOffscreenOffset, 0f);

    private void StartWaveCycle()
    {
        if (SelfDestroy)
        {
            DestroyNow();
            return;
        }
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Chuck_SeaWave);
        wave.Transform.Position = WaveStart;
        wave.SetActive(true);
        Tweens.Sequence()
            .Append(WaveTo(Vector3.Zero))
            .Append(WaveTo(WaveEnd).OnComplete(() => wave.SetActive(false)))
            .AppendInterval(WaveRestSeconds)
            .SetId(TweenIds.Wave)
            .OnComplete(StartWaveCycle);
    }

    /// <summary>The wave moves as a kinematic body, so it pushes the boat instead of jumping through it.</summary>
    private Tween WaveTo(Vector3 end) =>
        Tweens.To(() => wave.Transform.Position, p => _waveBody.MovePosition(new Vector2(p.X, p.Y)), end, WaveLegSeconds).SetEase(Ease.Linear);

    /// <summary>A file landed in the boat: caught, it rides along and wins, once.</summary>
    public void OnBoatCaught(FileRuntime file)
    {
        if (_won) return;
        _won = true;
        CatchFile(file, boat.Transform);
        if (file.Rigidbody2D is { } body) body.Simulated = false;
        BossProcedures.WinThroughBoss(file);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        Scene.Tweens.Kill(TweenIds.Wave);
        DestroyNow();
    }

    /// <summary>The boat with its hull and catching trigger, and the wave below the screen.</summary>
    public static void Build(Scene scene, GameObject root, Ball boss)
    {
        boss.boat = Boat.Build(scene, root.Transform, boss);
        boss.wave = scene.CreateObject("Wave", root.Transform);
        var body = boss.wave.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        // The crest sits three units below the wave's position, so at the middle of its path it stays low on the screen.
        var crest = new Vector2(0f, -3f);
        BossParts.Picture(scene, boss.wave.Transform, "WavePicture", "Wave", crest, scale: 2f);
        BossParts.SolidBox(boss.wave, new Vector2(12.6f, 2.6f), crest - new Vector2(0f, 0.3f), friction: 0.6f);
        boss.wave.SetActive(false);
    }
}
