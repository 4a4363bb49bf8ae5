using System.Numerics;
using System.Runtime.CompilerServices;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// Packs the tweenable value types (float, Vector2, Vector3, Color) into a Vector4, so that one interpolation path
/// serves them all without boxing. The type tests fold away when the JIT specialises each T.
/// </summary>
internal static class TweenValue
{
    public static Vector4 Pack<T>(T value) where T : struct
    {
        if (typeof(T) == typeof(float)) return new Vector4(Unsafe.As<T, float>(ref value), 0f, 0f, 0f);
        if (typeof(T) == typeof(Vector2)) return new Vector4(Unsafe.As<T, Vector2>(ref value), 0f, 0f);
        if (typeof(T) == typeof(Vector3)) return new Vector4(Unsafe.As<T, Vector3>(ref value), 0f);
        if (typeof(T) == typeof(Color))
        {
            var c = Unsafe.As<T, Color>(ref value);
            return new Vector4(c.R, c.G, c.B, c.A);
        }
        throw new NotSupportedException($"{typeof(T).Name} cannot be tweened.");
    }

    public static T Unpack<T>(Vector4 v) where T : struct
    {
        if (typeof(T) == typeof(float)) return Unsafe.As<float, T>(ref v.X);
        if (typeof(T) == typeof(Vector2))
        {
            var x = new Vector2(v.X, v.Y);
            return Unsafe.As<Vector2, T>(ref x);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var x = new Vector3(v.X, v.Y, v.Z);
            return Unsafe.As<Vector3, T>(ref x);
        }
        if (typeof(T) == typeof(Color))
        {
            var c = new Color(v.X, v.Y, v.Z, v.W);
            return Unsafe.As<Color, T>(ref c);
        }
        throw new NotSupportedException($"{typeof(T).Name} cannot be tweened.");
    }
}
