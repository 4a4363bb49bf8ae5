namespace FolderFling;

/// <summary>One achievement as the board knows it: its identifier, whether it is done, and when it was reported done.</summary>
public readonly record struct BoardAchievement(string Id, bool Completed, DateTime? ReportedAt);

/// <summary>
/// The platform's achievement board: it signs the player in, lists the achievements registered for the game and takes
/// reports of progress. Answers come back through the callbacks, on the main thread, at once or later.
/// </summary>
public interface IAchievementBoard
{
    /// <summary>Signs the local player in; <paramref name="done"/> tells whether it worked.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>The game's achievements on the board; empty when the board has none or cannot tell.</summary>
    void LoadAchievements(Action<IReadOnlyList<BoardAchievement>> done);

    /// <summary>Reports <paramref name="percent"/> (100: done) for the achievement <paramref name="id"/>; <paramref name="done"/> tells whether the board took it.</summary>
    void ReportProgress(string id, double percent, Action<bool> done);
}
