using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The powering-up figure on the folder's spot: its power number climbs by the milliseconds played, and with it the
/// aura grows and pushes files away harder, the roar gets louder, and a spirit bomb rides on the file. The first file
/// that reaches the figure wins the level.
/// </summary>
public sealed class Power9000() : FolderSpotBoss(ZoneScale, Vector3.Zero)
{
    public const float ZoneScale = 2f;

    /// <summary>The number at which the aura, its push and the roar stop growing.</summary>
    public const int FullPower = 9000;

    /// <summary>The push of the aura at full power.</summary>
    public const float FullForce = 250f;

    public TextMesh PowerNumberText = null!;
    public Transform Arura = null!;
    public PointEffector2D PointEffector2D = null!;
    public Transform SpiritBomb = null!;

    /// <summary>Milliseconds of play so far.</summary>
    public int PowerNumber;

    private bool _isHit;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        AudioManager.Instance.PlayLoopSound(AudioId.bossSound_Power9000_ARRRLoop);
        SpiritBomb.GameObject.SetActive(true);
        ShowPower();
    }

    public override void UpdateBossRuntime()
    {
        base.UpdateBossRuntime();
        PowerNumber += (int)Math.Round(Time.DeltaTime * 1000.0, MidpointRounding.ToEven);
        ShowPower();
        var file = SpawnManager.Instance.CurrentFile;
        bool hasFile = file.IsAlive() && file!.GameObject.ActiveInHierarchy;
        SpiritBomb.GameObject.SetActive(hasFile);
        if (hasFile) SpiritBomb.Position = file!.Transform.Position;
    }

    /// <summary>What the number shows: the number itself up to 9000, then "9000+".</summary>
    public static string PowerText(int powerNumber) =>
        powerNumber < FullPower + 1 ? powerNumber.ToString(CultureInfo.InvariantCulture) : "9000+";

    /// <summary>How far the power has grown, 0 to 1.</summary>
    public static float PowerRatio(int powerNumber) => Math.Clamp(powerNumber / (float)FullPower, 0f, 1f);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_isHit || BossProcedures.CountingFile(collision.GameObject) is not { } file) return;
        _isHit = true;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Apple_HitNewton);
        BossProcedures.WinThroughBoss(file);
        file.CurrentItemState = FileRuntime.FileState.ObjectPool;
    }

    private void ShowPower()
    {
        float r = PowerRatio(PowerNumber);
        PowerNumberText.Text = PowerText(PowerNumber);
        Arura.LocalScale = new Vector3(1f + r, 1f + r, 1f);
        PointEffector2D.ForceMagnitude = r * FullForce;
        // The roar swells with the power; with the sound switched off it stays silent.
        AudioManager.Instance.LoopSoundSource.Volume = DataManager.Instance.CurrentPresistentData.SettingData.SoundOn ? r : 0f;
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Power9000>(prefabs, LevelId.Power9000, static (scene, root, boss) =>
    {
        var figureCentre = new Vector2(0f, 0.2f);
        // The aura grows as one piece with its field, which pushes files out along the line from the figure.
        var aura = scene.CreateObject("Arura", root.Transform);
        aura.Transform.LocalPosition = new Vector3(figureCentre, 0f);
        boss.Arura = aura.Transform;
        BossParts.Picture(scene, aura.Transform, "Aura", "Aura", Vector2.Zero, 0.55f, BossParts.BehindFilesOrder - 1);
        boss.PointEffector2D = aura.AddComponent<PointEffector2D>();
        boss.PointEffector2D.ForceMode = EffectorForceMode2D.InverseSquared;
        boss.PointEffector2D.DistanceScale = 3f;
        BossParts.CircleTrigger(aura, 0.9f);
        BossParts.Picture(scene, root.Transform, "Figure", "PowerFigure", figureCentre, 0.6f, BossParts.BehindFilesOrder);
        BossParts.SolidBox(root, new Vector2(1.2f, 1.3f), figureCentre);
        boss.PowerNumberText = BossParts.Label(scene, root.Transform, "PowerNumber", new Vector2(0f, 1.8f), 0.6f, Color.FromHex("#FFE14D"));
        var bomb = BossParts.Picture(scene, root.Transform, "SpiritBomb", "SpiritBomb", Vector2.Zero, 1.2f, BossParts.BehindFilesOrder);
        bomb.GameObject.SetActive(false);
        boss.SpiritBomb = bomb.Transform;
    });
}
