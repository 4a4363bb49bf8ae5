using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// A hand reaching in from the right with a coffee cup: it lifts the cup while the player's finger is down and lets it
/// sink when the finger lifts. The first file caught in the cup wins the level.
/// </summary>
public sealed class YourMoney : BossRuntime
{
    public const float ZoneScale = 2f;
    public static readonly Vector3 ZoneOffsetFromHinge = new(1.35f, -2.25f, 0f);

    public HingeJoint2D HingeJoint2D = null!;
    public Transform Hand = null!;
    public CoffeeCup Cup = null!;

    /// <summary>A file has been caught.</summary>
    public bool IsCompleted;

    public override Vector3 ThrowTarget => Cup.Transform.Position;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        Transform.Position = new Vector3(WorldCoordinates.RightVisableBoundryPosition + new Vector2(ItemValue.ArmOffset.X, ItemValue.ArmOffset.Y), 0f);
        TakeSlowDownZone(ZoneScale).PlaceAt(HingeJoint2D.Transform.Position, ZoneOffsetFromHinge);
    }

    public override void UpdateBossRuntime()
    {
        SlowDownZone?.PlaceAt(Hand.Position);
        HingeJoint2D.UseMotor = InputManager.MouseButton;
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        DestroyNow();
    }

    /// <summary>A collider entered the cup.</summary>
    public void OnFileInCup(GameObject other, Transform cup)
    {
        if (IsCompleted || BossProcedures.CountingFile(other) is not { } file) return;
        CatchFile(file, cup);
        IsCompleted = true;
        BossProcedures.WinThroughBoss(file);
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<YourMoney>(prefabs, LevelId.YourMoney, static (scene, root, boss) =>
    {
        // The arm hangs from a shoulder at the right edge; its motor lifts it against gravity up to the upper limit.
        var hand = scene.CreateObject("Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(-1.6f, -1.2f, 0f);
        var body = hand.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        body.AngularDrag = 2f;
        BossParts.Picture(scene, hand.Transform, "CupHand", "CupHand", new Vector2(0f, 0f), 1f, BossParts.BehindFilesOrder);
        BossParts.SolidBox(hand, new Vector2(3f, 0.5f), new Vector2(0.1f, -0.1f));
        var hinge = hand.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(1.6f, 0f);
        hinge.SetLimits(-25f, 25f);
        hinge.UseLimits = true;
        hinge.MotorSpeed = -60f;
        hinge.MaxMotorTorque = 400f;
        boss.HingeJoint2D = hinge;
        boss.Hand = hand.Transform;

        var cup = BossParts.Picture(scene, hand.Transform, "CoffeeCup", "CoffeeCup", new Vector2(-1.1f, 0.75f), 1f, BossParts.BehindFilesOrder);
        BossParts.BoxTrigger(cup.GameObject, new Vector2(0.8f, 0.4f), new Vector2(0f, 0.1f));
        boss.Cup = cup.GameObject.AddComponent<CoffeeCup>();
        boss.Cup.Boss = boss;
    });
}
