using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// A flap that swings up from below the bottom edge to stand in front of the folder and falls over when a file hits
/// it: risen (upright, hittable), falling, down (hidden for <see cref="coolDown"/> seconds), rising. The flap turns
/// about the boss object's origin, so its picture and collider stand above that origin.
/// A flap ends in one of two ways (<see cref="EndsWithItsFall"/>): its exit fall destroys it, or the fall waits out the
/// cool-down as always and the rise that follows destroys it.
/// </summary>
public abstract class FlapBoss : BossRuntime
{
    /// <summary>Seconds a rise or a fall takes.</summary>
    public const float TurnSeconds = 1f;

    /// <summary>The turn that puts the flap upside down below its origin, out of sight below the bottom edge.</summary>
    public const float DownRotation = 179f;

    /// <summary>How far below the bottom edge the flap's origin stands.</summary>
    public const float BelowBottomEdge = 1f;

    /// <summary>Seconds between a fall and the next rise.</summary>
    public int coolDown = 5;

    /// <summary>The flap has been hit (or is ending) and is falling or down: touches change nothing.</summary>
    public bool isHurt;

    /// <summary>The sound a hit plays, if any.</summary>
    protected virtual AudioId? HitSound => null;

    /// <summary>
    /// True: the boss starts ending before its exit fall and is destroyed when the fall completes. False: it falls before
    /// it starts ending, and is destroyed by the rise after the cool-down.
    /// </summary>
    protected virtual bool EndsWithItsFall => false;

    /// <summary>The x the flap stands at for the rise that is starting.</summary>
    protected abstract float StandX();

    /// <summary>Swings up to stand upright; a flap whose level is over ends instead.</summary>
    public void RiseUp()
    {
        if (SelfDestroy)
        {
            DestroyNow();
            return;
        }
        GameObject.SetActive(true);
        isHurt = false;
        Transform.Rotation = DownRotation;
        Transform.Position = new Vector3(StandX(), WorldCoordinates.BottomVisableBoundryPosition.Y - BelowBottomEdge, 0f);
        Scene.Tweens.KillTarget(Transform);
        Transform.RotateTo(0f, TurnSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Falls over below the bottom edge, whatever turn was running.</summary>
    public virtual void FallDown()
    {
        // A flap that falls because its level ended must not restart the fall when a file touches it on the way down.
        isHurt = true;
        Scene.Tweens.KillTarget(Transform);
        Transform.RotateTo(DownRotation, TurnSeconds).SetEase(Ease.InBack).OnComplete(OnFallen);
    }

    /// <summary>The fall completed: the flap hides and rises again after the cool-down (real time, so a pause runs it out).</summary>
    private void OnFallen()
    {
        GameObject.SetActive(false);
        if (SelfDestroy && EndsWithItsFall) DestroyNow();
        else Tweens.DelayedCall(coolDown, RiseUp);
    }

    /// <summary>The level ended or the player left: the flap falls for the last time.</summary>
    public override void OnEndLevel()
    {
        if (SelfDestroy) return;
        if (EndsWithItsFall)
        {
            base.OnEndLevel();
            FallDown();
        }
        else
        {
            FallDown();
            base.OnEndLevel();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Any file, in any game state, knocks the upright flap over.
        if (isHurt || collision.GameObject.Tag != FileTemplate.FileTag) return;
        if (HitSound is { } sound) AudioManager.Instance.PlayAudioId(sound);
        FallDown();
    }

    /// <summary>
    /// The flap's template: <paramref name="picture"/> standing on the boss object's origin, a solid box of the same size,
    /// and a kinematic body that the turns move. <paramref name="scale"/> sizes the whole flap.
    /// </summary>
    protected static void BuildFlap(Scene scene, GameObject root, string picture, float scale)
    {
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sprite = BossParts.LoadPicture(scene, picture);
        var size = sprite?.WorldSize ?? new Vector2(1.42f, 3.24f);
        BossParts.Picture(scene, root.Transform, "Flap", picture, new Vector2(0f, size.Y / 2f), order: BossParts.FrontOrder);
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        BossParts.SolidBox(root, size, new Vector2(0f, size.Y / 2f));
    }
}
