using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The lagging level: the physics runs for four seconds, freezes for two under a spinning loading wheel, then runs
/// for 12 to 15 seconds, freezes again, and so on (game time, so a pause holds it). A switch that falls due while an
/// animation that will end is playing waits until it has finished. A switch that finds the slow motion running
/// counts as a release and ends it.
/// </summary>
public sealed class Lag : BossRuntime
{
    public const float FirstFreezeAfter = 4f;
    public const float MinRunSeconds = 12f;
    public const float MaxRunSeconds = 15f;
    public const float WheelTurnsPerSecond = 1f;

    public SpriteRenderer SpriteRenderer = null!;
    public float resumeInterval = 2f;

    private double timeCounting;

    /// <summary>Chooses the length of each running stretch.</summary>
    private Random Random => LoadedScene.Of(Scene).Random.Bosses;

    /// <summary>The game time at which the next switch falls due.</summary>
    public double NextSwitchTime => timeCounting;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        timeCounting = Time.Time + FirstFreezeAfter;
        SpriteRenderer.Enabled = false;
    }

    public override void UpdateBossRuntime()
    {
        if (Time.Time > timeCounting && UIHelper.HasNoAnimation(Scene))
        {
            var physics = PhysicsManager.Instance;
            if (!physics.IsSlowDown)
            {
                physics.Percentage = 0f;
                timeCounting = Time.Time + resumeInterval;
                SpriteRenderer.Enabled = true;
            }
            else
            {
                physics.Percentage = 1f;
                timeCounting = Time.Time + MinRunSeconds + Random.NextDouble() * (MaxRunSeconds - MinRunSeconds);
                SpriteRenderer.Enabled = false;
            }
        }
        Transform.Rotation -= 360f * WheelTurnsPerSecond * Time.DeltaTime;
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        PhysicsManager.Instance.Percentage = 1f;
        DestroyNow();
    }

    /// <summary>The wheel turns in the middle of the screen, over everything but the interface.</summary>
    public static void Build(Scene scene, GameObject root, Lag boss)
    {
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        boss.SpriteRenderer = root.AddComponent<SpriteRenderer>();
        boss.SpriteRenderer.Sprite = BossParts.LoadPicture(scene, "LoadingWheel");
        boss.SpriteRenderer.SortingOrder = BossParts.FrontOrder + 20;
    }
}
