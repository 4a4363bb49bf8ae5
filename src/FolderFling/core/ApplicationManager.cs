using FolderFling.Engine.Timing;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Carries the program's life cycle: prepares the screen and camera at creation, initialises every manager in one
/// fixed order when first enabled, plays the opening animation that leads into the intro or the first level, and
/// books play time and play periods when the app loses or regains focus.
/// </summary>
public sealed class ApplicationManager : Manager<ApplicationManager>
{
    /// <summary>Viewport shift on screens with a cut-out, as a fraction of the screen width.</summary>
    public const float CutOutViewportX = 0.054187194f;

    /// <summary>Time away after which a new play period begins.</summary>
    public static readonly TimeSpan NewPlayPeriodAfter = TimeSpan.FromMinutes(5);

    public CanvasGroup? companyLogo;
    public Text? LogoText;
    public CanvasGroup? AudioTip;
    public Text? AudioTipText;
    public Canvas? IphoneXCanvas;
    public Image? Ipod;
    public Image? HeadPhone;
    public DateTime LastFocusTime;
    public DateTime LastPauseTime;
    public SessionData CurrentSessionData = new();

    private bool _started;

    /// <summary>Screen and camera set-up.</summary>
    protected override void Awake()
    {
        LastFocusTime = Scene.Device.LocalNow;
        Ipod?.GameObject.SetActive(false);
        HeadPhone?.GameObject.SetActive(true);
        Scene.Device.KeepScreenAwake = true;
        CurrentSessionData.ResetSessionData();
        var camera = Scene.Renderer.MainCamera;
        bool cutOut = Scene.Device.SafeArea.Width != Scene.Device.ScreenWidth;
        if (camera is not null)
            camera.Viewport = cutOut ? new Engine.Rendering.RectF(CutOutViewportX, 0, 1, 1) : new Engine.Rendering.RectF(0, 0, 1, 1);
        IphoneXCanvas?.GameObject.SetActive(cutOut);
        LastPauseTime = Scene.Device.LocalNow;
        if (camera is not null) camera.OrthographicSize = OrthographicSizeFor(Scene.Device.ScreenWidth, Scene.Device.ScreenHeight);
        if (companyLogo is not null)
        {
            companyLogo.Alpha = 1;
            companyLogo.GameObject.SetActive(true);
        }
        if (AudioTip is not null)
        {
            AudioTip.Alpha = 0;
            AudioTip.GameObject.SetActive(false);
        }
    }

    /// <summary>The first enable runs the start-up sequence.</summary>
    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        StartUp();
    }

    /// <summary>The main camera's size for a screen: 5 on 16:9, larger on taller screens.</summary>
    public static float OrthographicSizeFor(int width, int height) => height / (float)width / 0.5625f * 5f;

    /// <summary>The 23 steps of the start-up, in their fixed order: data before its readers, the world edges before anything is placed, the pool before the spawner, the listeners before the first level.</summary>
    public static readonly (string Name, Action Run)[] StartUpSteps =
    [
        ("InitDebugManager", () => DebugManager.Instance.InitDebugManager()),
        ("InitDataManager", () => DataManager.Instance.InitDataManager()),
        ("InitAnalyticsManager", () => AnalyticsManager.Instance.InitAnalyticsManager()),
        ("TrackAction(openApp)", () => AnalyticsManager.Instance.TrackAction(ActionId.openApp)),
        ("RefreshWorldCoordinates", () => GameConstants.WorldCoordinates.RefreshWorldCoordinates()),
        ("InitLocalizationManager", () => LocalizationManager.Instance.InitLocalizationManager()),
        ("InitCameraManager", () => CameraManager.Instance.InitCameraManager()),
        ("InitAchievementManager", () => AchievementManager.Instance.InitAchievementManager()),
        ("PushNotificationManager.Init", () => PushNotificationManager.Instance.Init()),
        ("InitDatabaseManager", () => DatabaseManager.Instance.InitDatabaseManager()),
        ("InitAudioManager", () => AudioManager.Instance.InitAudioManager()),
        ("InitSlowDownManager", () => SlowDownManager.Instance.InitSlowDownManager()),
        ("InitObjectPoolManager", () => ObjectPoolManager.Instance.InitObjectPoolManager()),
        ("InitUIManager", () => UIManager.Instance.InitUIManager()),
        ("InitSpawnManager", () => SpawnManager.Instance.InitSpawnManager()),
        ("InitFolderManager", () => FolderManager.Instance.InitFolderManager()),
        ("InitIntroManager", () => IntroManager.Instance.InitIntroManager()),
        ("InitMissionManager", () => MissionManager.Instance.InitMissionManager()),
        ("InitScreenShotManager", () => ScreenShotManager.Instance.InitScreenShotManager()),
        ("InitRecycleManager", () => RecycleManager.Instance.InitRecycleManager()),
        ("InitGameplayManager", () => GameplayManager.Instance.InitGameplayManager()),
        ("OnApplicationStart", () => UIManager.Instance.OnApplicationStart()),
        ("startAnimation", () => ApplicationManager.Instance.startAnimation()),
    ];

    /// <summary>Runs the start-up steps in order, each noted in the log with the real milliseconds it took.</summary>
    public void StartUp()
    {
        var timer = ElapsedTimer.StartNew();
        for (int i = 0; i < StartUpSteps.Length; i++)
        {
            StartUpSteps[i].Run();
            Scene.Log.Write(FormattableString.Invariant($"StartUp {i + 1} {StartUpSteps[i].Name} {timer.Lap().TotalMilliseconds:0.0} ms"));
        }
    }

    /// <summary>The opening animation: logo out, audio tip in, then the intro or the level flow 3.5 s after start.</summary>
    public void startAnimation()
    {
        Localize(LogoText, "game_title");
        Localize(AudioTipText, "best_with_audio");
        var sequence = Tweens.Sequence().AppendInterval(0.75f);
        if (AudioTip is not null)
            sequence.Append(FadeGroup(AudioTip, 1f, 1f).OnStart(() => AudioTip.GameObject.SetActive(true)));
        else
            sequence.AppendInterval(1f);
        if (companyLogo is not null)
            sequence.Append(FadeGroup(companyLogo, 0f, 1f).OnComplete(() => companyLogo.GameObject.SetActive(false)));
        else
            sequence.AppendInterval(1f);
        sequence.AppendInterval(0.75f).AppendCallback(Route);
        if (AudioTip is not null)
            sequence.Append(FadeGroup(AudioTip, 0f, 1f).OnComplete(() => AudioTip.GameObject.SetActive(false)));
        sequence.SetUpdate(realTime: true);
    }

    // The opening is shown once, so its texts are written once, in the language the start-up chose.
    private static void Localize(Text? text, string key)
    {
        if (text is null) return;
        text.Value = LocalizationManager.Instance.GetStringByKey(key) ?? "";
        text.Font = LocalizationManager.Instance.CurrentFont;
    }

    /// <summary>Books play time when focus is lost; starts a new play period when it returns after five minutes or more.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        var now = Scene.Device.LocalNow;
        var data = DataManager.Instance.CurrentPresistentData;
        if (!hasFocus)
        {
            LastPauseTime = now;
            var elapsed = NonNegative(now - LastFocusTime);
            Scene.Log.Write(FormattableString.Invariant($"Focus lost after {elapsed.TotalSeconds:0.###} s"));
            DataManager.Instance.Store.Batch(() =>
            {
                data.LifeGameplayTime = SaturatingAdd(data.LifeGameplayTime, (int)Math.Round(elapsed.TotalSeconds, MidpointRounding.AwayFromZero));
                data.SaveLifeGameplayTime();
                data.PlayerData.LastTImeQuitGame = now;
                data.SavePlayerData();
            });
            AnalyticsManager.Instance.TrackEvent(EventId.quitApp);
            AnalyticsManager.Instance.TrackEvent(EventId.quitAppAction);
            AnalyticsManager.Instance.TrackAction(ActionId.quitApp);
        }
        else
        {
            LastFocusTime = now;
            var away = NonNegative(now - LastPauseTime);
            Scene.Log.Write(FormattableString.Invariant($"Focus regained after {away.TotalSeconds:0.###} s"));
            if (away >= NewPlayPeriodAfter)
            {
                CurrentSessionData.ResetSessionData();
                data.PlayerData.lifeTimeSessionCount++;
                data.SavePlayerData();
            }
        }
    }

    private void Route()
    {
        if (DebugManager.Instance.LevelAtStart != LevelId.None) DebugManager.Instance.StartLevel(DebugManager.Instance.LevelAtStart);
        else if (DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong == -1) IntroManager.Instance.PlayIntroStep(IntroStep.Welcome0);
        else GameplayManager.Instance.OnLoadGame(LevelId.None);
    }

    private Tween FadeGroup(CanvasGroup group, float alpha, float seconds) =>
        Tweens.To(group, g => g.Alpha, (g, a) => g.Alpha = a, alpha, seconds);

    // The local clock may be set back between two readings; a span is never negative.
    private static TimeSpan NonNegative(TimeSpan span) => span < TimeSpan.Zero ? TimeSpan.Zero : span;

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
