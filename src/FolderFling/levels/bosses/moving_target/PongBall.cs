using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The pong level: the folder is replaced by a pong goal, and the target is a ball that bounces up and down three
/// units left of it. The ball goes down first, turns 1.9 units below and above the folder's height, and dies (flung
/// away) when the file hits it. Every missed file scores for the opponent; the win scores the player's "1".
/// </summary>
public sealed class PongBall : BossRuntime
{
    /// <summary>How far left of the folder the ball bounces.</summary>
    public static readonly Vector3 BallOffset = new(-3f, 0f, 0f);

    /// <summary>Where the ball heads on its way up and down, from the folder.</summary>
    public const float TurnTarget = 2f;

    /// <summary>Where it turns, short of its target (it slows within the last unit).</summary>
    public const float TurnHeight = 1.9f;

    public const float DeathImpulse = 10f;
    public const float ZoneScale = 2f;
    public static readonly Vector3 ZoneOffset = new(0f, 1f, 0f);

    public Rigidbody2D Rigidbody2D = null!;
    public Collider2D Collider2D = null!;
    public SpriteRenderer PongFolder = null!;
    public SpriteRenderer DottedLine = null!;
    public GameObject TheCanvas = null!;
    public TextMesh WinText = null!;
    public TextMesh LoseText = null!;
    public BackgroundData OverrideBackgroundData = null!;

    private bool goingUp;
    private bool isDead;
    private int loseScore;
    private bool _subscribed;

    public bool IsDead => isDead;

    /// <summary>The middle of the ball's bounce.</summary>
    public override Vector3 ThrowTarget => BossProcedures.FolderPosition + BallOffset;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        var font = LocalizationManager.Instance.CurrentFont;
        WinText.Font = font;
        LoseText.Font = font;
        TheCanvas.Transform.Position = new Vector3(WorldCoordinates.TopVisableBoundryPosition, 0f);
        if (!_subscribed)
        {
            _subscribed = true;
            EventManager.OnDumpAFileHandler += onDumpAFile;
            EventManager.OnCompleteLevelEventHandler += onCompleteLevel;
        }
        Rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
        Rigidbody2D.Transform.Position = new Vector3(WorldCoordinates.RightVisableBoundryPosition + new Vector2(2f, 0f), 0f);
        BossProcedures.OverrideBackground(OverrideBackgroundData);
        TakeSlowDownZone(ZoneScale).PlaceAt(Transform.Position, ZoneOffset);
    }

    public override void FixedUpdateBossRuntime()
    {
        var folder = BossProcedures.FolderPosition;
        SlowDownZone?.PlaceAt(Transform.Position, ZoneOffset);
        PongFolder.Transform.Position = folder;
        DottedLine.Transform.Position = new Vector3(WorldCoordinates.TopVisableBoundryPosition, 0f);
        if (isDead) return;
        if (GameplayManager.Instance.CurrentGameState == GameState.GameLoading)
        {
            Rigidbody2D.Transform.Position = folder + BallOffset;
            return;
        }
        float y = Rigidbody2D.Position.Y;
        if (goingUp)
        {
            if (y >= folder.Y + TurnHeight) goingUp = false;
        }
        else if (y <= folder.Y - TurnHeight)
        {
            goingUp = true;
        }
        var target = folder + BallOffset + new Vector3(0f, goingUp ? TurnTarget : -TurnTarget, 0f);
        KinematicGlide.StepTowards(Rigidbody2D, target, Time.FixedDeltaTime);
    }

    /// <summary>The ball's trigger: a file that reaches it while it lives and the level plays wins.</summary>
    public void OnBallTriggerEnter(Collider2D other)
    {
        if (isDead) return;
        var file = BossProcedures.CountingFile(other.GameObject);
        if (file is null) return;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Pong_Win);
        isDead = true;
        Collider2D.Enabled = false;
        Rigidbody2D.BodyType = RigidbodyType2D.Dynamic;
        Rigidbody2D.AddForce(new Vector2(0f, DeathImpulse), ForceMode2D.Impulse);
        BossProcedures.StopFile(file);
        BossProcedures.WinThroughBoss(file);
    }

    private void onDumpAFile()
    {
        loseScore++;
        LoseText.Text = loseScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void onCompleteLevel() => WinText.Text = "1";

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        Unsubscribe();
        BossProcedures.ClearBackgroundOverride();
        EndWithFolder();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        EventManager.OnDumpAFileHandler -= onDumpAFile;
        EventManager.OnCompleteLevelEventHandler -= onCompleteLevel;
    }

    /// <summary>The court: ball, goal, centre line, scores and two bars.</summary>
    public static void Build(Scene scene, GameObject root, PongBall boss)
    {
        var ball = scene.CreateObject("Ball", root.Transform);
        BossParts.Picture(scene, ball.Transform, "BallPicture", "PongBall", Vector2.Zero, scale: 1.6f);
        boss.Rigidbody2D = ball.AddComponent<Rigidbody2D>();
        boss.Rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
        boss.Rigidbody2D.Mass = 0.5f;
        boss.Collider2D = BossParts.CircleTrigger(ball, 0.4f);
        ball.AddComponent<BossPartContacts>().TriggerEntered = boss.OnBallTriggerEnter;

        boss.PongFolder = BossParts.Picture(scene, root.Transform, "PongFolder", "PongGoal", Vector2.Zero, order: BossParts.BehindFilesOrder);
        PongBar.Build(scene, boss.PongFolder.Transform, "GoalBar", new Vector2(-0.75f, 0f));
        PongBar.Build(scene, root.Transform, "OpponentBar", new Vector2(WorldCoordinates.LeftVisableBoundryPosition.X + 1f, 2.5f));

        var line = scene.CreateObject("DottedLine", root.Transform);
        boss.DottedLine = line.AddComponent<SpriteRenderer>();
        boss.DottedLine.SortingOrder = BossParts.BehindFilesOrder - 1;
        if (BossParts.LoadPicture(scene, "DottedLine") is { } dots)
        {
            // The line hangs from its top end at the top edge and reaches the bottom edge.
            boss.DottedLine.Sprite = new Sprite(dots.Texture, dots.Rect, new Vector2(0.5f, 1f), dots.PixelsPerUnit, dots.Name);
            float screenHeight = 2f * WorldCoordinates.TopVisableBoundryPosition.Y;
            line.Transform.LocalScale = new Vector3(1f, screenHeight / dots.WorldSize.Y, 1f);
        }

        boss.TheCanvas = scene.CreateObject("TheCanvas", root.Transform);
        boss.WinText = Score(scene, boss.TheCanvas.Transform, "WinText", -1.5f);
        boss.LoseText = Score(scene, boss.TheCanvas.Transform, "LoseText", 1.5f);
        boss.OverrideBackgroundData = new BackgroundData(Color.FromHex("#111111"), Color.FromHex("#F5F5F5"), Color.FromHex("#F5F5F5"));
    }

    private static TextMesh Score(Scene scene, Transform canvas, string name, float x)
    {
        var obj = scene.CreateObject(name, canvas);
        obj.Transform.LocalPosition = new Vector3(x, -1f, 0f);
        var text = obj.AddComponent<TextMesh>();
        text.Text = "0";
        text.Size = 1f;
        text.SortingOrder = BossParts.BehindFilesOrder;
        return text;
    }
}
