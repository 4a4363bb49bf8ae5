namespace FolderFling;

/// <summary>The best figures the achievements track.</summary>
public sealed class AchievementData
{
    /// <summary>Most whole turns of one thrown file.</summary>
    public int RotateTimes;

    /// <summary>Greatest height a file reached.</summary>
    public int MaxHeightReach;

    /// <summary>Clean shots into the folder.</summary>
    public int NothingButNetTimes;

    /// <summary>Starts at 1; nothing reads or changes it.</summary>
    public int UnlockArmsCount = 1;
}
