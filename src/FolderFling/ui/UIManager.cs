using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The one controller of the screen-space interface: the desktop layer (a phone's home screen with status bar,
/// money counter and app icons) and the in-level layer (back button, skip button) that slide past each other,
/// the money counter that coins fly into, and the dispatch of taps on the desktop icons.
/// </summary>
public sealed partial class UIManager : Manager<UIManager>
{
    /// <summary>How far a layer out of use rests from the screen, in canvas units.</summary>
    public const float LayerParkDistance = 3000f;

    /// <summary>Where the flying coin's template is registered.</summary>
    public const string CoinParticlePath = "Prefab/CoinParticle";

    /// <summary>Where the template of the coins drawn above the win screen is registered.</summary>
    public const string CoinParticleForShareScreenPath = "Prefab/CoinParticleForShareScreen";

    /// <summary>Length of a layer slide and of the counter fades.</summary>
    public const float SlideSeconds = 1f;

    private Canvas? _currentCanvas;
    private int _backgroundLock;
    private Tween _moneyFade;
    private long _shownMinute = -1;

    public GameObject? GameplayUI;
    public Button? BackToLevelSelectButton;
    public Button? SkipLevelButton;
    public Text? SkipLevelText;
    public CanvasGroup? SkipLevelCanvasGroup;
    public GameObject? MainMenuUI;
    public Text? TitleText;
    public Image? Background;
    public Text? TimeText;
    public Image[] BatteryImages = [];
    public Image? WifiImage;
    public CanvasGroup? MoneyCountCanvasGroup;
    public Text? MoneyCountText;
    public Image? MoneyIconImage;
    public Image? CoinParticle;
    public Image? CoinParticleForShareScreen;
    public Image? RecycleBinBack;
    public Text? HoldText;
    public Text? ReleaseText;
    public PopupRuntime[] Popups = [];
    public AppRuntime[] AppRuntimes = [];
    public int fadeMoneyCanvasGroupShowCount;

    /// <summary>The canvas on the manager's own object.</summary>
    public Canvas CurrentCanvas => _currentCanvas ??= GetComponent<Canvas>() ?? throw new InvalidOperationException("UIManager needs a canvas on its object.");

    /// <summary>How many open popups want the dimming backdrop; never below 0.</summary>
    public int BackgroundLock
    {
        get => _backgroundLock;
        set => _backgroundLock = Math.Max(0, value);
    }

    /// <summary>The first recycle-bin icon.</summary>
    public AppRuntime? RecycleBin => FindApp(AppRuntimeType.recycle_bin);

    /// <summary>The first black-hole icon.</summary>
    public AppRuntime? BlackHole => FindApp(AppRuntimeType.blackHole);

    /// <summary>Start-up step 14.</summary>
    public void InitUIManager()
    {
        var apps = new List<AppRuntime>();
        GameObject.GetComponentsInChildren(apps);
        AppRuntimes = [.. apps];
        foreach (var app in AppRuntimes) app.InitAppRuntime();

        InitAllPopup();

        TitleText?.GameObject.SetActive(true);
        if (MoneyCountCanvasGroup is not null) MoneyCountCanvasGroup.Alpha = 0;
        SetMoneyText(0);
        OnLanguageChange();
        EventManager.OnLanguageChangeEventHandler += OnLanguageChange;

        BlackHole?.GameObject.SetActive(true);
        RecycleBin?.GameObject.SetActive(false);
        RecycleBinBack?.GameObject.SetActive(false);
        BackToLevelSelectButton?.OnClick.AddListener(UnlockedTap.Of(() => GameplayManager.Instance.OnLevelSelect()));
        initSkipLevelButton();
        EventManager.OnSpawnAFileEventHandler += OnSpawnAFile;
    }

    /// <summary>First step of every frame of the level controller.</summary>
    public void UpdateUIManager()
    {
        UpdateAllPopups();
        SetTimeText();
        SetBattery();
        if (AppRuntimes.Length == 0) return;
        if (RecycleBin is { } bin && RecycleBinBack is not null) RecycleBinBack.Transform.Position = bin.Transform.Position;
    }

    /// <summary>The status-bar clock in the device's short time format.</summary>
    public void SetTimeText()
    {
        if (TimeText is null) return;
        var now = Scene.Device.LocalNow;
        long minute = now.Ticks / TimeSpan.TicksPerMinute;
        if (minute == _shownMinute) return; // the text only changes once a minute, so a frame makes no new string
        _shownMinute = minute;
        TimeText.Value = now.ToString(Scene.Device.ShortTimePattern, CultureInfo.InvariantCulture);
    }

    /// <summary>Battery bars: above 0.05, above 0.1, and at least 0.75; none when the level is unknown.</summary>
    public void SetBattery()
    {
        float level = Scene.Device.BatteryLevel;
        for (int i = 0; i < BatteryImages.Length; i++)
        {
            bool on = i switch
            {
                0 => level > 0.05f,
                1 => level > 0.1f,
                _ => level > 0.1f && level >= 0.75f,
            };
            BatteryImages[i].GameObject.SetActive(on);
        }
    }

    /// <summary>The wifi icon follows the device's reachability.</summary>
    public void SetWifiImage() => WifiImage?.GameObject.SetActive(Scene.Device.InternetReachable);

    /// <summary>Back on the desktop: the desktop slides in, the level layer out, the money counter shows.</summary>
    public void OnLevelSelect()
    {
        FadeMoneyCanvasGroup(+1);
        SetMoneyText(0);
        // The lock is held until the slide's first update; a slide killed before that still releases it.
        var release = InputManager.RaiseOnce();
        var desktopSlide = SlideLayer(MainMenuUI, Vector2.Zero);
        if (desktopSlide.IsActive) desktopSlide.OnStart(() => { MainMenuUI?.SetActive(true); release(); }).OnKill(release);
        else release();
        SlideLayer(GameplayUI, new Vector2(0, LayerParkDistance)).OnComplete(() => GameplayUI?.SetActive(false));
    }

    /// <summary>A level loads: the level layer slides in, the desktop out.</summary>
    public void OnLoadGame()
    {
        FadeSkipLevelButton(false);
        BackToLevelSelectButton?.GameObject.SetActive(false);
        FadeMoneyCanvasGroup(-1);
        var release = InputManager.RaiseOnce();
        SlideLayer(MainMenuUI, new Vector2(0, -LayerParkDistance)).OnComplete(() => MainMenuUI?.SetActive(false));
        var levelSlide = SlideLayer(GameplayUI, Vector2.Zero);
        if (levelSlide.IsActive) levelSlide.OnStart(() => { GameplayUI?.SetActive(true); release(); }).OnKill(release);
        else release();
    }

    /// <summary>Play starts: the back and skip buttons appear when due.</summary>
    public void OnStartGame()
    {
        TryShowBackToLevelSelectButton();
        CheckForSkipLevelButton();
    }

    /// <summary>A level is won or skipped: the in-level buttons go.</summary>
    public void OnWinGame()
    {
        FadeSkipLevelButton(false);
        BackToLevelSelectButton?.GameObject.SetActive(false);
    }

    /// <summary>The intro parks the desktop below the screen.</summary>
    public void OnIntro()
    {
        if (MainMenuUI?.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0, -LayerParkDistance);
        MainMenuUI?.SetActive(false);
    }

    /// <summary>A file spawned: the skip button may come back.</summary>
    public void OnSpawnAFile() => CheckForSkipLevelButton();

    /// <summary>Labels follow the language.</summary>
    public void OnLanguageChange()
    {
        TextLabels.Show(TitleText, "game_title");
        TextLabels.Show(SkipLevelText, "level_skip");
        TextLabels.Show(HoldText, "tutorial_message_hold");
        TextLabels.Show(ReleaseText, "tutorial_message_release");
    }

    /// <summary>Hidden with alpha 0 until a level has been completed; then shown and faded in, unless in trailer mode.</summary>
    public void TryShowBackToLevelSelectButton()
    {
        if (BackToLevelSelectButton is null) return;
        var image = BackToLevelSelectButton.GetComponent<Image>();
        if (DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Count == 0)
        {
            BackToLevelSelectButton.GameObject.SetActive(false);
            if (image is not null) image.Color = image.Color.WithAlpha(0);
            return;
        }
        BackToLevelSelectButton.GameObject.SetActive(true);
        // Trailer mode keeps the corner clear: the button stays as faded as it was.
        if (image is not null && !DebugManager.Instance.IsAutoIn) FadeImage(image, 1, SlideSeconds);
    }

    /// <summary>No skipping the thank-you levels or the sheep.</summary>
    public bool IsTimeToShowSkipLevel() =>
        (LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId is not (LevelId.FiveStarRating or LevelId.YourMoney or LevelId.Sheep);

    /// <summary>Shows or hides the skip button as due.</summary>
    public void CheckForSkipLevelButton() => FadeSkipLevelButton(IsTimeToShowSkipLevel());

    /// <summary>Fades the skip button in (rising into place) or out (sinking by one unit).</summary>
    public void FadeSkipLevelButton(bool isShow)
    {
        if (SkipLevelButton is null || SkipLevelCanvasGroup is null || SkipLevelButton.Transform is not RectTransform rect) return;
        var group = SkipLevelCanvasGroup;
        float y = rect.AnchoredPosition.Y;
        if (isShow)
        {
            if (SkipLevelButton.GameObject.ActiveSelf) return;
            group.Interactable = true;
            SkipLevelButton.GameObject.SetActive(true);
            FadeGroup(group, 1, SlideSeconds);
            AnchoredY(rect, y, SlideSeconds);
        }
        else if (SkipLevelButton.GameObject.ActiveSelf)
        {
            group.Interactable = false;
            FadeGroup(group, 0, SlideSeconds).OnComplete(() => SkipLevelButton.GameObject.SetActive(false));
            AnchoredY(rect, y - 1, SlideSeconds).OnComplete(() => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y));
        }
    }

    /// <summary>Skips the level, only during play.</summary>
    public void ClickSkipLevelButton()
    {
        if (GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        GameplayManager.Instance.OnSkipGame();
    }

    /// <summary>Binds the skip button and hides it.</summary>
    public void initSkipLevelButton()
    {
        if (SkipLevelButton is null) return;
        SkipLevelCanvasGroup = SkipLevelButton.GetComponent<CanvasGroup>();
        SkipLevelButton.OnClick.AddListener(UnlockedTap.Of(ClickSkipLevelButton));
        if (SkipLevelCanvasGroup is not null) SkipLevelCanvasGroup.Alpha = 0;
        SkipLevelButton.GameObject.SetActive(false);
    }

    /// <summary>A desktop icon was tapped; ignored while the input lock is held.</summary>
    public void ClickAppRuntime(AppRuntimeType appRuntimeType)
    {
        if (InputManager.InputLock > 0) return;
        switch (appRuntimeType)
        {
            case AppRuntimeType.change_hand: ChangeHandPopup?.OpenPopup(); break;
            case AppRuntimeType.level_select: LevelSelectPopup?.OpenPopup(); break;
            case AppRuntimeType.setting: SettingPopup?.OpenPopup(); break;
            case AppRuntimeType.single_mode: GameplayManager.Instance.OnLoadGame(LevelId.None); break;
            // The recycle bin, the versus mode and the black hole open nothing.
        }
    }

    /// <summary>The money counter shows while any caller wants it; returns the fade it started, if any.</summary>
    public Tween FadeMoneyCanvasGroup(int ShowCount)
    {
        int before = fadeMoneyCanvasGroupShowCount;
        fadeMoneyCanvasGroupShowCount = Math.Max(0, before + ShowCount);
        if (MoneyCountCanvasGroup is null) return default;
        bool show = ShowCount > 0 && fadeMoneyCanvasGroupShowCount == 1;
        // An unpaired hide at zero changes nothing, so it cannot cut short a fade that is running.
        bool hide = ShowCount < 0 && before > 0 && fadeMoneyCanvasGroupShowCount == 0;
        if (!show && !hide) return default;
        if (_moneyFade.IsActive) _moneyFade.Kill();
        _moneyFade = FadeGroup(MoneyCountCanvasGroup, show ? 1 : 0, SlideSeconds);
        return _moneyFade;
    }

    /// <summary>With 0 the counter shows the stored money; otherwise the displayed number grows by <paramref name="offset"/>.</summary>
    public void SetMoneyText(int offset)
    {
        if (MoneyCountText is null) return;
        int stored = DataManager.Instance.CurrentPresistentData.PlayerData.MoneyCount;
        if (offset == 0)
        {
            MoneyCountText.Value = stored.ToString(CultureInfo.InvariantCulture);
            return;
        }
        int shown = int.TryParse(MoneyCountText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : stored;
        MoneyCountText.Value = ((int)Math.Clamp((long)shown + offset, int.MinValue, int.MaxValue)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A coin from the pool, under the coin template's parent.</summary>
    public Image NewCoin() => PooledCoin(CoinParticle, CoinParticlePath);

    /// <summary>A coin from the pool that draws above the win screen, under its template's parent.</summary>
    public Image NewCoinForShareScreen() => PooledCoin(CoinParticleForShareScreen, CoinParticleForShareScreenPath);

    private Image PooledCoin(Image? shown, string path)
    {
        if (shown is null) throw new InvalidOperationException($"The layout gives the UI manager no coin template for {path}.");
        var template = PrefabTemplate.Load(Scene, path) ?? throw new InvalidOperationException($"No coin template is registered at {path}.");
        var coin = ObjectPoolManager.Instance.CreateObject(template, shown.Transform.Position, shown.Transform.Parent);
        return coin.GetComponent<Image>()!;
    }

    /// <summary>One coin flies from <paramref name="from"/> into the counter, which then shows <paramref name="moneyCount"/> more.</summary>
    public Sequence ShootMoneyParticle(int moneyCount, Vector3 from, float time)
    {
        FadeMoneyCanvasGroup(+1);
        var to = MoneyIconImage?.Transform.Position ?? from;
        return UIHelper.ShootMoneyParticle(from, to, NewCoin(), () =>
        {
            FadeMoneyCanvasGroup(-1);
            SetMoneyText(moneyCount);
        }, time);
    }

    /// <summary>A coin bursts out of <paramref name="from"/> and waits there, with the money counter shown.</summary>
    public Sequence MoneyExplode(Vector3 from, Image newcoin)
    {
        FadeMoneyCanvasGroup(+1);
        return UIHelper.MoneyExplode(from, newcoin);
    }

    /// <summary>
    /// A waiting coin flies into the counter, which then shows <paramref name="moneyCount"/> more and may fade;
    /// <paramref name="landed"/> runs as it arrives.
    /// </summary>
    public Sequence MoneyGoTo(int moneyCount, Image newcoin, Action? landed = null)
    {
        var to = MoneyIconImage?.Transform.Position ?? newcoin.Transform.Position;
        return UIHelper.MoneyGoTo(to, newcoin, () =>
        {
            FadeMoneyCanvasGroup(-1);
            SetMoneyText(moneyCount);
            landed?.Invoke();
        });
    }

    /// <summary>Where absorbed rubbish flies to: the black-hole icon.</summary>
    public Vector3 BlackHolePosition() => BlackHole is { } hole ? ((RectTransform)hole.Transform).WorldCenter : Vector3.Zero;

    private AppRuntime? FindApp(AppRuntimeType type)
    {
        foreach (var app in AppRuntimes)
            if (app.AppRuntimeType == type) return app;
        return null;
    }

    private Tween SlideLayer(GameObject? layer, Vector2 to)
    {
        if (layer?.Transform is not RectTransform rect) return default;
        // A new slide replaces a running one, so the older one's end can no longer switch the layer off.
        Scene.Tweens.KillTarget(rect);
        return Tweens.To(rect, r => r.AnchoredPosition, (r, p) => r.AnchoredPosition = p, to, SlideSeconds).SetUpdate(realTime: true);
    }

    private Tween AnchoredY(RectTransform rect, float y, float seconds) =>
        Tweens.To(rect, r => r.AnchoredPosition.Y, (r, v) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v), y, seconds).SetUpdate(realTime: true);

    private Tween FadeGroup(CanvasGroup group, float alpha, float seconds) =>
        Tweens.To(group, g => g.Alpha, (g, a) => g.Alpha = a, alpha, seconds).SetUpdate(realTime: true);

    private Tween FadeImage(Image image, float alpha, float seconds) =>
        Tweens.To(image, i => i.Color.A, (i, a) => i.Color = i.Color.WithAlpha(a), alpha, seconds).SetUpdate(realTime: true);

}
