using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// The tween builders of one object, reached as <see cref="Component.Tweens"/>. Everything made here belongs to the
/// object, whatever its callbacks capture: destroying the object kills it without completing it, so a late
/// completion of a component that has gone does nothing. A tween of a component target also dies with that
/// component's object.
/// </summary>
public readonly struct OwnedTweens
{
    private readonly GameObject _owner;

    internal OwnedTweens(GameObject owner) => _owner = owner;

    /// <summary>Tweens <paramref name="setter"/> from <paramref name="getter"/>'s current value to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Engine.To(_owner, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector2 value.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Engine.To(_owner, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector3 value.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Engine.To(_owner, getter, setter, endValue, duration);

    /// <summary>Tweens a colour, channel by channel.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Engine.To(_owner, getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a float of <paramref name="target"/>; getter and setter receive the target, so static lambdas serve.
    /// The target is what <see cref="TweenEngine.KillTarget"/> matches.
    /// </summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => Engine.To(_owner, target, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector2 of <paramref name="target"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => Engine.To(_owner, target, getter, setter, endValue, duration);

    /// <summary>Tweens a Vector3 of <paramref name="target"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class => Engine.To(_owner, target, getter, setter, endValue, duration);

    /// <summary>Tweens a colour of <paramref name="target"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class => Engine.To(_owner, target, getter, setter, endValue, duration);

    /// <summary>Swings a Vector3 of <paramref name="target"/> by <paramref name="punch"/> and back to where it started.</summary>
    public Tween Punch<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class => Engine.Punch(_owner, target, getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Swings a float of <paramref name="target"/> by <paramref name="punch"/> and back to where it started.</summary>
    public Tween Punch<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class => Engine.Punch(_owner, target, getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Moves a Vector3 of <paramref name="target"/> from its current value through <paramref name="points"/> (copied), each segment given time by its length.</summary>
    public Tween Path<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, ReadOnlySpan<Vector3> points, float duration, PathType type = PathType.Linear)
        where TTarget : class => Engine.Path(_owner, target, getter, setter, points, duration, type);

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends before its first update.</summary>
    public Sequence Sequence() => Engine.Sequence(_owner);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of real time (on through a pause), or of game time when not
    /// <paramref name="realTime"/>. The game's delays wait in real time, hence the default.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = true) => Engine.DelayedCall(_owner, seconds, action, realTime);

    // Checked on every build, so a handle kept past its object's end cannot start work that would never be killed.
    private TweenEngine Engine
    {
        get
        {
            if (_owner is null) throw new InvalidOperationException("This tween handle belongs to no object; take it from a component's Tweens.");
            _owner.ThrowIfDestroyed();
            return _owner.Scene.Tweens;
        }
    }
}
