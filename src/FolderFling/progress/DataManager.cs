using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Storage;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// Owns the persisted state and the rules that turn play into progress: what loading and finishing a level record, what a
/// win pays, what a hand costs. Every rule that changes several keys commits them together, so a crash between two writes
/// can neither pay twice nor lose a payment.
/// </summary>
public sealed class DataManager : Manager<DataManager>
{
    /// <summary>Opens the game's save store at <paramref name="path"/>, with the compiled-in JSON of every saved type.</summary>
    public static SaveStore OpenStore(string path, DebugLog log) => SaveStore.WithCompiledTypes(path, log, SaveJsonContext.Default);

    /// <summary>The save store; the scene layout sets it before <see cref="InitDataManager"/>.</summary>
    public SaveStore Store { get; set; } = null!;

    /// <summary>The persisted state, from <see cref="InitDataManager"/> on.</summary>
    public PresistentData CurrentPresistentData { get; private set; } = null!;

    /// <summary>
    /// The stars of the last won or skipped level, computed once by the level controller's star rule when the win is booked.
    /// The win screen, missions and analytics read this value rather than asking the rule again after the level was added.
    /// </summary>
    public int StarCountOfWin { get; private set; }

    /// <summary>Every hand but <see cref="ArmId.None"/>, in declaration order; built once.</summary>
    public static IReadOnlyList<ArmId> GetAllArmIds { get; } = Array.FindAll(Enum.GetValues<ArmId>(), id => id != ArmId.None).AsReadOnly();

    /// <summary>Start-up step 2: creates the state and loads it (loading saves through <see cref="CurrentPresistentData"/>).</summary>
    public void InitDataManager()
    {
        if (Store is null) throw new InvalidOperationException("DataManager needs its Store before InitDataManager.");
        CurrentPresistentData = new PresistentData();
        CurrentPresistentData.LoadPlayerData();
    }

    /// <summary>Deletes every saved key; the state in memory stays until the next start, which starts from defaults.</summary>
    public void DeleteAllData()
    {
        // The platform keeps no preferences of its own here, so the save store is all there is to clear.
        Store.DeleteAll();
    }

    /// <summary>
    /// A level is being loaded: it becomes the current level and, unless it is completed, the locked one that every pick
    /// returns until it is won. Sheep is never locked: it cannot be won or skipped, so locking it would trap every later pick.
    /// </summary>
    public void OnLoadGame()
    {
        int level = GameplayManager.Instance.CurrentLevelData.GameLevelId;
        var data = CurrentPresistentData;
        Store.Batch(() =>
        {
            data.CurrentLevelId = level;
            if (!data.CompletedLevelIds.ContainsKey((LevelId)level) && level != (int)LevelId.Sheep) data.CurrentLockedLevel = level;
        });
    }

    /// <summary>Forgets the current and the locked level, for a level that cannot be loaded.</summary>
    public void ForgetCurrentLevel()
    {
        var data = CurrentPresistentData;
        Store.Batch(() =>
        {
            data.CurrentLevelId = PresistentData.NoLevel;
            data.CurrentLockedLevel = PresistentData.NoLevel;
        });
    }

    /// <summary>
    /// Books a won (<paramref name="IsSkipGame"/> false) or skipped level: money for the finish and for every star above the
    /// level's best, the best star count, the finish counter, the boss counter, and no current, locked or placed level.
    /// All of it commits together; the star event follows the commit.
    /// </summary>
    public void OnWinGame(bool IsSkipGame)
    {
        var data = CurrentPresistentData;
        var player = data.PlayerData;
        int level = GameplayManager.Instance.CurrentLevelData.GameLevelId;
        // Counted before the level is recorded, and kept, so that everyone after this sees the same stars.
        int stars = GameplayManager.Instance.CurrentStarCount(IsSkipGame);
        StarCountOfWin = stars;

        Store.Batch(() =>
        {
            player.lifeTimeFinishCount++;
            data.CurrentFolderPosition = PresistentData.NoFolderPosition;

            var completed = data.CompletedLevelIds;
            int best = completed.TryGetValue((LevelId)level, out int earlier) ? earlier : 0;
            player.AddMoney(RewardRules.MoneyOfWin(stars, best));
            completed[(LevelId)level] = RewardRules.BestStarsAfterWin(stars, best);
            data.SaveCompletedLevelIds();
            data.SavePlayerData();

            if (data.CurrentLockedLevel == level) data.CurrentLockedLevel = PresistentData.NoLevel;
            data.LevelCountToPickBossLevel = RewardRules.BossCountdownAfterWin(LevelData.GetLevelTypeById(level), data.LevelCountToPickBossLevel);
            data.CurrentLevelId = PresistentData.NoLevel;
        });
        EventManager.TriggerOnGainStarEventHandler((LevelId)level);
    }

    /// <summary>The black hole's payout: the pile's ids are cleared and one coin per piece is paid, in one commit.</summary>
    public void PayForClearedTrash(int count)
    {
        var data = CurrentPresistentData;
        Store.Batch(() =>
        {
            data.DumpedFiles.Clear();
            data.SaveDumpedFiles();
            data.PlayerData.AddMoney(RewardRules.MoneyOfClearedTrash(count));
        });
    }

    /// <summary>Buys <paramref name="armid"/> with game money; a hand already owned, or too dear, is left alone.</summary>
    public void UnlockArmWithGameMoney(ArmId armid)
    {
        var player = CurrentPresistentData.PlayerData;
        if (!IsHand(armid) || player.UnlockedArmId.Contains(armid)) return;
        int price = ArmPrices.GameMoneyOfArm(armid);
        if (player.MoneyCount < price) return;
        AnalyticsManager.Instance.TrackAction(ActionId.buyNewHand);
        AnalyticsManager.Instance.TrackEvent(EventId.unlockHand);
        Store.Batch(() =>
        {
            player.AddMoney(-price);
            GrantArm(armid);
        });
        AnnounceUnlockedArm(armid);
    }

    /// <summary>Grants <paramref name="armid"/> without payment; a hand already owned is left alone.</summary>
    public void SaveDataToUnlockArm(ArmId armid)
    {
        if (!IsHand(armid) || CurrentPresistentData.PlayerData.UnlockedArmId.Contains(armid)) return;
        AnalyticsManager.Instance.TrackEvent(EventId.unlockHand);
        GrantArm(armid);
        AnnounceUnlockedArm(armid);
    }

    /// <summary>
    /// The language of a new player: Hong Kong and Macao get traditional Chinese, mainland China and a simplified or plain
    /// Chinese system simplified Chinese, a traditional Chinese system Guoyu; otherwise the system language's English name
    /// if it names a <see cref="Language"/>, else <see cref="Language.None"/> (the localization keeps its own default).
    /// </summary>
    public static Language GetLanguageByLanguageCode()
    {
        var device = (LoadedScene.Current ?? throw new InvalidOperationException("The device language needs a loaded scene.")).Device;
        string region = device.RegionCode.ToLowerInvariant();
        string system = device.SystemLanguage;
        if (region.Contains("hk", StringComparison.Ordinal) || region.Contains("mo", StringComparison.Ordinal)) return Language.ChineseTrad;
        if (system is "ChineseSimplified" or "Chinese" || region.Contains("cn", StringComparison.Ordinal)) return Language.ChineseSimp;
        if (system == "ChineseTraditional") return Language.ChineseGuoYu;
        // Matched by name only and exactly: a number or a different case is no language.
        return Array.IndexOf(Enum.GetNames<Language>(), system) >= 0 ? Enum.Parse<Language>(system) : Language.None;
    }

    private static bool IsHand(ArmId armid) => armid != ArmId.None && EnumNames<ArmId>.IsDefined(armid);

    private void GrantArm(ArmId armid)
    {
        CurrentPresistentData.PlayerData.UnlockedArmId.Add(armid);
        CurrentPresistentData.SavePlayerData();
    }

    // The analytics hear of a new hand before it is added, so the hands it reports are those owned until then.
    private static void AnnounceUnlockedArm(ArmId armid)
    {
        AudioManager.Instance.PlayAudioId(AudioId.unlock_hand);
        AudioManager.Instance.PlayAudioId(AudioId.random_cheer_0);
        VibrationManager.Instance.MediumVibrate();
        if (UIManager.HasInstance) UIManager.Instance.SetMoneyText(0);
        EventManager.TriggerOnUnlockHandEvent((int)armid);
    }
}
