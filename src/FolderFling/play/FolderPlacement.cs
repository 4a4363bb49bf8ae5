using System.Numerics;

namespace FolderFling;

/// <summary>
/// Where the folder may stand: fixed spots for some boss levels, else a random spot whose range widens and rises as the
/// player completes levels, kept away from the hand's flight path through the middle and the top-right controls.
/// </summary>
public static class FolderPlacement
{
    /// <summary>Draws of a random spot before the last one is taken even if it is forbidden.</summary>
    public const int MaxDraws = 100;

    /// <summary>
    /// What a spot depends on: the level, the player's progress (<paramref name="CompletedLevels"/> of
    /// <paramref name="LevelRows"/>), the debug auto-aim toggle, the main camera's orthographic size, and the visible
    /// screen's right edge x, bottom edge y, top edge y and top-right corner.
    /// </summary>
    public readonly record struct Situation(
        LevelId Level, int CompletedLevels, int LevelRows, bool AutoAim, float CameraSize,
        float Right, float Bottom, float TopEdge, Vector2 RightTop);

    /// <summary>Spots too near the middle, where the hand's throws pass, or under the top-right corner's controls.</summary>
    public static bool IsForbidden(Vector3 position, Vector2 rightTop)
    {
        var p = new Vector2(position.X, position.Y);
        return p.Length() <= 2f || Vector2.Distance(p, rightTop) <= 4f;
    }

    /// <summary>
    /// The highest spot: y = -1 at first, easing up towards 2 below the top edge as the player completes the table; a
    /// camera that shows more than 5 units above its centre scales that height down.
    /// </summary>
    public static float HighestSpot(int completedLevels, int levelRows, float topEdge, float cameraSize)
    {
        float fit = Math.Clamp(5f / cameraSize, 0f, 1f);
        return AimCorrection.EaseOutSine(-1f, (topEdge - 2f) * fit * fit, Progress(completedLevels, levelRows));
    }

    /// <summary>Completed levels over the table's rows; an empty table counts as no progress instead of dividing by zero.</summary>
    public static float Progress(int completedLevels, int levelRows) =>
        levelRows == 0 ? 0f : Math.Clamp(completedLevels / (float)levelRows, 0f, 1f);

    /// <summary>A spot that is not forbidden, or the last of <see cref="MaxDraws"/> draws.</summary>
    public static Vector3 DrawAllowed(in Situation situation, Random random)
    {
        var position = Draw(situation, random);
        for (int draw = 1; draw < MaxDraws && IsForbidden(position, situation.RightTop); draw++) position = Draw(situation, random);
        return position;
    }

    /// <summary>One draw of the spot; x is drawn before y.</summary>
    public static Vector3 Draw(in Situation situation, Random random)
    {
        float right = situation.Right;
        float bottom = situation.Bottom;
        switch (situation.Level)
        {
            case LevelId.Euler or LevelId.Cat or LevelId.GoldenRatio:
                return new Vector3(right - 2f, bottom + 2f, 0f);
            case LevelId.Garlic:
                return new Vector3(Range(random, 1f, right - 3f), Range(random, bottom + 3f, 0f), 0f);
            case LevelId.PongBall:
                return new Vector3(right - 3f, Range(random, bottom + 3f, 0f), 0f);
            case LevelId.PinBall or LevelId.Pennies:
                return new Vector3(3f, -3f, 0f);
        }
        if (situation.AutoAim) return new Vector3(right * 0.5f, 0f, 0f);
        float top = HighestSpot(situation.CompletedLevels, situation.LevelRows, situation.TopEdge, situation.CameraSize);
        if (situation.CompletedLevels < 3) return new Vector3(Range(random, 5.5f, 6.5f), Range(random, bottom + 1.65f, top), 0f);
        return new Vector3(Range(random, 0f, right - 1f), Range(random, bottom + 2.5f, top), 0f);
    }

    private static float Range(Random random, float a, float b) => a + (b - a) * random.NextSingle();
}
