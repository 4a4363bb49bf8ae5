using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The gliding hand slides in from the right and then glides between the middle of the right edge and its top.
/// The first file that touches it stops it for good: a light grows from its fingertip for two seconds, with input
/// locked, and the level is won when the light has grown. Its touch reacts in any state; the level flow accepts
/// the win only while the level plays.
/// </summary>
public sealed class AdamHand : BossRuntime
{
    public const float EntryDistance = 5.5f;
    public const float TurnMargin = 0.1f;
    public const float ZoneScale = 2f;
    public const float LightScale = 10f;
    public const float LightSeconds = 2f;

    /// <summary>
    /// Where the hand's picture and trigger sit from its body, which glides along the right edge: low enough that the
    /// hand glides through heights a throw can reach.
    /// </summary>
    public static readonly Vector2 HandCentre = new(-1.5f, -2f);

    public Rigidbody2D Rigidbody2D = null!;
    public Collider2D Collider2D = null!;
    public SpriteRenderer TouchLight = null!;

    private bool goingUp;
    private bool touched;
    private Action? _releaseInput;

    public bool IsTouched => touched;

    /// <summary>The middle of the hand's glide.</summary>
    public override Vector3 ThrowTarget =>
        new(WorldCoordinates.RightVisableBoundryPosition.X + HandCentre.X, WorldCoordinates.TopVisableBoundryPosition.Y / 2f + HandCentre.Y, 0f);

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        Rigidbody2D.Transform.Position = new Vector3(WorldCoordinates.RightVisableBoundryPosition + new Vector2(EntryDistance, 0f), 0f);
        TakeSlowDownZone(ZoneScale).PlaceAt(TouchLight.Transform.Position);
    }

    public override void FixedUpdateBossRuntime()
    {
        if (touched) return;
        float y = Rigidbody2D.Position.Y;
        if (goingUp)
        {
            KinematicGlide.StepTowards(Rigidbody2D, new Vector3(WorldCoordinates.RightTopVisableBoundryPosition, 0f), Time.FixedDeltaTime);
            if (y >= WorldCoordinates.TopVisableBoundryPosition.Y - TurnMargin) goingUp = false;
        }
        else
        {
            KinematicGlide.StepTowards(Rigidbody2D, new Vector3(WorldCoordinates.RightVisableBoundryPosition, 0f), Time.FixedDeltaTime);
            if (y <= TurnMargin) goingUp = true;
        }
        SlowDownZone?.PlaceAt(TouchLight.Transform.Position);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (touched || other.GameObject.Tag != FileTemplate.FileTag) return;
        var file = other.GameObject.GetComponent<FileRuntime>();
        if (file is null) return;
        touched = true;
        BossProcedures.StopFile(file);
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Adam_TouchHand);
        var light = TouchLight.Transform;
        light.LocalScale = Vector3.Zero;
        TouchLight.GameObject.SetActive(true);
        _releaseInput = BossProcedures.LockInput();
        Tweens.Sequence()
            .Append(light.ScaleTo(LightScale, LightSeconds).SetEase(Ease.InQuint))
            .Join(light.LocalRotateTo(360f, LightSeconds).SetEase(Ease.Linear))
            .OnComplete(() => OnLightGrown(file));
        CameraManager.Instance.CaptureScreenShot();
    }

    private void OnLightGrown(FileRuntime file)
    {
        CameraManager.Instance.CaptureScreenShot();
        Tweens.DelayedCall(Time.UnscaledDeltaTime, () =>
        {
            file.OnTriggerTheFolder();
            FolderManager.Instance.TriggerTheFolder(file);
            ReleaseInput();
        }, realTime: true);
    }

    private void ReleaseInput()
    {
        _releaseInput?.Invoke();
        _releaseInput = null;
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        DestroyNow();
    }

    protected override void OnDestroy()
    {
        // Leaving in the middle of the light must not leave the menus locked.
        ReleaseInput();
        base.OnDestroy();
    }

    /// <summary>
    /// The hand points left from the right edge, where its body glides, its fingertip at the light; the trigger
    /// covers hand and finger.
    /// </summary>
    public static void Build(Scene scene, GameObject root, AdamHand boss)
    {
        BossParts.Picture(scene, root.Transform, "Hand", "AdamHand", HandCentre);
        boss.Rigidbody2D = root.AddComponent<Rigidbody2D>();
        boss.Rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
        boss.Collider2D = BossParts.BoxTrigger(root, new Vector2(2.5f, 1.7f), HandCentre);
        boss.TouchLight = BossParts.Picture(scene, root.Transform, "TouchLight", "TouchLight", HandCentre + new Vector2(-1.15f, 0.3f), order: BossParts.FrontOrder + 5);
        boss.TouchLight.GameObject.SetActive(false);
    }
}
