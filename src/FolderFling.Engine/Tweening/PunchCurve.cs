namespace FolderFling.Engine.Tweening;

/// <summary>
/// The shape of a punch: a swing out to the full punch, then back and forth with shrinking amplitude, ending at rest.
/// Vibrato is swings per second; elasticity scales the swings to the far side (0: never past the start).
/// </summary>
internal static class PunchCurve
{
    /// <summary>Offset factor (×punch) at progress <paramref name="t"/>; 0 at both ends.</summary>
    public static float Evaluate(float t, int swings, float elasticity)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = t * swings;
        int k = Math.Min((int)s, swings - 1);
        float f = s - k;
        float from = SwingEnd(k - 1, swings, elasticity);
        float to = SwingEnd(k, swings, elasticity);
        // Each swing eases in and out, so direction changes are smooth.
        float smooth = (1f - MathF.Cos(MathF.PI * f)) / 2f;
        return from + (to - from) * smooth;
    }

    /// <summary>Number of swings of a punch: at least out and back.</summary>
    public static int Swings(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(vibrato * duration));

    private static float SwingEnd(int k, int swings, float elasticity)
    {
        if (k < 0 || k >= swings - 1) return 0f;
        float amplitude = (float)(swings - 1 - k) / (swings - 1);
        return (k & 1) == 0 ? amplitude : -amplitude * elasticity;
    }
}
