using System.Numerics;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The mission bar and its star goals: once a boss level is beaten the bar shows how many stars the current goal still
/// asks for, turns claimable when the stars over all completed levels meet it, pays its money reward as flying coins and
/// sets the next, larger goal. The bar lies over both the desktop and the level, so it can be claimed on either.
/// </summary>
public sealed partial class MissionManager : Manager<MissionManager>
{
    /// <summary>How far right of its place the bar waits while hidden, in canvas units.</summary>
    public const float HiddenOffset = 300f;

    /// <summary>Length of the bar's slide in or out.</summary>
    public const float SlideSeconds = 1f;

    /// <summary>The claim button's size while there is a reward to claim.</summary>
    public const float ClaimableScale = 1.5f;

    /// <summary>Flight of one reward coin into the money counter.</summary>
    public const float CoinFlightSeconds = 0.75f;

    public Image? MissionIcon;
    public Text? MissionState;
    public Button? ClaimButton;
    public Image? ClaimImage;

    /// <summary>The claim button's anchored place on screen, taken at start-up.</summary>
    public Vector2 ClaimButtonOriginalPos;

    private bool _missionStartCounting;
    private Tween _slide;

    /// <summary>The persisted mission record.</summary>
    public MissionManagerData CurrentMissionManagerData => DataManager.Instance.CurrentPresistentData.MissionManagerData;

    /// <summary>The mission table's row of the current mission.</summary>
    public MissionData CurrentMissionData => DatabaseManager.Instance.MissionDataCache[CurrentMissionManagerData.MissionId];

    /// <summary>Whether the tracker of the current mission is listening.</summary>
    public bool IsTracking => _missionStartCounting;

    /// <summary>Progress of the current mission; writing it saves the record and refreshes the bar's text.</summary>
    public int Amount
    {
        get => CurrentMissionManagerData.Amount;
        set
        {
            CurrentMissionManagerData.Amount = value;
            RefreshMissionState();
        }
    }

    private int Claimed => CurrentMissionManagerData.CompleteMissionCount;

    private static int TotalStars => DataManager.Instance.CurrentPresistentData.TotalStarsOfCompletedLevels();

    /// <summary>Start-up step: a saved mission the table lacks gives way to a new one; the claim is bound and tracking starts.</summary>
    public void InitMissionManager()
    {
        var mission = CurrentMissionManagerData;
        if (!DatabaseManager.Instance.MissionDataCache.ContainsKey(mission.MissionId))
        {
            // Without its row the mission has no goal and no reward, and the bar could never be claimed.
            Scene.Log.Write(System.FormattableString.Invariant($"MissionManagerDataKey held mission {mission.MissionId}, which the mission table lacks; a new mission takes its place"));
            mission.RandomGenData(0);
        }
        ClaimButton?.OnClick.AddListener(UnlockedTap.Of(OnClaimMissionReward));
        if (ClaimButton?.Transform is RectTransform rect)
        {
            ClaimButtonOriginalPos = rect.AnchoredPosition;
            // Hidden until a level start shows it, so a player who never beat a boss never sees it.
            rect.AnchoredPosition = ClaimButtonOriginalPos + new Vector2(HiddenOffset, 0);
        }
        TryStartTrackingMission();
    }

    /// <summary>Every level start shows the bar when it is due (and sets the mission up once), or hides it.</summary>
    public void OnStartGame() => TryStartTrackingMission();

    private void TryStartTrackingMission()
    {
        if (ShouldShowMissionBar())
        {
            if (!_missionStartCounting) SetMission(CurrentMissionManagerData.MissionId);
            ShowMissionBar(true, false);
        }
        else
        {
            ShowMissionBar(false, false);
        }
    }

    /// <summary>
    /// The bar shows outside trailer recordings, once a boss level is beaten, while there is a mission that the mission
    /// table holds (its reward is there), and while its goal can still be met with the levels there are (the goals grow
    /// without end, the stars do not).
    /// </summary>
    public bool ShouldShowMissionBar() =>
        !DebugManager.Instance.IsAutoIn
        && DatabaseManager.Instance.IsCompletedLevelsContains(LevelType.BossLevel)
        && CurrentMissionManagerData.MissionType != MissionType.None
        && DatabaseManager.Instance.MissionDataCache.ContainsKey(CurrentMissionManagerData.MissionId)
        && IsReachable();

    /// <summary>Whether the current goal is at most the stars the level table can ever give.</summary>
    public bool IsReachable() =>
        MissionGoals.TotalAmountOfUnlockLevelStar(Claimed) <= MissionGoals.MostStarsThereAre(DatabaseManager.Instance.LevelDataCache.Keys);

    /// <summary>Whether the current star goal is met; never for a record without a mission.</summary>
    public bool IsComplete() =>
        CurrentMissionManagerData.MissionType != MissionType.None && MissionGoals.IsMet(TotalStars, Claimed);

    /// <summary>
    /// Sets mission <paramref name="missionId"/> (0: the record's) up: no progress yet, its icon, and either claimable at
    /// once when the goal is already met, or tracked through the level-complete event.
    /// </summary>
    public void SetMission(int missionId)
    {
        if (_missionStartCounting) return;
        if (missionId == 0) missionId = CurrentMissionManagerData.MissionId;
        Amount = 0;
        if (MissionIcon is not null && EnumNames<MissionType>.Of((MissionType)missionId) is { } name)
            MissionIcon.Sprite = Scene.Resources.LoadSprite(GameConstants.ResourcesPath.MissionIconPath + name);
        if (IsComplete())
        {
            ShowClaimable(true);
            return;
        }
        ShowClaimable(false);
        EventManager.OnCompleteLevelEventHandler += TrackingOnUnlockLevelStar;
        _missionStartCounting = true;
    }

    /// <summary>Slides the bar in, or out to the right; after a claim the slide out sets the next mission up and slides it back.</summary>
    public void ShowMissionBar(bool isShow, bool isSetMission)
    {
        if (ClaimButton?.Transform is not RectTransform rect) return;
        _slide.Kill();
        if (isShow)
        {
            _slide = rect.AnchorPosXTo(ClaimButtonOriginalPos.X, SlideSeconds).SetUpdate(realTime: true);
            return;
        }
        _slide = rect.AnchorPosXTo(ClaimButtonOriginalPos.X + HiddenOffset, SlideSeconds).SetUpdate(realTime: true).OnComplete(() =>
        {
            if (!ShouldShowMissionBar()) return;
            if (isSetMission)
            {
                SetMission(0);
                ShowMissionBar(true, false);
            }
        });
    }

    /// <summary>Counts the stars of the level just finished and completes the mission once the total meets the goal.</summary>
    public void TrackingOnUnlockLevelStar()
    {
        Amount += GameplayManager.Instance.CurrentStarCount(false);
        if (MissionGoals.IsMet(TotalStars, Claimed)) CompleteMission();
    }

    /// <summary>The goal is met: a sound, the button grows and takes taps, and tracking ends.</summary>
    public void CompleteMission()
    {
        AudioManager.Instance.PlayAudioId(AudioId.finish_mission);
        ShowClaimable(true);
        ResetMission();
    }

    /// <summary>Stops the tracker.</summary>
    public void ResetMission()
    {
        EventManager.OnCompleteLevelEventHandler -= TrackingOnUnlockLevelStar;
        _missionStartCounting = false;
    }

    /// <summary>The claim button: pays the reward, starts the guided steps after the first claim ever, and sets the next goal.</summary>
    public void OnClaimMissionReward()
    {
        if (!IsComplete() || !DatabaseManager.Instance.MissionDataCache.ContainsKey(CurrentMissionManagerData.MissionId)) return;
        AnalyticsManager.Instance.TrackEvent(EventId.claimMission);
        AnalyticsManager.Instance.TrackAction(ActionId.claimMission);
        AudioManager.Instance.PlayAudioId(AudioId.claim_mission);
        VibrationManager.Instance.MediumVibrate();
        GetMissionReward(CurrentMissionData.RewardMoney);
        // The first claim ever leads the player to the hand selection, where the reward can be spent.
        if (Claimed == 0) TutorialManager.Instance.PlayTutorialStep(TutorialStep.BackToMenu);
        CurrentMissionManagerData.CompleteMissionCount++;
        CurrentMissionManagerData.RandomGenData(0);
        // Claimed: inert until the next mission is set up, so a second tap during the slide pays nothing.
        ShowClaimable(false);
        ShowMissionBar(false, true);
    }

    /// <summary>
    /// Pays <paramref name="moneyCount"/> at once, then shows it as coins flying from the claim button into the money
    /// counter while the input lock keeps every other button still.
    /// </summary>
    public void GetMissionReward(int moneyCount)
    {
        EventManager.TriggerOnClaimMissionRewardEvent(moneyCount);
        DataManager.Instance.CurrentPresistentData.PlayerData.MoneyCount += moneyCount;

        var ui = UIManager.Instance;
        var from = ClaimButton?.Transform is RectTransform rect ? rect.WorldCenter : Vector3.Zero;
        ui.FadeMoneyCanvasGroup(+1);
        // Each coin waits up to its flight time before it flies, so the last one has landed after twice that.
        var reward = Tweens.Sequence()
            .AppendInterval(UIManager.SlideSeconds)
            .AppendCallback(() =>
            {
                foreach (int value in MissionGoals.RewardCoins(moneyCount)) ui.ShootMoneyParticle(value, from, CoinFlightSeconds);
            })
            .AppendInterval(2 * CoinFlightSeconds)
            .AppendCallback(() => ui.FadeMoneyCanvasGroup(-1))
            .SetUpdate(realTime: true);
        InputManager.HoldLockDuring(reward);
    }

    private void ShowClaimable(bool claimable)
    {
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = claimable;
            ClaimButton.Transform.LocalScale = new Vector3(claimable ? ClaimableScale : 1f);
        }
        ClaimImage?.GameObject.SetActive(claimable);
    }

    private void RefreshMissionState()
    {
        if (MissionState is null || !DatabaseManager.Instance.MissionDataCache.TryGetValue(CurrentMissionManagerData.MissionId, out var row)) return;
        MissionState.Value = MissionGoals.ProgressText((MissionType)row.MissionType, Claimed, TotalStars, CurrentMissionManagerData.Amount, row.Amount);
    }
}
