using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The level <see cref="LevelId.Garlic"/>: a ring of bats circles the folder at 90 degrees a second, wherever the folder
/// stands, under a night sky of the boss's own colours. A bat hit by a file dies and falls; completing the level kills
/// them all. The boss ends at once.
/// </summary>
public sealed class Garlic : BossRuntime
{
    /// <summary>Degrees a second the ring turns (counter-clockwise).</summary>
    public const float TurnSpeed = 90f;

    /// <summary>The tilt every flying bat keeps while it circles.</summary>
    public const float BatTilt = 35f;

    public const int BatCount = 6;
    public const float RingRadius = 2.2f;
    public const float BatScale = 0.8f;

    /// <summary>The night sky: a deep blue background with light titles.</summary>
    public static readonly BackgroundData Night = new(Color.FromHex("#1B1F3B"), Color.FromHex("#E8E4FF"), Color.FromHex("#E8E4FF"));

    public List<Bat> Bats = [];
    public BackgroundData OverrideBackgroundData = Night;

    /// <summary>The level was completed: the ring has stopped.</summary>
    public bool IsDead;

    private bool _listeningForWin;

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<Garlic>(prefabs, LevelId.Garlic, (scene, root, boss) =>
        {
            for (int i = 0; i < BatCount; i++)
            {
                float angle = MathF.Tau * i / BatCount;
                var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;
                boss.Bats.Add(BuildBat(scene, root.Transform, i, position));
            }
        });

    private static Bat BuildBat(Scene scene, Transform parent, int index, Vector2 position)
    {
        var obj = scene.CreateObject("Bat" + index, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.Rotation = BatTilt;
        var picture = BossParts.Picture(scene, obj.Transform, "Picture", "Bat", Vector2.Zero, BatScale);
        var size = (picture.Sprite?.WorldSize ?? new Vector2(1.14f, 0.88f)) * BatScale;
        var bat = obj.AddComponent<Bat>();
        bat.Rigidbody = obj.AddComponent<Rigidbody2D>();
        bat.Rigidbody.BodyType = RigidbodyType2D.Kinematic;
        bat.Collider = BossParts.SolidBox(obj, size * new Vector2(0.8f, 0.6f));
        return bat;
    }

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        AudioManager.Instance.PlayLoopSound(AudioId.bossSound_Garlic_BatFlying);
        Transform.Position = BossProcedures.FolderPosition;
        if (!_listeningForWin)
        {
            _listeningForWin = true;
            EventManager.OnCompleteLevelEventHandler += allBatDead;
        }
        BossProcedures.OverrideBackground(OverrideBackgroundData);
    }

    public override void UpdateBossRuntime()
    {
        if (IsDead) return;
        var centre = BossProcedures.FolderPosition;
        Transform.Position = centre;
        float turn = TurnSpeed * Time.DeltaTime * (MathF.PI / 180f);
        var rotation = Matrix3x2.CreateRotation(turn);
        var centre2 = new Vector2(centre.X, centre.Y);
        for (int i = 0; i < Bats.Count; i++)
        {
            var bat = Bats[i];
            if (bat.IsDead) continue;
            var p = bat.Transform.Position;
            var around = Vector2.Transform(new Vector2(p.X, p.Y) - centre2, rotation) + centre2;
            bat.Transform.Position = new Vector3(around, p.Z);
            bat.Transform.Rotation = BatTilt;
        }
    }

    /// <summary>The level was won: the ring stops and every bat dies, dead or alive.</summary>
    public void allBatDead()
    {
        IsDead = true;
        for (int i = 0; i < Bats.Count; i++) Bats[i].Die();
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.ClearBackgroundOverride();
        StopListeningForWin();
        DestroyNow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListeningForWin();
    }

    private void StopListeningForWin()
    {
        if (!_listeningForWin) return;
        _listeningForWin = false;
        EventManager.OnCompleteLevelEventHandler -= allBatDead;
    }
}
