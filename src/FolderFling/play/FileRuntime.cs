using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// The thrown file: carried in by the cursor, swaying above the hand until the press drops it, flung by the hand and
/// nudged towards the folder in flight. A miss becomes rubbish on the desktop. Files are pooled and reused.
/// </summary>
public sealed class FileRuntime : Component
{
    public enum FileState
    {
        ObjectPool = 1,
        Spawned = 2,
        Dropped = 3,
        Rubbish = 4,
    }

    /// <summary>Where the file starts relative to the spawner, and where it sways relative to the hand.</summary>
    public static readonly Vector3 SpawnOffset = new(2.25f, 5f, 0f);
    public static readonly Vector3 SwayOffsetFromHand = new(2.25f, 3.1f, 0f);

    public const float CarrySeconds = 1.5f;
    public const float SwayDistance = 2.25f;

    /// <summary>A released file slower than this counts as lying still; resting bodies here never reach exactly zero.</summary>
    public const float MotionlessSpeed = 0.1f;

    /// <summary>How long a released file may lie still before it is popped out as a miss.</summary>
    public const float JamSeconds = 3f;

    public const float JamImpulse = 40f;
    public const float RubbishScale = 1.5f;

    private const float LabelOffsetBelow = 1f;
    private const float RiseToLeaveArm = 0.5f;
    private const float AdjustDelayAfterArm = 0.3f;
    private const float MinimumAdjustSpeed = 1f;
    private const float ImpactInterval = 0.25f;
    private const float ImpactSpeed = 5f;
    private const float RubbishFreezeSeconds = 3f;
    private const float RebuiltRubbishFreezeSeconds = 10f;
    private const float LabelFadeSeconds = 0.5f;

    public FileState CurrentItemState = FileState.ObjectPool;

    public Rigidbody2D? Rigidbody2D;
    public SpriteRenderer? SpriteRenderer;
    public Collider2D? Collider2D;
    public TrailRenderer? TrailRenderer;

    /// <summary>The name label and the object that carries it.</summary>
    public TextMesh? FileName;
    public Transform? FileNameCanvas;

    public bool HaveHitFolder;
    public bool HaveHitArm;
    public Vector3 HitArmPosition;
    public bool HaveExitArm;
    public float lastExitArmTime;
    public float lastCollisionTime = float.NegativeInfinity;
    public float HaveJamCountDown;
    public bool IsMoveingLeftRight;
    public Vector2 PreviousAngle;

    /// <summary>Signed rotation since the spawn in degrees, anticlockwise positive.</summary>
    public float CurrentAngleOffset;

    private Tween _dropSequence;
    private Tween _swaySequence;
    private Tween _labelFade;
    private Tween _rubbishFreeze;

    /// <summary>Height above the bottom edge of the screen, whole units.</summary>
    public int CurrentHeight => (int)MathF.Round(Transform.Position.Y - GameConstants.WorldCoordinates.BottomVisableBoundryPosition.Y);

    /// <summary>Distance from the left edge of the screen, whole units.</summary>
    public int CurrentDistance => (int)MathF.Round(Transform.Position.X - GameConstants.WorldCoordinates.LeftVisableBoundryPosition.X);

    /// <summary>Caches the file's parts, hides the trail and stops every animation of the file.</summary>
    public void InitFile()
    {
        Rigidbody2D = GetComponent<Rigidbody2D>();
        SpriteRenderer = GetComponent<SpriteRenderer>();
        Collider2D = GetComponent<Collider2D>();
        TrailRenderer = GameObject.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        FileName ??= GameObject.GetComponentInChildren<TextMesh>(includeInactive: true);
        FileNameCanvas ??= FileName?.Transform;
        if (TrailRenderer is not null)
        {
            TrailRenderer.Emitting = false;
            TrailRenderer.Clear();
        }
        StopAnimations();
    }

    /// <summary>Puts a pooled file into play for the level's <paramref name="fileid"/>.</summary>
    public void OnSpawnFile(FileId fileid)
    {
        CurrentItemState = FileState.Spawned;
        InitFile();
        if (FileName is not null)
        {
            Scene.Tweens.KillTarget(FileName);
            FileName.Color = Color.Black;
        }
        // At its full size before it takes the picture: the collider builds the outline's shapes for the size it has then.
        Transform.LocalScale = Vector3.One;
        ChangeFile(fileid);
        ChangeMaskInteraction();
        LoadNameText(fileid);

        var spawner = SpawnManager.Instance.Transform.Position;
        Transform.Position = spawner + SpawnOffset;
        SetColliderEnabled(false);
        var body = Rigidbody2D!;
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;

        HaveHitFolder = false;
        HaveHitArm = false;
        HaveExitArm = false;
        HaveJamCountDown = 0f;
        PreviousAngle = Transform.Up;
        CurrentAngleOffset = 0f;

        var cursor = MouseManager.Instance;
        cursor.MouseFollowTarget(Transform, Time.DeltaTime);
        cursor.ForceFollow = true;

        var hand = ArmManager.Instance.CurrentArmRuntime;
        var swayAt = (hand.IsAlive() ? hand!.Transform.Position : Transform.Position) + SwayOffsetFromHand;
        _dropSequence = Tweens.Sequence()
            .Append(Transform.MoveTo(swayAt, CarrySeconds))
            .AppendCallback(onMoveLeftRight)
            .SetId(TweenIds.DropFileSequence);
    }

    /// <summary>
    /// Shows the picture of <paramref name="fileId"/> and gives the collider its outline. The one polygon collider
    /// takes each new outline in place, which is what a fresh collider would do, without making one per throw.
    /// </summary>
    public void ChangeFile(FileId fileId)
    {
        var sprite = EnumNames<FileId>.Of(fileId) is { } name ? Scene.Resources.LoadSprite(GameConstants.ResourcesPath.FileSprites + name) : null;
        if (SpriteRenderer is not null) SpriteRenderer.Sprite = sprite;
        if (Collider2D is PolygonCollider2D polygon) polygon.Sprite = sprite;
    }

    /// <summary>The picture hides inside the folder's pocket, except when a boss hid the folder (and the mask is off).</summary>
    public void ChangeMaskInteraction()
    {
        if (SpriteRenderer is null) return;
        var folder = FolderManager.Instance.FolderRuntime;
        bool hidden = folder.HideFolder && GameplayManager.Instance.CurrentLevelData?.GameLevelId != (int)LevelId.SilverAxe;
        SpriteRenderer.MaskInteraction = hidden ? MaskInteraction.None : MaskInteraction.VisibleOutsideMask;
    }

    /// <summary>The label shows the localized name of the level's file (none under the debug auto-aim) in the level's label colour.</summary>
    public void LoadNameText(FileId fileid)
    {
        if (FileName is null) return;
        var localization = LocalizationManager.Instance;
        FileName.Font = localization.CurrentFont;
        FileName.Text = DebugManager.Instance.IsAutoIn ? "" : localization.GetStringByFileId(fileid, isShow: false) ?? "";
        if (BackgroundManager.HasInstance && BackgroundManager.Instance.CurrentBackgroundData is { } colours) FileName.Color = colours.FileNameColor;
    }

    /// <summary>Keeps the label upright, one unit below the file.</summary>
    public void updateFileCanvas()
    {
        if (FileNameCanvas is null) return;
        FileNameCanvas.Rotation = 0f;
        FileNameCanvas.Position = Transform.Position - new Vector3(0f, LabelOffsetBelow, 0f);
    }

    /// <summary>Once per frame while this is the file in play.</summary>
    public void UpdateFile()
    {
        CheckForLeftRight();
        updateFileCanvas();
        var position = Transform.Position;
        if (HaveHitArm && HitArmPosition.Y < position.Y - RiseToLeaveArm) HaveHitArm = false;
        if (IsTimeToAdjustAngle()) AdjustAngle();
        var up = Transform.Up;
        CurrentAngleOffset += SignedAngle(PreviousAngle, up);
        PreviousAngle = up;
        if (CurrentItemState == FileState.Dropped) CheckForJam();
    }

    /// <summary>Once per physics step while this is the file in play: the speed cap.</summary>
    public void FixedUpdateFile()
    {
        if (Rigidbody2D is null || Rigidbody2D.BodyType != RigidbodyType2D.Dynamic) return;
        float factor = AimCorrection.SpeedCapFactor(Rigidbody2D.Velocity, CompletedLevelCount());
        if (factor != 1f) Rigidbody2D.Velocity *= factor;
    }

    /// <summary>The player left the level; the file falls through everything until the spawner recycles it.</summary>
    public void OnLevelSelect() => LeavePlay();

    /// <summary>The player skipped the level; as when leaving.</summary>
    public void OnSkipLevel() => LeavePlay();

    /// <summary>The file entered the folder: its label fades, then the spawner lets it go.</summary>
    public void OnTriggerTheFolder()
    {
        if (FileName is null)
        {
            ForgetAsCurrentFile();
            return;
        }
        _labelFade = FileName.FadeTo(0f, LabelFadeSeconds).OnComplete(ForgetAsCurrentFile).SetLink(GameObject);
    }

    /// <summary>A missed throw becomes rubbish in the recycle area.</summary>
    public void OnDumped() => BecomeRubbish(RubbishFreezeSeconds);

    /// <summary>Re-creates a piece of rubbish at start-up.</summary>
    public void InitDumped(FileId fileid)
    {
        ChangeFile(fileid);
        BecomeRubbish(RebuiltRubbishFreezeSeconds);
    }

    /// <summary>Gives the file back to the pool.</summary>
    public void OnClear()
    {
        StopAnimations();
        ObjectPoolManager.Instance.DestroyObject(GameObject, false, true);
        CurrentItemState = FileState.ObjectPool;
    }

    /// <summary>The file's velocity that, launched at <paramref name="angle"/> (radians), passes through <paramref name="to"/>.</summary>
    public Vector2 AccurateVelocityOfProjectile(float angle, Vector3 to)
    {
        var p = Transform.Position;
        return AimCorrection.AccurateVelocityOfProjectile(angle, new Vector2(p.X, p.Y), new Vector2(to.X, to.Y), Gravity());
    }

    /// <summary>The largest angle at which the correction applies, radians.</summary>
    public float acceptableAngle() => AimCorrection.AcceptableAngle(Progress());

    /// <summary>The share of the gap to the ideal velocity closed this frame.</summary>
    public float adjustLerpValue(float angleDifference) =>
        AimCorrection.AdjustLerpValue(angleDifference, Progress(), GameplayManager.Instance.TryCount);

    /// <summary>The correction runs near the top of a throw that left the hand, towards a folder still ahead and below.</summary>
    public bool IsTimeToAdjustAngle()
    {
        if (!HaveExitArm || HaveHitFolder || Rigidbody2D is null) return false;
        if (Rigidbody2D.Velocity.Length() <= MinimumAdjustSpeed) return false;
        if (Time.Time - lastExitArmTime <= AdjustDelayAfterArm) return false;
        var folder = FolderManager.Instance.FolderRuntime;
        if (folder.HideFolder || PhysicsManager.Instance.IsSlowDown) return false;
        var p = Transform.Position;
        var f = folder.Transform.Position;
        return p.Y - f.Y - 1f > 0f && p.X < f.X;
    }

    /// <summary>Nudges the velocity towards the ballistic path into the folder.</summary>
    public void AdjustAngle()
    {
        var p = Transform.Position;
        var f = FolderManager.Instance.FolderRuntime.Transform.Position;
        Rigidbody2D!.Velocity = AimCorrection.Adjust(Rigidbody2D.Velocity, new Vector2(p.X, p.Y), new Vector2(f.X, f.Y + 1f),
            Gravity(), Progress(), GameplayManager.Instance.TryCount);
    }

    /// <summary>A released file lying still for three seconds is popped up and falls through everything as a miss.</summary>
    public void CheckForJam()
    {
        if (Rigidbody2D is null) return;
        if (Rigidbody2D.Velocity.Length() < MotionlessSpeed) HaveJamCountDown += Time.DeltaTime;
        else HaveJamCountDown = 0f;
        if (HaveJamCountDown >= JamSeconds) JamDrop();
    }

    public void JamDrop()
    {
        AudioManager.Instance.PlayAudioId(AudioId.file_stuck_drop);
        HaveJamCountDown = 0f;
        Rigidbody2D!.AddForce(new Vector2(0f, JamImpulse), ForceMode2D.Impulse);
        SetColliderEnabled(false);
    }

    /// <summary>The press drops the swaying file.</summary>
    public void CheckForLeftRight()
    {
        if (!IsMoveingLeftRight || !InputManager.MouseButton) return;
        IsMoveingLeftRight = false;
        _swaySequence.Kill();
        onCursorDrop();
    }

    /// <summary>Sways 2.25 to each side of where the file arrived, 3 s a round, until the press.</summary>
    public void onMoveLeftRight()
    {
        IsMoveingLeftRight = true;
        _swaySequence.Kill();
        float x0 = Transform.Position.X;
        _swaySequence = Tweens.Sequence()
            .Append(Transform.MoveXTo(x0 + SwayDistance, 0.75f).SetEase(Ease.OutSine))
            .Append(Transform.MoveXTo(x0 - SwayDistance, 1.5f).SetEase(Ease.InOutSine))
            .Append(Transform.MoveXTo(x0, 0.75f).SetEase(Ease.InSine))
            .SetLoops(-1)
            .SetId(TweenIds.MoveLeftRight);
    }

    /// <summary>The cursor lets go and the file falls onto the lowered hand.</summary>
    public void onCursorDrop()
    {
        MouseManager.Instance.ForceFollow = false;
        CurrentItemState = FileState.Dropped;
        ShowTrail();
        SetColliderEnabled(true);
        var body = Rigidbody2D!;
        body.Simulated = true;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    /// <summary>Debug auto-aim: with the debug toggle on, a touch of the hand sends the file in a 60° shot into the shown folder.</summary>
    public void AutoShootToFolder()
    {
        var folder = FolderManager.Instance.FolderRuntime;
        if (!DebugManager.Instance.IsAutoIn || folder.HideFolder || GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        if (Rigidbody2D is { } body) body.Velocity = AccurateVelocityOfProjectile(MathF.PI / 3f, folder.Transform.Position + new Vector3(0f, 1f, 0f));
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        bool isCurrent = IsCurrentFile();
        if (isCurrent) AudioManager.Instance.PlayAudioId(AudioId.file_hit_object);
        switch (collision.GameObject.Tag)
        {
            case "Folder":
                if (HaveHitFolder) return;
                HaveHitFolder = true;
                EventManager.TriggerOnFileHitFolderEvent();
                VibrationManager.Instance.SmallVibrate();
                break;
            case ArmBuilder.ArmTag:
                if (!HaveHitArm)
                {
                    VibrationManager.Instance.SmallVibrate();
                    HaveHitArm = true;
                    HitArmPosition = Transform.Position;
                    EventManager.TriggerOnFileHitArmEvent();
                }
                PlayImpact(collision);
                AutoShootToFolder();
                break;
            case "Terrain":
                if (GameplayManager.Instance.CurrentGameState == GameState.LevelSelect)
                    AudioManager.Instance.PlayAudioId(AudioId.file_fall_menu);
                break;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != ArmBuilder.ArmTag) return;
        lastExitArmTime = (float)Time.Time;
        HaveExitArm = true;
    }

    /// <summary>The pool took the file back: nothing scheduled for its last use may reach its next one.</summary>
    protected override void OnDisable() => StopAnimations();

    private void PlayImpact(Collision2D collision)
    {
        float now = (float)Time.Time;
        if (now - lastCollisionTime < ImpactInterval || Rigidbody2D is null || Rigidbody2D.Velocity.Length() < ImpactSpeed) return;
        if (collision.ContactCount == 0) return;
        lastCollisionTime = now;
        var contact = collision.GetContact(0);
        ParticleManager.Instance.PlayFileCollision(new Vector3(contact.Point, 0f), new Vector3(contact.Normal, 0f));
    }

    private void LeavePlay()
    {
        CurrentItemState = FileState.ObjectPool;
        StopAnimations();
        ShowTrail();
        SetColliderEnabled(false);
        var body = Rigidbody2D!;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    private void BecomeRubbish(float freezeAfter)
    {
        CurrentItemState = FileState.Rubbish;
        ShowTrail();
        SetColliderEnabled(true);
        GameplayManager.Instance.DumpedFiles.Add(this);
        if (FileName is not null) FileName.Text = "";
        Transform.LocalScale = new Vector3(RubbishScale, RubbishScale, 1f);
        if (SpriteRenderer is not null) SpriteRenderer.MaskInteraction = MaskInteraction.None;
        _rubbishFreeze.Kill();
        _rubbishFreeze = Tweens.DelayedCall(freezeAfter, FreezeRubbish);
    }

    private void FreezeRubbish()
    {
        if (CurrentItemState != FileState.Rubbish || Rigidbody2D is null) return;
        Rigidbody2D.Velocity = Vector2.Zero;
        Rigidbody2D.AngularVelocity = 0f;
        Rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
    }

    private void ForgetAsCurrentFile()
    {
        var spawner = SpawnManager.Instance;
        if (spawner.CurrentFile == this) spawner.CurrentFile = null;
    }

    private bool IsCurrentFile() => SpawnManager.HasInstance && SpawnManager.Instance.CurrentFile == this;

    private void StopAnimations()
    {
        IsMoveingLeftRight = false;
        Scene.Tweens.KillTarget(Transform);
        if (FileName is not null) Scene.Tweens.KillTarget(FileName);
        // Only this file's own sequences: a piece of rubbish given back must not stop the file in play.
        _dropSequence.Kill();
        _swaySequence.Kill();
        _labelFade.Kill();
        _rubbishFreeze.Kill();
    }

    private void ShowTrail()
    {
        if (TrailRenderer is null) return;
        TrailRenderer.Clear();
        TrailRenderer.Emitting = true;
    }

    private void SetColliderEnabled(bool enabled)
    {
        if (Collider2D is not null) Collider2D.Enabled = enabled;
    }

    private float Gravity() => (Rigidbody2D?.GravityScale ?? 1f) * Scene.Physics.Gravity.Y;

    private static int CompletedLevelCount() =>
        DataManager.HasInstance ? DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Count : 0;

    private static float Progress() => (float)CompletedLevelCount() / GameConstants.ItemArray.AllLevelIds.Count;

    /// <summary>Signed angle from <paramref name="from"/> to <paramref name="to"/> in degrees, anticlockwise positive.</summary>
    private static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * PhysicsWorld.RadiansToDegrees;
}
