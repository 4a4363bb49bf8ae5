using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// The piggy bank on the folder's spot: every file through its coin slot is a coin. The pig grows with each coin, the
/// slow motion waits above it for the last one, and the last coin breaks the pig and wins the level half a second later.
/// </summary>
public sealed class Pennies() : FolderSpotBoss(ZoneScale, ZoneOffset)
{
    public const float ZoneScale = 2f;
    public static readonly Vector3 ZoneOffset = new(0f, 2f, 0f);
    public const float GrowthPerCoin = 0.1f;
    public const float GrowSeconds = 1f;
    public const float BreakSeconds = 0.5f;

    public SpriteRenderer Pig = null!;
    public SpriteRenderer BankNote = null!;
    public ParticleSystem Smoke = null!;

    /// <summary>Coins inserted so far.</summary>
    public int SizeCount;

    /// <summary>The coin that breaks the pig.</summary>
    public int TargetSize = 3;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        SlowDownZone?.SetActive(false); // switched on for the last coin
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (BossProcedures.CountingFile(other.GameObject) is not { } file) return;
        SizeCount++;
        if (SizeCount < TargetSize)
        {
            BossProcedures.TakeFileOutOfPlay(file);
            AudioManager.Instance.PlayAudioId(AudioId.bossSound_CoinPig_InsertCoin);
            Transform.ScaleTo(1f + GrowthPerCoin * SizeCount, GrowSeconds).SetEase(Ease.OutBack);
            if (SizeCount >= TargetSize - 1) SlowDownZone?.SetActive(true);
            return;
        }
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_CoinPig_PigBreaks);
        Pig.GameObject.SetActive(false);
        Smoke.Play();
        BankNote.GameObject.SetActive(true);
        BossProcedures.LockInputDuring(Tweens.DelayedCall(BreakSeconds, () => BossProcedures.WinThroughBoss(file)));
        file.OnClear();
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Pennies>(prefabs, LevelId.Pennies, static (scene, root, boss) =>
    {
        // The slot is the folder's pocket mouth: the pig sits below it, the coin slot on its back.
        boss.Pig = BossParts.Picture(scene, root.Transform, "Pig", "PiggyBank", new Vector2(0f, -0.75f), 1f, BossParts.BehindFilesOrder);
        boss.BankNote = BossParts.Picture(scene, root.Transform, "BankNote", "BankNote", new Vector2(0f, -0.7f), 1.2f);
        boss.BankNote.GameObject.SetActive(false);
        boss.Smoke = BossParts.Puff(scene, root.Transform, "Smoke", new Vector2(0f, -0.6f));
        BossParts.BoxTrigger(root, new Vector2(1.2f, 0.35f), new Vector2(0f, 0.05f));
        // The pig's back and sides are solid, so a coin that misses the slot rolls off.
        BossParts.SolidBox(root, new Vector2(2f, 1.1f), new Vector2(0.05f, -0.95f));
    });
}
