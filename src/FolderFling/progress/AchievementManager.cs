using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The six achievements: signs the player in to the achievement board, keeps the counters in the saved
/// <see cref="AchievementData"/>, watches play through the event hub and reports an achievement done once its condition
/// holds. An achievement earned while the board could not take it is reported as soon as the board lists the game's
/// achievements again, in this run or a later one: whatever the board does not show as done is sent again.
/// </summary>
public sealed class AchievementManager : Manager<AchievementManager>
{
    /// <summary>Percentage reported for a done achievement.</summary>
    public const double DonePercent = 100;

    /// <summary>The board; the desktop's own unless a test or another platform gives one before start-up.</summary>
    public IAchievementBoard? Board;

    /// <summary>The player is signed in to the board.</summary>
    public bool LoginSuccessful;

    /// <summary>The board listed the game's achievements (and the list was not empty): reports can be sent.</summary>
    public bool IsAchievementLoad;

    /// <summary>A copy of the best height, for inspection.</summary>
    public float maxheight;

    private readonly HashSet<string> _doneOnBoard = new(StringComparer.Ordinal);
    private readonly HashSet<AchievementId> _tracked = [];
    private IReadOnlyList<BoardAchievement> _boardList = [];

    /// <summary>The board's list as last loaded.</summary>
    public IReadOnlyList<BoardAchievement> BoardAchievements => _boardList;

    /// <summary>Start-up step 8: sign in (the list follows the sign-in), start the trackers, and keep the counters at every level's end.</summary>
    public void InitAchievementManager()
    {
        Scene.Log.Write("InitAchievementManager");
        Board ??= LocalAchievementBoard.Of(Scene);
        SignIn();
        InitTracking();
        // Turns and height change in memory every frame; a level's end puts them in the save, so a restart keeps them.
        EventManager.OnEndLevelEventHandler += SaveCounters;
        EventManager.OnLevelSelectEventHandler += SaveCounters;
    }

    /// <summary>Signs in again when needed and reloads the board's list, which reports whatever the board still lacks.</summary>
    public void SignIn()
    {
        Board?.Authenticate(success =>
        {
            LoginSuccessful = success;
            if (success) Board.LoadAchievements(OnAchievementsLoaded);
            else Scene.Log.Write("Achievement board: sign-in failed");
        });
    }

    /// <summary>The saved counters.</summary>
    public AchievementData CurrentAchievementData() => DataManager.Instance.CurrentPresistentData.AchievementData;

    /// <summary>Whether <paramref name="id"/>'s condition holds now.</summary>
    public bool isAchievementCompleted(AchievementId id) => AchievementRules.IsCompleted(id, FigureOf(id));

    /// <summary>
    /// The figure <paramref name="id"/> counts, as it stands now (turns, stars, height, clean shots, hands, sheep). Only
    /// that figure is read: the turns and the height are asked every frame of play.
    /// </summary>
    public static int FigureOf(AchievementId id)
    {
        var data = DataManager.Instance.CurrentPresistentData;
        return id switch
        {
            AchievementId.rotate_master => data.AchievementData.RotateTimes,
            AchievementId.star_collector => data.TotalStarsOfCompletedLevels(),
            AchievementId.rocket_launch => data.AchievementData.MaxHeightReach,
            AchievementId.nothin_but_net => data.AchievementData.NothingButNetTimes,
            AchievementId.shopper => data.PlayerData.UnlockedArmId.Count,
            AchievementId.sheep_counter => data.SheepCounting,
            _ => 0,
        };
    }

    /// <summary>Subscribes the tracker of every achievement not yet earned.</summary>
    public void InitTracking()
    {
        if (Track(AchievementId.rotate_master)) EventManager.OnUpdateGameplayEventHandler += TrackingOnFileRotate;
        if (Track(AchievementId.rocket_launch)) EventManager.OnUpdateGameplayEventHandler += TrackingHeightOfFile;
        if (Track(AchievementId.nothin_but_net)) EventManager.OnCompleteLevelEventHandler += TrackingOnHitNothingButNet;
        if (Track(AchievementId.star_collector)) EventManager.OnCompleteLevelEventHandler += TrackOnGainStar;
        if (Track(AchievementId.shopper)) EventManager.OnUnlockHandEventHandler += TrackOnUnlockHand;
        if (Track(AchievementId.sheep_counter)) EventManager.OnSheepCountingEventHandler += TrackOnSheepCounting;
    }

    /// <summary>Whether the tracker of <paramref name="id"/> is listening.</summary>
    public bool IsTracking(AchievementId id) => _tracked.Contains(id);

    /// <summary>Reports <paramref name="id"/> done, once the board has listed the game's achievements; the save follows the board's yes.</summary>
    public void ReportProgress(AchievementId id)
    {
        if (!IsAchievementLoad) return;
        string identifier = LocalAchievementBoard.IdentifierOf(Scene, id);
        if (identifier.Length == 0 || _doneOnBoard.Contains(identifier)) return;
        Board?.ReportProgress(identifier, DonePercent, success =>
        {
            if (!success)
            {
                Scene.Log.Write("Achievement board: report of " + id + " failed");
                return;
            }
            _doneOnBoard.Add(identifier);
            DataManager.Instance.CurrentPresistentData.SaveAchievementData();
        });
    }

    // The two per-frame trackers name themselves when they unsubscribe: handing a method on as a delegate would make a
    // new delegate every frame.

    /// <summary>The most whole turns of one file.</summary>
    public void TrackingOnFileRotate()
    {
        if (CurrentFile() is not { } file) return;
        var data = CurrentAchievementData();
        data.RotateTimes = Math.Max(data.RotateTimes, AchievementRules.WholeTurns(file.CurrentAngleOffset));
        if (!isAchievementCompleted(AchievementId.rotate_master)) return;
        EventManager.OnUpdateGameplayEventHandler -= TrackingOnFileRotate;
        Finish(AchievementId.rotate_master);
    }

    /// <summary>The greatest height a thrown file reached above the bottom of the screen.</summary>
    public void TrackingHeightOfFile()
    {
        if (CurrentFile() is not { CurrentItemState: FileRuntime.FileState.Dropped } file) return;
        var data = CurrentAchievementData();
        int height = AchievementRules.Height(file.Transform.Position.Y, GameConstants.WorldCoordinates.BottomVisableBoundryPosition.Y);
        data.MaxHeightReach = Math.Max(data.MaxHeightReach, height);
        maxheight = data.MaxHeightReach;
        if (!isAchievementCompleted(AchievementId.rocket_launch)) return;
        EventManager.OnUpdateGameplayEventHandler -= TrackingHeightOfFile;
        Finish(AchievementId.rocket_launch);
    }

    /// <summary>
    /// A clean shot: the level was won by a file in the folder's pocket that touched no part of the folder on the way, and
    /// the folder was there to be seen. A skip or a boss's own goal is no shot at the folder.
    /// </summary>
    public void TrackingOnHitNothingButNet()
    {
        var folder = FolderManager.Instance.FolderRuntime;
        if (folder.FileInPocket && !folder.HaveHitNet && !folder.HideFolder)
        {
            CurrentAchievementData().NothingButNetTimes++;
            DataManager.Instance.CurrentPresistentData.SaveAchievementData();
        }
        CheckLevelComplete(AchievementId.nothin_but_net, TrackingOnHitNothingButNet);
    }

    /// <summary>Stars over all levels, after a level is finished.</summary>
    public void TrackOnGainStar() => CheckLevelComplete(AchievementId.star_collector, TrackOnGainStar);

    /// <summary>Owned hands, after a hand is unlocked.</summary>
    public void TrackOnUnlockHand(int armId)
    {
        if (!isAchievementCompleted(AchievementId.shopper)) return;
        EventManager.OnUnlockHandEventHandler -= TrackOnUnlockHand;
        Finish(AchievementId.shopper);
    }

    /// <summary>Counted sheep, after each one.</summary>
    public void TrackOnSheepCounting(int sheep)
    {
        if (!isAchievementCompleted(AchievementId.sheep_counter)) return;
        EventManager.OnSheepCountingEventHandler -= TrackOnSheepCounting;
        Finish(AchievementId.sheep_counter);
    }

    private bool Track(AchievementId id)
    {
        if (isAchievementCompleted(id)) return false;
        _tracked.Add(id);
        return true;
    }

    private void CheckLevelComplete(AchievementId id, OnCompleteLevelEvent tracker)
    {
        if (!isAchievementCompleted(id)) return;
        EventManager.OnCompleteLevelEventHandler -= tracker;
        Finish(id);
    }

    private void Finish(AchievementId id)
    {
        _tracked.Remove(id);
        ReportProgress(id);
    }

    // The board answered: what it shows as done is not sent again; every earned achievement it lacks is sent now.
    private void OnAchievementsLoaded(IReadOnlyList<BoardAchievement> list)
    {
        _boardList = list;
        IsAchievementLoad = list.Count > 0;
        if (!IsAchievementLoad) return;
        foreach (var achievement in list)
            if (achievement.Completed) _doneOnBoard.Add(achievement.Id);
        foreach (var id in Enum.GetValues<AchievementId>())
            if (isAchievementCompleted(id)) ReportProgress(id);
    }

    private static FileRuntime? CurrentFile() => SpawnManager.Instance.CurrentFile is { } file && file.IsAlive() ? file : null;

    private void SaveCounters() => DataManager.Instance.CurrentPresistentData.SaveAchievementData();
}
