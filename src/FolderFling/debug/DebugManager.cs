using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The developers' hidden menu: cheats for trying out progress, a view of the last log lines, and the trailer toggle
/// that clears the screen and lets files fly straight in. Its button is shown only with the developer option, and
/// nothing here listens to the log or opens without it.
/// </summary>
public sealed class DebugManager : Manager<DebugManager>
{
    /// <summary>The group a debug start gives a save that has no intro answer yet, unless the command line names another.</summary>
    public const Grouping DefaultGrouping = Grouping.worker;

    /// <summary>Lines the menu's log view keeps.</summary>
    public const int LogLineCount = 15;

    /// <summary>Money the money cheat adds, one coin of 1 each.</summary>
    public const int CheatMoney = 1000;

    /// <summary>Seconds the cheat's coins take to reach the counter.</summary>
    public const float CheatMoneySeconds = 0.75f;

    public Button? HiddenButton;
    public GameObject? HiddenMenu;
    public Transform? tmptrash;
    public Text? LogText;

    /// <summary>The trailer toggle: files fly straight into the folder and the screen's corners and the mission bar hide.</summary>
    public Toggle? AutoInToggle;

    /// <summary>The in-level layer's corner buttons and hints, hidden in trailer mode.</summary>
    public CanvasGroup? CornerCanvas;

    /// <summary>The menu's view of the achievements, written afresh each time the menu opens.</summary>
    public DebugAchievementList? AchievementList;

    /// <summary>Where the money cheat's coins start.</summary>
    public RectTransform? MoneyFrom;

    /// <summary>The intro's answer for a fresh save, from the command line: what the bot taps, and what a start level answers.</summary>
    public Grouping GroupingAtStart = DefaultGrouping;

    /// <summary>The level the command line starts on instead of the intro or the pick; <see cref="LevelId.None"/> for neither.</summary>
    public LevelId LevelAtStart = LevelId.None;

    private readonly List<string> _logTexts = [];

    /// <summary>The kept log lines, oldest first.</summary>
    public IReadOnlyList<string> LogTexts
    {
        get
        {
            lock (_logTexts) return [.. _logTexts];
        }
    }

    /// <summary>Whether trailer mode is on (read by the folder, the files and the money counter).</summary>
    public bool IsAutoIn => AutoInToggle is { IsOn: true };

    /// <summary>Whether the developers' tools are reachable: the hidden button is shown only with the developer option.</summary>
    public bool ToolsOn => HiddenButton is { IsDestroyed: false } button && button.GameObject.ActiveSelf;

    /// <summary>First step of the start-up sequence: the menu starts closed, and the log view listens only when the tools are on.</summary>
    public void InitDebugManager()
    {
        Scene.Log.Write("InitDebugManager");
        HiddenMenu?.SetActive(false);
        LogText?.GameObject.SetActive(false);
        if (ToolsOn) Scene.Log.LineWritten += OnLogLine;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Scene.Log.LineWritten -= OnLogLine;

    /// <summary>Opens the menu, or closes it; the log view shows exactly while the menu does.</summary>
    public void OpenHiddenMenu()
    {
        if (!ToolsOn || HiddenMenu is null) return;
        ShowMenu(!HiddenMenu.ActiveSelf);
    }

    /// <summary>Closes the menu and its log view, if open.</summary>
    public void CloseHiddenMenu()
    {
        if (HiddenMenu is { ActiveSelf: true }) ShowMenu(false);
    }

    private void ShowMenu(bool open)
    {
        HiddenMenu!.SetActive(open);
        LogText?.GameObject.SetActive(open);
        if (open) AchievementList?.Refresh();
    }

    /// <summary>Every level counts as completed with no stars.</summary>
    public void UnlockAllLevel()
    {
        var data = DataManager.Instance.CurrentPresistentData;
        data.CompletedLevelIds = new();
        var completed = new OrderedDictionary<LevelId, int>();
        foreach (var level in Enum.GetValues<LevelId>())
            if (level != LevelId.None) completed[level] = 0;
        data.CompletedLevelIds = completed;
    }

    /// <summary>Every hand is owned, without the unlock announcements.</summary>
    public void UnlockAllArms()
    {
        var data = DataManager.Instance.CurrentPresistentData;
        data.PlayerData.UnlockedArmId = [.. DataManager.GetAllArmIds];
        data.SavePlayerData();
    }

    /// <summary>Adds 1000 money and flies 1000 coins into the counter at once, holding the input lock until the last lands.</summary>
    public void AddMoney()
    {
        DataManager.Instance.CurrentPresistentData.PlayerData.AddMoney(CheatMoney);
        var release = InputManager.RaiseOnce();
        var from = MoneyFrom is { } start ? start.WorldCenter : Vector3.Zero;
        int flying = CheatMoney;
        for (int i = 0; i < CheatMoney; i++)
            UIManager.Instance.ShootMoneyParticle(1, from, CheatMoneySeconds).OnKill(() =>
            {
                if (--flying == 0) release();
            });
    }

    /// <summary>Forgets the whole save; the running game keeps what it has until the next start.</summary>
    public void DeleteData() => DataManager.Instance.DeleteAllData();

    /// <summary>Plays the rubbish-clearing flight on the test object towards the recycle bin.</summary>
    public void testClear()
    {
        if (tmptrash is null || UIManager.Instance.RecycleBin is not { } bin) return;
        var to = bin.Transform.Position;
        UIHelper.ClearTrashTween(tmptrash, new Vector2(to.X, to.Y));
    }

    /// <summary>Shows the screen's corners exactly while trailer mode is off.</summary>
    public void ToggleTrailer()
    {
        if (CornerCanvas is null) return;
        bool show = !IsAutoIn;
        CornerCanvas.Alpha = show ? 1 : 0;
        CornerCanvas.Interactable = show;
        CornerCanvas.BlocksRaycasts = show;
    }

    /// <summary>Keeps <paramref name="message"/> as the newest of the last 15 lines and rewrites the log view.</summary>
    public void LogMessage(string message, string stackTrace, LogType type)
    {
        string shown;
        // Lines may be written from the service threads too.
        lock (_logTexts)
        {
            _logTexts.Add(message);
            if (_logTexts.Count > LogLineCount) _logTexts.RemoveAt(0);
            shown = string.Concat(_logTexts.Select(line => line + "\n"));
        }
        if (LogText is not null) LogText.Value = shown;
    }

    /// <summary>
    /// Plays <paramref name="level"/> as if the pick had chosen it, with the rest of the save as it is. A save with no
    /// intro answer yet is answered with <see cref="GroupingAtStart"/> and the intro is skipped; a level in play is left
    /// for the desktop first, as the back key leaves it. The command line's start level and the level picker come here.
    /// </summary>
    public void StartLevel(LevelId level)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(level, LevelId.None);
        if (DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong == PresistentData.NoGrouping)
        {
            Scene.Log.Write("StartLevel answers the intro with " + GroupingAtStart + " and skips it");
            DatabaseManager.Instance.SaveIntroAnswer((int)GroupingAtStart);
        }
        var gameplay = GameplayManager.Instance;
        if (gameplay.CurrentGameState is GameState.GameLoading or GameState.GameStart) gameplay.OnLevelSelect();
        Scene.Log.Write("StartLevel " + level);
        gameplay.OnLoadGame(level);
    }

    /// <summary>
    /// Ends the current boss for a level the tools replace at once: through its own end, which undoes what it changed
    /// outside itself, and then it is gone without waiting for a folder slide-out or an exit animation that the
    /// replacement cuts short. Nothing without a boss.
    /// </summary>
    public void EndCurrentBoss()
    {
        if (GameplayManager.Instance.CurrentBossRuntime is not { } boss) return;
        boss.OnEndLevel();
        boss.DestroyNow();
    }

    private void OnLogLine(string line) => LogMessage(line, "", LogType.Log);
}
