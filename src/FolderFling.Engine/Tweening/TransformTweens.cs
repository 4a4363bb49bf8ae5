using System.Numerics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// Tween shortcuts for transforms, made through the transform's own <see cref="Component.Tweens"/>: the transform is the
/// tween's target and its object the owner. Rotations are plain degrees, so a turn to 360 is a full turn.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Owned(transform).To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    /// <summary>Moves the world x to <paramref name="x"/>, leaving y and z to others.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Owned(transform).To(transform, static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v }, x, duration);

    /// <summary>Moves the world y to <paramref name="y"/>, leaving x and z to others.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Owned(transform).To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, y, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Owned(transform).To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    /// <summary>Moves the local x to <paramref name="x"/>.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Owned(transform).To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    /// <summary>Moves the local y to <paramref name="y"/>.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Owned(transform).To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    /// <summary>Turns the world rotation to <paramref name="degrees"/>.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        Owned(transform).To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, degrees, duration);

    /// <summary>Turns the local rotation to <paramref name="degrees"/>.</summary>
    public static Tween LocalRotateTo(this Transform transform, float degrees, float duration) =>
        Owned(transform).To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, degrees, duration);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Owned(transform).To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    /// <summary>Scales every axis to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) => transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Swings the world position by <paramref name="punch"/> and back to where it was (vibrato: swings per second).</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Owned(transform).Punch(transform, static t => t.Position, static (t, v) => t.Position = v, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local rotation by <paramref name="degrees"/> and back to where it was.</summary>
    public static Tween PunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Owned(transform).Punch(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, degrees, duration, vibrato, elasticity);

    /// <summary>Moves the world position from where it is through <paramref name="points"/> (copied), each segment given time by its length.</summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> points, float duration, PathType type = PathType.Linear) =>
        Owned(transform).Path(transform, static t => t.Position, static (t, v) => t.Position = v, points, duration, type);

    private static OwnedTweens Owned(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Tweens;
    }
}
