using System.Numerics;

namespace FolderFling;

/// <summary>
/// The gentle nudge of a flying file towards a ballistic path into the folder, and the speed cap; pure numbers, so the
/// file and the tuning tools share them. P is the player's progress (completed levels over all level ids), 0 to 1.
/// </summary>
public static class AimCorrection
{
    /// <summary>Largest acceptable angle between the velocity and the ideal one for a new player, degrees.</summary>
    public const float StartAcceptableAngle = 45f;

    /// <summary>Squared speed above which a new player's file is slowed, and its growth per completed level.</summary>
    public const float SpeedCapSquared = 280f;
    public const float SpeedCapSquaredPerLevel = 5f;

    private const float RoundingTolerance = 1e-6f;

    /// <summary>Sine ease-out from <paramref name="a"/> to <paramref name="b"/> at <paramref name="x"/>.</summary>
    public static float EaseOutSine(float a, float b, float x) => a + (b - a) * MathF.Sin(x * MathF.PI / 2f);

    /// <summary>
    /// The launch velocity at <paramref name="angle"/> (radians) from <paramref name="from"/> that passes through
    /// <paramref name="to"/> under <paramref name="gravity"/> (negative downwards). Where no such speed exists (a target
    /// straight above or below, or on the launch line itself, so the denominator is 0) or the numbers overflow, it
    /// answers zero, which no caller takes as a correction.
    /// </summary>
    public static Vector2 AccurateVelocityOfProjectile(float angle, Vector2 from, Vector2 to, float gravity)
    {
        float dx = to.X - from.X;
        float dy = to.Y - from.Y;
        float cos = MathF.Cos(angle);
        float denominator = dx * MathF.Sin(2f * angle) - 2f * dy * cos * cos;
        // Compared with the size of its terms: two equal terms that cancel leave a rounding remainder, not a real answer.
        float scale = MathF.Abs(dx) + 2f * MathF.Abs(dy);
        if (!float.IsFinite(denominator) || MathF.Abs(denominator) <= RoundingTolerance * scale) return Vector2.Zero;
        float speed = MathF.Sqrt(MathF.Abs(gravity * dx * dx / denominator));
        var velocity = new Vector2(speed * cos, speed * MathF.Sin(angle));
        return float.IsFinite(velocity.X) && float.IsFinite(velocity.Y) ? velocity : Vector2.Zero;
    }

    /// <summary>The largest angle, in radians, at which the correction still applies: 45° at the start, 0 at the end.</summary>
    public static float AcceptableAngle(float progress) =>
        EaseOutSine(StartAcceptableAngle, 0f, progress) * MathF.PI / 180f;

    /// <summary>
    /// The share of the gap to the ideal velocity closed in one frame: at most 0.1 for a new player, up to 1.5 times more
    /// after many tries on the level, fading to 0 as the angle nears the acceptable one.
    /// </summary>
    public static float AdjustLerpValue(float angleDifference, float progress, int tryCount)
    {
        float acceptable = AcceptableAngle(progress);
        if (!(acceptable > 0f)) return 0f;
        float w = EaseOutSine(0.1f, 0f, progress)
                  * EaseOutSine(1f, 1.5f, Math.Clamp(tryCount / 15f, 0f, 1f))
                  * EaseOutSine(1f, 0f, angleDifference / acceptable);
        return Math.Clamp(w, 0f, 1f);
    }

    /// <summary>
    /// One frame of the correction for a file at <paramref name="position"/> moving at <paramref name="velocity"/>
    /// towards <paramref name="target"/>: the ideal velocity uses the mirror image of the current angle about the
    /// horizontal, and the file is pulled towards it only when it points forwards and is close enough in angle.
    /// </summary>
    public static Vector2 Adjust(Vector2 velocity, Vector2 position, Vector2 target, float gravity, float progress, int tryCount)
    {
        float theta = UnsignedAngle(velocity, Vector2.UnitX);
        if (velocity.Y > 0f) theta = -theta;
        var ideal = AccurateVelocityOfProjectile(theta, position, target, gravity);
        float difference = UnsignedAngle(velocity, ideal);
        float acceptable = AcceptableAngle(progress);
        if (!(ideal.X > 0f) || !(difference < acceptable)) return velocity;
        float w = AdjustLerpValue(difference, progress, tryCount);
        return velocity + (ideal - velocity) * w;
    }

    /// <summary>The factor the speed cap multiplies the velocity by this step (1 when not capped).</summary>
    public static float SpeedCapFactor(Vector2 velocity, int completedLevels)
    {
        if (velocity.LengthSquared() <= SpeedCapSquaredPerLevel * completedLevels + SpeedCapSquared) return 1f;
        return Math.Clamp(0.95f + 0.005f * completedLevels, 0f, 1f);
    }

    /// <summary>The angle between two vectors in radians, 0 to π; 0 when either is zero.</summary>
    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float lengths = a.Length() * b.Length();
        if (!(lengths > 1e-15f) || !float.IsFinite(lengths)) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f));
    }
}
