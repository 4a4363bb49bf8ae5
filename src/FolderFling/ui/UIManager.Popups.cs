using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>The popups: their start-up and per-frame order, the dimming backdrop, the pause, and the greeting at start-up.</summary>
public sealed partial class UIManager
{
    /// <summary>How opaque the backdrop is behind an open popup.</summary>
    public const float BackdropAlpha = 0.8f;

    /// <summary>Hours that must pass between two greetings at start-up (more than seven whole hours).</summary>
    public const int HoursBetweenAskingSubscribe = 7;

    // The win screen, the hand list, the e-mail sign-up and the tutorial come with their own work: each fills its slot
    // here from the layout, and an empty slot is simply left out.
    public PopupRuntime? ScreenShotPopup;
    public PopupRuntime? ChangeHandPopup;
    public PopupRuntime? EmailPopup;
    public PopupRuntime? TutorialPopup;

    public LevelSelectPopup? LevelSelectPopup;
    public SettingPopup? SettingPopup;
    public LanguagePopup? LanguagePopup;
    public CreditPopup? CreditPopup;
    public AchievementPopup? AchievementPopup;
    public SocialMediaPopup? SocialMediaPopup;
    public RatingPopup? RatingPopup;
    public Button? ResumePauseButton;

    private Tween _backdropFade;
    private ExternalLinks? _links;

    /// <summary>The studio's pages in the system browser.</summary>
    public ExternalLinks Links => _links ??= new ExternalLinks(Scene);

    /// <summary>The store's rating dialog; the layout gives the desktop's own.</summary>
    public IRatingDialog? RatingDialog;

    /// <summary>The question whether the game may show notifications; the layout gives the game's own.</summary>
    public IPushPermissionDialog? PushPermissionDialog;

    /// <summary>Start-up order of the popups.</summary>
    private IEnumerable<PopupRuntime?> PopupsInInitOrder =>
        [ScreenShotPopup, ChangeHandPopup, LevelSelectPopup, SettingPopup, LanguagePopup, RatingPopup, CreditPopup, SocialMediaPopup, EmailPopup, TutorialPopup];

    /// <summary>
    /// The popups the back key closes, in the order they are asked each frame: the language and credits pages come
    /// before the settings they open over, so one press closes the upper one. The social-media and e-mail popups are
    /// left out on purpose: the back key does not close them.
    /// </summary>
    private PopupRuntime?[] _updateOrder = [];

    private void InitAllPopup()
    {
        var popups = new List<PopupRuntime>();
        GameObject.GetComponentsInChildren(popups, includeInactive: true);
        Popups = [.. popups];
        var named = new HashSet<PopupRuntime>();
        foreach (var popup in PopupsInInitOrder)
        {
            if (popup is null) continue;
            popup.InitPopup();
            named.Add(popup);
        }
        // Popups of later work that have no slot yet still get their start.
        foreach (var popup in Popups)
            if (!named.Contains(popup)) popup.InitPopup();
        // The rating dialog stands for the platform's own, which lies over every popup and takes the back key first.
        _updateOrder = [RatingDialog as PopupRuntime, ScreenShotPopup, ChangeHandPopup, LevelSelectPopup, CreditPopup, AchievementPopup, LanguagePopup, SettingPopup, RatingPopup, TutorialPopup];
        // The way out of a pause must always work, so it never asks the input lock.
        ResumePauseButton?.OnClick.AddListener(() => PauseScreen(false));
        ResumePauseButton?.GameObject.SetActive(false);
        Background?.GameObject.SetActive(false);
    }

    /// <summary>Lets each popup in the update order take the back key; the first one that starts closing holds the lock for the rest.</summary>
    public void UpdateAllPopups()
    {
        foreach (var popup in _updateOrder) popup?.UpdatePopup();
    }

    /// <summary>Whether any popup has focus (the back key then does nothing else).</summary>
    public bool IsAnyPopupFocused()
    {
        foreach (var popup in Popups)
            if (popup.IsFocus) return true;
        return false;
    }

    /// <summary>
    /// Counts the popups that want the backdrop (<paramref name="ForceSet"/> sets the count instead of adding to it) and
    /// fades it in while any does, out when none does.
    /// </summary>
    public void BackgroundSwitch(int i, bool ForceSet)
    {
        BackgroundLock = ForceSet ? i : BackgroundLock + i;
        if (Background is null) return;
        if (_backdropFade.IsActive) _backdropFade.Kill();
        var backdrop = Background;
        if (BackgroundLock > 0)
        {
            backdrop.GameObject.SetActive(true);
            _backdropFade = backdrop.FadeTo(BackdropAlpha, UIHelper.PopupScaleSeconds).SetUpdate(realTime: true);
        }
        else
        {
            _backdropFade = backdrop.FadeTo(0, UIHelper.PopupScaleSeconds).SetUpdate(realTime: true)
                .OnComplete(() => backdrop.GameObject.SetActive(false));
        }
    }

    /// <summary>Stops game time and shows the resume button, or resumes and hides it.</summary>
    public void PauseScreen(bool IsShow)
    {
        Scene.Clock.TimeScale = IsShow ? 0 : 1;
        ResumePauseButton?.GameObject.SetActive(IsShow);
    }

    /// <summary>The greeting is due once the thank-you level is done and at least eight hours have passed since the last one.</summary>
    public bool IsTimeToAskSubscribe()
    {
        var data = DataManager.Instance.CurrentPresistentData;
        return data.CompletedLevelIds.ContainsKey(LevelId.FiveStarRating)
            && data.PlayerData.HoursDifferenceBetweenAskingSubscribe > HoursBetweenAskingSubscribe;
    }

    /// <summary>
    /// The e-mail sign-up for a player who has followed a social link but neither subscribed nor been asked since;
    /// the social-media popup otherwise, and also while the game has no sign-up popup.
    /// </summary>
    public PopupRuntime? PopupShouldBeShowed()
    {
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        bool email = !player.IsSubscribedWithEmail && !player.HaveAskedSubscribeWithEmail && player.HaveClickedSocialMedia;
        return email && EmailPopup is not null ? EmailPopup : SocialMediaPopup;
    }

    /// <summary>
    /// After every manager is ready: greets the player with one popup when it is time, and tells of a save that had to
    /// be kept aside (that notice lies over the greeting).
    /// </summary>
    public void OnApplicationStart()
    {
        if (IsTimeToAskSubscribe()) PopupShouldBeShowed()?.OpenPopup();
        foreach (var popup in Popups)
            if (popup is SaveKeptAsidePopup notice) notice.OpenIfSaveWasKeptAside();
    }
}
