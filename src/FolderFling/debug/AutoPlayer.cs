using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Input;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// The bot: plays levels like a player, through the same input a player has. It presses while the file sways, lets go
/// once the file lies still on the lowered hand, and may press again a moment later: that check pulls the hand back
/// down in the middle of its shove, and how soon it comes sets how far the file flies (soon: short; later: longer than
/// the full shove, whose end at the rail's stop takes some of the throw). After a miss it remembers where the file came
/// down beside the folder and closes in on the right moment (<see cref="ThrowLearner"/>). It never touches the file or
/// the folder. On a first start it waits through the intro, answers the question with the command line's group
/// (<see cref="DebugManager.GroupingAtStart"/>, an office worker unless told otherwise) and closes the
/// lesson once its close button shows; it follows the guided steps (back to the desktop, open the hands) when they
/// come, and may buy and use a hand it can afford. In a boss level it aims at whatever the boss makes the target
/// (<see cref="BossRuntime.ThrowTarget"/>) and waits, as a player does, while a scripted animation holds the input lock
/// or the world stands still. It taps the desktop's play icon when it is on the desktop and the win screen's next
/// button after a win (closing the rating popup when the thank-you level brings it), leaves the sheep level once it
/// has counted <see cref="SheepBeforeLeaving"/> sheep, and leaves a level that cannot be won after
/// <see cref="GiveUpAfterTries"/> throws (in the sheep level: throws since the last sheep). One JSON line per level goes
/// to the output; after the last level the game quits.
/// A run that stops in the middle of a level (the frame budget, a stop signal) reports that level as not won.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Throws after which the bot leaves a level that no throw can win.</summary>
    public const int GiveUpAfterTries = 20;

    /// <summary>Sheep the bot counts in the sheep level before it leaves for the desktop, unless told otherwise.</summary>
    public const int SheepToCount = 3;

    /// <summary>
    /// Sheep the bot counts before it leaves the sheep level; the level never ends, so a large count keeps the bot
    /// throwing there for as long as the run lasts (a soak of one level).
    /// </summary>
    public int SheepBeforeLeaving { get; set; } = SheepToCount;

    /// <summary>Longest the bot holds the finger down before it lets go anyway, in frames.</summary>
    public const int MaxHoldFrames = 240;

    /// <summary>Frames after letting go by which a thrown file has left the hand.</summary>
    public const int FramesToLeaveHand = 30;

    /// <summary>
    /// A thrown file moving back at this speed while still this far short of the target hit something in its way: where
    /// it then comes down says nothing about the throw's length.
    /// </summary>
    public const float BlockedSpeed = 0.5f, BlockedShortOfTarget = 1f;

    /// <summary>How long the checking press lasts, in frames: until the file is well clear of the hand.</summary>
    public const int CheckPressFrames = 30;

    /// <summary>Below this speed the file counts as lying on the hand.</summary>
    public const float RestingSpeed = 0.1f;

    private ScriptedInput _input = null!;
    private TextWriter _output = null!;
    private Random _random = null!;
    private int _levelsLeft;
    private int _framesInLevel;
    private int _holdFrames;
    private int _swayFrames;
    private int _restFrames;
    private int _framesSinceRelease;
    private ThrowLearner _learner = null!;
    private ThrowLearner.Plan _plan;
    private FileRuntime? _thrownFile;
    private bool _landingSeen;
    private bool _blocked;
    private bool _holdingThrow;
    private Vector3 _lastSeen;
    private int _tapFrames;
    private bool _levelRunning;
    private LevelId _level;
    private bool _buysHands;
    private int _sheepAtStart;
    private int _sheepSeen;
    private int _triesAtLastSheep;
    private bool _countingDumps;
    private int _dumps;
    private int _dumpsAtThrow;

    /// <summary>
    /// Starts the bot for <paramref name="levels"/> levels. Its choices come from the scene's <see cref="GameRandom.Bot"/>
    /// stream, so a run with the same seed repeats.
    /// </summary>
    public void Begin(ScriptedInput input, int levels, TextWriter output, bool buysHands = false)
    {
        _input = input;
        _buysHands = buysHands;
        _levelsLeft = levels;
        _random = LoadedScene.Of(Scene).Random.Bot;
        _output = output;
    }

    protected override void Update()
    {
        if (_levelsLeft <= 0) return;
        if (GoesThroughMenus()) return;
        var gameplay = GameplayManager.Instance;
        switch (gameplay.CurrentGameState)
        {
            case GameState.GameLoading or GameState.GameStart:
                if (!_levelRunning) StartLevel(gameplay);
                _framesInLevel++;
                if (gameplay.CurrentGameState == GameState.GameStart) Throw(gameplay);
                break;
            case GameState.WinGame or GameState.EndGame:
                if (_levelRunning) FinishLevel(gameplay, won: true);
                if (gameplay.CurrentGameState == GameState.WinGame && (WinScreenNextButton() ?? RatingPopupCloseButton()) is { } button) Tap(button);
                else Release();
                break;
            case GameState.LevelSelect:
                Release();
                if (_levelRunning) FinishLevel(gameplay, won: false);
                TapPlayIcon();
                break;
        }
    }

    /// <summary>The run is over: a level still in play is reported as not won, with its tries and frames so far.</summary>
    public void EndRun()
    {
        if (_levelRunning) FinishLevel(GameplayManager.Instance, won: false);
    }

    private void StartLevel(GameplayManager gameplay)
    {
        _levelRunning = true;
        _framesInLevel = 0;
        _level = (LevelId)gameplay.CurrentLevelData.GameLevelId;
        _sheepAtStart = DataManager.Instance.CurrentPresistentData.SheepCounting;
        _sheepSeen = 0;
        _triesAtLastSheep = 0;
        if (!_countingDumps)
        {
            // The layout empties the event hub when it is built, so the bot listens from its first level on.
            LoadedScene.Of(Scene).Events.OnDumpAFileHandler += CountDump;
            _countingDumps = true;
        }
        _learner = new ThrowLearner(_random);
        _thrownFile = null;
        _holdingThrow = false;
        _swayFrames = 0;
    }

    private void FinishLevel(GameplayManager gameplay, bool won)
    {
        _levelRunning = false;
        string sheep = _level == LevelId.Sheep ? string.Create(CultureInfo.InvariantCulture, $",\"sheep\":{SheepCounted()}") : "";
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":\"{_level}\",\"tries\":{gameplay.TryCount},\"won\":{(won ? "true" : "false")},\"frames\":{_framesInLevel}{sheep}}}"));
        _output.Flush();
        if (--_levelsLeft == 0) Scene.Device.Quit();
    }

    private void Throw(GameplayManager gameplay)
    {
        if (_level == LevelId.Sheep && LeavesThePen(gameplay.TryCount))
        {
            Release();
            _input.PressKey(Key.Escape); // the back key: a player leaves the level
            return;
        }
        // What a player waits out: a world that stands still, or a boss's scripted animation (a pig breaking, a light
        // growing, an axe rising), which holds the input lock. The bot's counts stop with it, so a throw in progress
        // goes on where it was. Outside boss levels the lock is only the camera settling, which a throw need not wait for.
        if (PhysicsManager.Instance.Percentage == 0f || (InputManager.InputLock > 0 && RunningBoss() is not null)) return;
        var file = gameplay.CurrentFile;
        if (!file.IsAlive()) return;
        WatchLanding();
        if (_thrownFile is not null && !IsInFlight(_thrownFile))
        {
            // Out of play without falling off the screen: the boss took it (a coin in the pig, a sheep, a hit on the
            // tree), so the next file goes the same way.
            if (_dumps == _dumpsAtThrow) _learner.Counted();
            Release(); // a new file: whatever the last throw's check still held is over
            _thrownFile = null;
        }
        if (_thrownFile is not null)
        {
            FollowThrough();
            return;
        }
        if (_input.PrimaryDown && !_holdingThrow) Release(); // still down from a tap on the desktop
        if (_input.PrimaryDown)
        {
            _holdFrames++;
            if (!IsResting(file!) && _holdFrames < MaxHoldFrames) return;
            Release();
            _holdingThrow = false;
            _thrownFile = file;
            _lastSeen = file!.Transform.Position;
            _landingSeen = false;
            _blocked = false;
            _framesSinceRelease = 0;
            _dumpsAtThrow = _dumps;
            _learner.Thrown(_plan);
            return;
        }
        if (file!.CurrentItemState != FileRuntime.FileState.Spawned || !file.IsMoveingLeftRight)
        {
            _swayFrames = 0;
            return;
        }
        // The sway repeats every few seconds, so the frames waited since it began choose where the file drops from.
        if (_swayFrames == 0) _plan = _learner.NextThrow();
        if (_swayFrames++ < _plan.PressDelayFrames) return;
        Press(PlayfieldPoint());
        _holdingThrow = true;
    }

    /// <summary>After letting go: the checking press, if this throw has one, held until the file is clear of the hand.</summary>
    private void FollowThrough()
    {
        int frame = _framesSinceRelease++;
        if (_plan.CheckFrames is not { } check) return;
        if (frame == check) Press(PlayfieldPoint());
        else if (frame == check + CheckPressFrames) Release();
    }

    private bool IsResting(FileRuntime file)
    {
        var body = file.Rigidbody2D;
        bool resting = file.CurrentItemState == FileRuntime.FileState.Dropped && file.HaveHitArm && body is not null && body.Velocity.Length() < RestingSpeed;
        _restFrames = resting ? _restFrames + 1 : 0;
        return _restFrames >= 3;
    }

    /// <summary>
    /// Where the thrown file comes down past the target's height, beside it: what a player sees of a miss. Only
    /// once it has had time to leave the hand, which may lie lower than the target. A file that never gets that low
    /// before it leaves play counts where it was last seen.
    /// </summary>
    private void WatchLanding()
    {
        if (_landingSeen || _thrownFile is null) return;
        var target = TargetPosition();
        if (IsInFlight(_thrownFile))
        {
            var body = _thrownFile.Rigidbody2D;
            _lastSeen = _thrownFile.Transform.Position;
            bool clear = _framesSinceRelease > FramesToLeaveHand && body is not null;
            // Thrown back well short of the target: a boss's flap, bat or guard was in the way.
            if (clear && RunningBoss() is not null && body!.Velocity.X < -BlockedSpeed && _lastSeen.X < target.X - BlockedShortOfTarget) _blocked = true;
            bool down = clear && body!.Velocity.Y < -1f && _lastSeen.Y < target.Y;
            if (!down) return;
        }
        _landingSeen = true;
        if (_blocked) _learner.Blocked();
        else _learner.Landed(_lastSeen.X - target.X);
    }

    // The running boss's target, else the folder.
    private static Vector3 TargetPosition() => RunningBoss()?.ThrowTarget ?? FolderManager.Instance.FolderRuntime.Transform.Position;

    // A boss that is ending no longer sets what the player aims at or waits for.
    private static BossRuntime? RunningBoss() => GameplayManager.Instance.CurrentBossRuntime is { SelfDestroy: false } boss ? boss : null;

    private int SheepCounted() => DataManager.Instance.CurrentPresistentData.SheepCounting - _sheepAtStart;

    // A counted sheep is what a throw here is for, so only a run of throws that count none makes the bot give up.
    private bool LeavesThePen(int tries)
    {
        int sheep = SheepCounted();
        if (sheep != _sheepSeen)
        {
            _sheepSeen = sheep;
            _triesAtLastSheep = tries;
        }
        return sheep >= SheepBeforeLeaving || tries - _triesAtLastSheep > GiveUpAfterTries;
    }

    // Files are pooled: the thrown one may come back as the next file, so it is in flight only while it stays dropped.
    private static bool IsInFlight(FileRuntime file) =>
        file == GameplayManager.Instance.CurrentFile && file.CurrentItemState == FileRuntime.FileState.Dropped;

    private void TapPlayIcon()
    {
        if (FindApp(AppRuntimeType.single_mode) is { } icon) Tap(icon);
        else Release();
    }

    /// <summary>
    /// The screens around the levels, as a player meets them: the intro (answered once its answers have settled), the
    /// lesson (closed once it can be), the guided steps and, when asked to, buying a hand. True while one of them has
    /// the bot's attention.
    /// </summary>
    private bool GoesThroughMenus()
    {
        var intro = IntroManager.Instance;
        if (intro.CurrentIntroStep != IntroStep.None)
        {
            if (intro.CurrentIntroStep == IntroStep.Question) Tap(intro.GroupingButtons[(int)DebugManager.Instance.GroupingAtStart - 1]);
            else Release();
            return true;
        }
        if (DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong == PresistentData.NoGrouping)
        {
            Release(); // the opening is still on: the intro comes next
            return true;
        }
        var ui = UIManager.Instance;
        if (ui.TutorialPopup is TutorialPopup lesson && lesson.IsFocus)
        {
            if (lesson.CloseButton is { } close && close.GameObject.ActiveInHierarchy) Tap(close);
            else Release();
            return true;
        }
        var hands = ui.ChangeHandPopup as ChangeHandPopup;
        if (hands is not null && hands.IsFocus)
        {
            ChooseHand(hands);
            return true;
        }
        bool onDesktop = GameplayManager.Instance.CurrentGameState == GameState.LevelSelect;
        switch (TutorialManager.Instance.CurrentTutorialStep)
        {
            case TutorialStep.BackToMenu when !onDesktop:
            case TutorialStep.OpenChangeHandPopup when !onDesktop:
                if (ui.BackToLevelSelectButton is { } back && back.GameObject.ActiveInHierarchy) Tap(back);
                return true;
            case TutorialStep.OpenChangeHandPopup:
                TapApp(AppRuntimeType.change_hand);
                return true;
        }
        if (onDesktop && _buysHands && AffordableHand() is not null)
        {
            TapApp(AppRuntimeType.change_hand);
            return true;
        }
        return false;
    }

    // In the hand selection: use the hand just bought; else step to a hand it can afford and buy it; else close.
    private void ChooseHand(ChangeHandPopup hands)
    {
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        if (_keyWait > 0) _keyWait--;
        if (!hands.IsSettled || _keyWait > 0)
        {
            Release(); // a player waits for the row to stop before pressing a button under it
            return;
        }
        if (_boughtHand is { } bought && player.UnlockedArmId.Contains(bought) && player.CurrentArmId != bought && hands.currentArmId == bought)
        {
            Tap(hands.UseButton!);
            return;
        }
        var wanted = _buysHands ? AffordableHand() : null;
        if (wanted is null)
        {
            Tap(hands.CloseButton!);
            return;
        }
        if (hands.currentArmId != wanted)
        {
            Release();
            if (InputManager.InputLock > 0) return;
            _input.PressKey(hands.currentArmId < wanted ? Key.Right : Key.Left);
            _keyWait = FramesAfterKey;
            return;
        }
        _boughtHand = wanted;
        Tap(hands.BuyWithGameMoneyButton!);
    }

    private ArmId? _boughtHand;
    private int _keyWait;

    // A key press reaches the popup in the next frame; until the row starts moving it still looks settled.
    private const int FramesAfterKey = 3;

    // The cheapest hand not yet owned that the money covers.
    private static ArmId? AffordableHand()
    {
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        ArmId? best = null;
        foreach (var arm in DataManager.GetAllArmIds)
        {
            if (player.UnlockedArmId.Contains(arm) || ArmPrices.GameMoneyOfArm(arm) > player.MoneyCount) continue;
            if (best is null || ArmPrices.GameMoneyOfArm(arm) < ArmPrices.GameMoneyOfArm(best.Value)) best = arm;
        }
        return best;
    }

    // The win screen's next button once its stars and coins have settled: the player has watched, and taps on.
    private static RectTransform? WinScreenNextButton()
    {
        var card = ScreenShotManager.Instance.ScreenShotPopup;
        if (card is null || !card.IsFocus || !card.IsSettled || !card.NextButton.GameObject.ActiveInHierarchy) return null;
        return (RectTransform)card.NextButton.Transform;
    }

    // After the thank-you level the rating popup may ask for stars: the bot closes it, once it has scaled in.
    private static RectTransform? RatingPopupCloseButton()
    {
        var rating = UIManager.Instance.RatingPopup;
        if (rating is null || !rating.IsFocus || InputManager.InputLock > 0 || rating.ClosePopupButton is not { } close) return null;
        return (RectTransform)close.Transform;
    }

    private void TapApp(AppRuntimeType type)
    {
        if (FindApp(type) is { } icon) Tap(icon);
        else Release();
    }

    // Hold for a few frames, then let go over the element: a tap. Nothing while the input lock would refuse it.
    private void Tap(Component element)
    {
        if (InputManager.InputLock > 0)
        {
            Release();
            _tapFrames = 0;
            return;
        }
        var centre = ((RectTransform)element.Transform).WorldCenter;
        var point = Scene.Ui.WorldToScreen(new Vector2(centre.X, centre.Y));
        // The desktop waits below the screen during the opening: a player taps only what they can see.
        var screen = Scene.Backend.Renderer.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X > screen.X || point.Y > screen.Y)
        {
            Release();
            _tapFrames = 0;
            return;
        }
        _tapFrames++;
        if (_tapFrames < 4) Press(point);
        else
        {
            Release();
            _tapFrames = 0;
        }
    }

    private static AppRuntime? FindApp(AppRuntimeType type)
    {
        foreach (var app in UIManager.Instance.AppRuntimes)
            if (app.AppRuntimeType == type && app.GameObject.ActiveInHierarchy) return app;
        return null;
    }

    // Any point of the picture away from the buttons: the middle of the left half.
    private Vector2 PlayfieldPoint() => Scene.Backend.Renderer.ScreenSize * new Vector2(0.35f, 0.55f);

    private void Press(Vector2 screen)
    {
        _input.Press(screen);
        _holdFrames = 0;
        _restFrames = 0;
    }

    private void Release() => _input.Release();

    private void CountDump() => _dumps++;

    protected override void OnDestroy()
    {
        if (_countingDumps) LoadedScene.Of(Scene).Events.OnDumpAFileHandler -= CountDump;
    }

    /// <summary>
    /// A player's memory of one level's throws. The first throw is a plain one: let go once the file lies still. After
    /// that each throw is checked, and the learner keeps the latest check that fell short and the latest that went long
    /// and tries between them, so the landing closes in on the folder a frame at a time; a plain throw that fell short
    /// starts it from a late check, one that went long from an early one. Which of the last few checks throws farthest
    /// depends on where the file lay, so a run of short throws tries each of them. When that, or a run of throws, brings
    /// no win it drops the file from another point of the sway, as a player who changes their approach. It keeps away from the
    /// two ends of the sway, where the file lands against the hand's back-stop or lip and its throw is the least predictable.
    /// </summary>
    internal sealed class ThrowLearner(Random random)
    {
        /// <summary>Frames of one sway: it returns to where it began after this long.</summary>
        public const int SwayFrames = 180;

        /// <summary>Range of checks that set the throw's length, in frames after letting go; outside it the check is too early to throw or too late to matter.</summary>
        public const int EarliestCheck = 5;
        public const int LatestCheck = 14;

        /// <summary>From this check to the latest lie the farthest throws.</summary>
        private const int FarthestChecks = 12;

        /// <summary>First check after a plain throw that fell short, and after one that went long.</summary>
        private const int FirstCheckAfterShort = 12;
        private const int FirstCheckAfterLong = 9;
        private const int SwayEndMargin = 25;
        private const int ThrowsBeforeNewDropPoint = 8;
        private const int RepeatsWhenBlocked = 2;

        /// <summary>One throw: frames waited into the sway before the press, and the check's frame after letting go (none: a plain throw).</summary>
        public readonly record struct Plan(int PressDelayFrames, int? CheckFrames);

        private Plan? _inFlight;
        private Plan? _lastThrown;
        private Plan? _repeat;
        private int _blockedInARow;
        private int? _pressDelay;
        private int? _shortCheck;
        private int? _longCheck;
        private int _firstCheck = (EarliestCheck + LatestCheck) / 2;
        private int _throwsFromThisPoint;
        // Sized for every check it can hold, so noting one never allocates in the middle of play.
        private readonly HashSet<int> _shortAtFarthest = new(LatestCheck - FarthestChecks + 1);

        public Plan NextThrow()
        {
            if (_repeat is { } counted) return counted;
            if (_pressDelay is not { } delay) return new Plan(random.Next(10, 70), null);
            int check = (_shortCheck, _longCheck) switch
            {
                ({ } low, { } high) when high - low > 1 => (low + high) / 2,
                ({ } low, { } high) => random.Next(2) == 0 ? low : high,
                ({ } low, null) when low + 2 < FarthestChecks => low + 2,
                // The farthest throw lies at one of the last few checks, which one depends on where the file drops from.
                ({ }, null) => FarthestCheckNotYetShort(),
                (null, { } high) => high - 2,
                _ => _firstCheck,
            };
            // A player's timing wobbles by a frame or two.
            return new Plan(Math.Max(0, delay + random.Next(-2, 3)), Math.Clamp(check, EarliestCheck, LatestCheck));
        }

        public void Thrown(Plan plan) => _inFlight = _lastThrown = plan;

        /// <summary>The last throw counted without ending the level (a coin, a sheep, a hit): the next one repeats it.</summary>
        public void Counted() => _repeat = _lastThrown;

        /// <summary>
        /// The last throw was stopped by something in its way: it teaches nothing, and the next one tries it again, up to
        /// <see cref="RepeatsWhenBlocked"/> times in a row (the obstacle may stand there whenever that throw comes).
        /// </summary>
        public void Blocked()
        {
            _inFlight = null;
            _repeat = ++_blockedInARow <= RepeatsWhenBlocked ? _lastThrown : null;
        }

        /// <summary>The last throw came down <paramref name="miss"/> to the right of the folder (negative: short of it).</summary>
        public void Landed(float miss)
        {
            if (_inFlight is not { } plan) return;
            _inFlight = null;
            _repeat = null;
            _blockedInARow = 0;
            bool isShort = miss < 0f;
            if (plan.CheckFrames is not { } check)
            {
                _pressDelay = IsNearSwayEnd(plan.PressDelayFrames) ? PressDelayAwayFromSwayEnds() : plan.PressDelayFrames;
                _firstCheck = isShort ? FirstCheckAfterShort : FirstCheckAfterLong;
                return;
            }
            if (isShort)
            {
                _shortCheck = check;
                if (_longCheck <= check) _longCheck = null;
            }
            else
            {
                _longCheck = check;
                if (_shortCheck >= check) _shortCheck = null;
            }
            // Short at each of the farthest checks: from this drop point the file does not fly that far.
            if (isShort && _longCheck is null && check >= FarthestChecks) _shortAtFarthest.Add(check);
            if (++_throwsFromThisPoint < ThrowsBeforeNewDropPoint && _shortAtFarthest.Count <= LatestCheck - FarthestChecks) return;
            _throwsFromThisPoint = 0;
            _shortAtFarthest.Clear();
            _shortCheck = null;
            _longCheck = null;
            _pressDelay = PressDelayAwayFromSwayEnds();
        }

        private int FarthestCheckNotYetShort()
        {
            for (int check = LatestCheck; check > FarthestChecks; check--)
                if (!_shortAtFarthest.Contains(check)) return check;
            return FarthestChecks;
        }

        // The sway's far ends are a quarter and three quarters into it.
        private static bool IsNearSwayEnd(int pressDelay)
        {
            int phase = pressDelay % SwayFrames;
            return Math.Abs(phase - SwayFrames / 4) < SwayEndMargin || Math.Abs(phase - SwayFrames * 3 / 4) < SwayEndMargin;
        }

        private int PressDelayAwayFromSwayEnds()
        {
            int delay;
            do delay = random.Next(SwayFrames);
            while (IsNearSwayEnd(delay));
            return delay;
        }
    }
}
