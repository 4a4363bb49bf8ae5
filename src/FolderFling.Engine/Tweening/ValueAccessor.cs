using System.Numerics;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// Reads and writes a tween's animated value through the getter and setter stored on the tween.
/// One shared instance per value type (and target type), so creating a tween allocates no accessor.
/// </summary>
internal abstract class ValueAccessor
{
    public abstract Vector4 Get(TweenCore core);

    public abstract void Set(TweenCore core, Vector4 value);
}

/// <summary>Getter and setter are free delegates (<c>() =&gt; x</c>, <c>v =&gt; x = v</c>).</summary>
internal sealed class DelegateAccessor<T> : ValueAccessor where T : struct
{
    public static readonly DelegateAccessor<T> Instance = new();

    public override Vector4 Get(TweenCore core) => TweenValue.Pack(((Func<T>)core.Getter!)());

    public override void Set(TweenCore core, Vector4 value) => ((Action<T>)core.Setter!)(TweenValue.Unpack<T>(value));
}

/// <summary>Getter and setter take the target, so static lambdas serve and nothing is captured.</summary>
internal sealed class TargetAccessor<TTarget, T> : ValueAccessor where TTarget : class where T : struct
{
    public static readonly TargetAccessor<TTarget, T> Instance = new();

    public override Vector4 Get(TweenCore core) => TweenValue.Pack(((Func<TTarget, T>)core.Getter!)((TTarget)core.Target!));

    public override void Set(TweenCore core, Vector4 value) =>
        ((Action<TTarget, T>)core.Setter!)((TTarget)core.Target!, TweenValue.Unpack<T>(value));
}
