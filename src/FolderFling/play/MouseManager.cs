using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The on-screen cursor: a desktop-style pointer seen carrying the file onto the hand and dragging the folder in.
/// It follows a target for a while (or for as long as it is forced to), and otherwise drifts off the nearer side.
/// </summary>
public sealed class MouseManager : Manager<MouseManager>
{
    /// <summary>Where the pointer sits relative to what it carries: the fingertip just above and left of it.</summary>
    public static readonly Vector3 TargetOffset = new(0.5f, -0.5f, 0f);

    /// <summary>How far past the screen's edge the pointer drifts to.</summary>
    public const float ExitMargin = 5f;

    /// <summary>Share of the way to the exit point covered each frame.</summary>
    public const float DriftPerFrame = 0.02f;

    public SpriteRenderer? MouseSprite;
    public Transform? currentTarget;
    public float endtime;

    /// <summary>Follow the target regardless of <see cref="endtime"/>.</summary>
    public bool ForceFollow;

    /// <summary>Shows the pointer on <paramref name="target"/> for <paramref name="time"/> seconds, unless a follow still runs.</summary>
    public void MouseFollowTarget(Transform target, float time)
    {
        float now = (float)Time.Time;
        if (now < endtime) return;
        if (MouseSprite is not null) MouseSprite.GameObject.SetActive(true);
        Pointer.Position = WithPointerZ(target.Position);
        currentTarget = target;
        endtime = now + time;
    }

    protected override void Update()
    {
        var pointer = Pointer;
        if (ForceFollow && currentTarget.IsAlive())
        {
            pointer.Position = WithPointerZ(currentTarget!.Position + TargetOffset);
            return;
        }
        if (Time.Time >= endtime) currentTarget = null;
        if (currentTarget.IsAlive())
        {
            if (currentTarget!.GameObject.ActiveInHierarchy) pointer.Position = WithPointerZ(currentTarget.Position + TargetOffset);
            return;
        }
        pointer.Position = Vector3.Lerp(pointer.Position, CloestOutOfScreen(pointer.Position), DriftPerFrame);
    }

    /// <summary>The point past the nearer side edge (or top or bottom edge, whichever is further out) to drift to.</summary>
    public static Vector3 CloestOutOfScreen(Vector3 p)
    {
        var left = GameConstants.WorldCoordinates.LeftVisableBoundryPosition.X;
        var right = GameConstants.WorldCoordinates.RightVisableBoundryPosition.X;
        var top = GameConstants.WorldCoordinates.TopVisableBoundryPosition.Y;
        var bottom = GameConstants.WorldCoordinates.BottomVisableBoundryPosition.Y;
        float ex = right - p.X > p.X - left ? left - ExitMargin : right + ExitMargin;
        float ey = top - p.Y > p.Y - bottom ? bottom - ExitMargin : top + ExitMargin;
        return MathF.Abs(ex) > MathF.Abs(ey) ? new Vector3(ex, p.Y, p.Z) : new Vector3(p.X, ey, p.Z);
    }

    private Transform Pointer => MouseSprite is not null ? MouseSprite.Transform : Transform;

    private Vector3 WithPointerZ(Vector3 position) => new(position.X, position.Y, Pointer.Position.Z);
}
