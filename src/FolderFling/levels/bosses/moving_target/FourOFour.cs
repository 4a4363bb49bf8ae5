using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The jumping dinosaur stands in the bottom right corner and is the target. It jumps whenever the finger is down
/// and it is standing, so it leaps while the player lowers the hand; a fall below the bottom edge puts it back on
/// its spot. Hit by the file it wins the level, dies (upside down, one last jump) and jumps no more.
/// </summary>
public sealed class FourOFour : BossRuntime
{
    public const float JumpForce = 20f;
    public const float DinosaurMass = 2.5f;
    public const float ZoneScale = 3f;
    public static readonly Vector3 ZoneOffset = new(0f, 1f, 0f);
    public static readonly Vector2 EntryOffset = new(-2f, 2f);
    public static readonly Vector2 StandOffset = new(-2f, 0.1f);
    public const float DeathLift = 1.5f;

    /// <summary>How far the dinosaur's middle stands above its feet, where its position is.</summary>
    public const float MiddleHeight = 1.1f;

    public Rigidbody2D dinoRigidbody = null!;
    public SpriteRenderer SpriteRenderer = null!;
    public Collider2D Collider2D = null!;
    public bool isDead;

    private float jumpForce;

    /// <summary>The dinosaur's middle as it stands on its spot.</summary>
    public override Vector3 ThrowTarget => new(WorldCoordinates.RightBottomVisableBoundryPosition + StandOffset + new Vector2(0f, MiddleHeight), 0f);

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        Transform.Position = new Vector3(WorldCoordinates.RightTopVisableBoundryPosition + EntryOffset, 0f);
        BossProcedures.ReplaceFolder();
        jumpForce = JumpForce;
        TakeSlowDownZone(ZoneScale).PlaceAt(Transform.Position, ZoneOffset);
    }

    public override void UpdateBossRuntime()
    {
        SlowDownZone?.PlaceAt(Transform.Position, ZoneOffset);
        if (Transform.Position.Y < WorldCoordinates.BottomVisableBoundryPosition.Y)
        {
            Transform.Position = new Vector3(WorldCoordinates.RightBottomVisableBoundryPosition + StandOffset, 0f);
            dinoRigidbody.Velocity = default;
            dinoRigidbody.BodyType = RigidbodyType2D.Kinematic;
        }
        else if (dinoRigidbody.BodyType == RigidbodyType2D.Kinematic && !isDead && InputManager.MouseButton)
        {
            Jump();
        }
    }

    private void Jump()
    {
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_FourOFour_Jump);
        dinoRigidbody.BodyType = RigidbodyType2D.Dynamic;
        dinoRigidbody.AddForce(new Vector2(0f, jumpForce), ForceMode2D.Impulse);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isDead || SelfDestroy) return;
        var file = BossProcedures.CountingFile(collision.GameObject);
        if (file is null) return;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_FourOFour_Die);
        BossProcedures.WinThroughBoss(file);
        isDead = true;
        Collider2D.Enabled = false;
        Transform.Position += new Vector3(0f, DeathLift, 0f);
        Transform.Rotation = 180f;
        Jump();
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        DestroyNow();
    }

    /// <summary>The dinosaur stands on its feet: the object's position is where they touch the ground.</summary>
    public static void Build(Scene scene, GameObject root, FourOFour boss)
    {
        boss.SpriteRenderer = BossParts.Picture(scene, root.Transform, "Dinosaur", "Dinosaur", new Vector2(0f, MiddleHeight));
        boss.dinoRigidbody = root.AddComponent<Rigidbody2D>();
        boss.dinoRigidbody.Mass = DinosaurMass;
        boss.dinoRigidbody.FreezeRotation = true;
        boss.Collider2D = BossParts.SolidBox(root, new Vector2(1.5f, 2f), new Vector2(0.05f, MiddleHeight - 0.05f));
    }
}
