using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Input;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Platform;

/// <summary>
/// The bot: plays levels like a player, through the same input a player has. It presses while the file sways and
/// lets go at moments of its own choosing: its first throw of a level waits until the file lies still on the lowered
/// hand; after a miss it remembers where the file came down beside the folder and when it had pressed and let go, and
/// tries again around its best throw so far, letting go earlier after a long throw and later after a short one
/// (<see cref="ThrowLearner"/>). It never touches the file or the folder. It taps the desktop's play icon when it is on
/// the desktop, and leaves a level that cannot be won after <see cref="GiveUpAfterTries"/> throws. One JSON line per
/// level goes to the output; after the last level the game quits.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Throws after which the bot leaves a level that no throw can win.</summary>
    public const int GiveUpAfterTries = 20;

    /// <summary>Longest the bot holds the finger down before it lets go anyway, in frames.</summary>
    public const int MaxHoldFrames = 240;

    /// <summary>Shortest press the bot makes, in frames: a quick tap a player can still do.</summary>
    public const int MinHoldFrames = 6;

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
    private ThrowLearner _learner = null!;
    private ThrowLearner.Plan _plan;
    private FileRuntime? _thrownFile;
    private bool _landingSeen;
    private int _tapFrames;
    private bool _levelRunning;
    private LevelId _level;

    /// <summary>Seeds every random choice of the game from <paramref name="seed"/>, so a bot run can be repeated.</summary>
    public static void SeedGame(int seed)
    {
        DatabaseManager.Instance.Random = new Random(seed);
        FolderManager.Instance.Random = new Random(seed + 1);
        AudioManager.Instance.Random = new Random(seed + 2);
        UiRandom.Next = new Random(seed + 3);
    }

    /// <summary>Starts the bot for <paramref name="levels"/> levels with the given seed.</summary>
    public void Begin(ScriptedInput input, int levels, int seed, TextWriter output)
    {
        _input = input;
        _levelsLeft = levels;
        _random = new Random(seed);
        _output = output;
    }

    protected override void Update()
    {
        if (_levelsLeft <= 0) return;
        var gameplay = GameplayManager.Instance;
        switch (gameplay.CurrentGameState)
        {
            case GameState.GameLoading or GameState.GameStart:
                if (!_levelRunning) StartLevel(gameplay);
                _framesInLevel++;
                if (gameplay.CurrentGameState == GameState.GameStart) Throw(gameplay);
                break;
            case GameState.WinGame or GameState.EndGame:
                Release();
                if (_levelRunning) FinishLevel(gameplay, won: true);
                break;
            case GameState.LevelSelect:
                Release();
                if (_levelRunning) FinishLevel(gameplay, won: false);
                TapPlayIcon();
                break;
        }
    }

    private void StartLevel(GameplayManager gameplay)
    {
        _levelRunning = true;
        _framesInLevel = 0;
        _level = (LevelId)gameplay.CurrentLevelData.GameLevelId;
        _learner = new ThrowLearner(_random);
        _thrownFile = null;
        _swayFrames = 0;
    }

    private void FinishLevel(GameplayManager gameplay, bool won)
    {
        _levelRunning = false;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":\"{_level}\",\"tries\":{gameplay.TryCount},\"won\":{(won ? "true" : "false")},\"frames\":{_framesInLevel}}}"));
        _output.Flush();
        if (--_levelsLeft == 0) Scene.Device.Quit();
    }

    private void Throw(GameplayManager gameplay)
    {
        if ((LevelId)gameplay.CurrentLevelData.GameLevelId == LevelId.Sheep && gameplay.TryCount > GiveUpAfterTries)
        {
            Release();
            _input.PressKey(Key.Escape); // the back key: a player leaves the level
            return;
        }
        var file = gameplay.CurrentFile;
        if (!file.IsAlive()) return;
        WatchLanding();
        if (_input.PrimaryDown)
        {
            _holdFrames++;
            if (_plan.HoldFrames is { } hold ? _holdFrames >= hold : IsResting(file!) || _holdFrames >= MaxHoldFrames)
            {
                Release();
                _thrownFile = file;
                _landingSeen = false;
                _learner.Thrown(_plan with { HoldFrames = _holdFrames });
            }
            return;
        }
        if (file!.CurrentItemState != FileRuntime.FileState.Spawned || !file.IsMoveingLeftRight)
        {
            _swayFrames = 0;
            return;
        }
        // The sway repeats every few seconds, so the frames waited since it began choose where the file drops from.
        if (_swayFrames == 0) _plan = _learner.NextThrow();
        if (_swayFrames++ >= _plan.PressDelayFrames) Press(PlayfieldPoint());
    }

    private bool IsResting(FileRuntime file)
    {
        var body = file.Rigidbody2D;
        bool resting = file.CurrentItemState == FileRuntime.FileState.Dropped && file.HaveHitArm && body is not null && body.Velocity.Length() < RestingSpeed;
        _restFrames = resting ? _restFrames + 1 : 0;
        return _restFrames >= 3;
    }

    /// <summary>
    /// Where the thrown file comes down past the folder's height, beside the folder: what a player sees of a miss. A file
    /// that never gets that low before it leaves play counts where it was last seen.
    /// </summary>
    private void WatchLanding()
    {
        if (_landingSeen || _thrownFile is null) return;
        var folder = FolderManager.Instance.FolderRuntime.Transform.Position;
        var body = _thrownFile.Rigidbody2D;
        var at = _thrownFile.Transform.Position;
        bool gone = _thrownFile != GameplayManager.Instance.CurrentFile;
        bool down = body is not null && body.Velocity.Y < 0f && at.Y < folder.Y;
        if (!gone && !down) return;
        _landingSeen = true;
        _learner.Landed(at.X - folder.X);
    }

    private void TapPlayIcon()
    {
        if (InputManager.InputLock > 0)
        {
            Release();
            return;
        }
        var icon = FindPlayIcon();
        if (icon is null) return;
        // Hold for a few frames, then let go over the icon: a tap.
        _tapFrames++;
        if (_tapFrames < 4)
        {
            var centre = ((RectTransform)icon.Transform).WorldCenter;
            Press(Scene.Ui.WorldToScreen(new Vector2(centre.X, centre.Y)));
        }
        else
        {
            Release();
            _tapFrames = 0;
        }
    }

    private AppRuntime? FindPlayIcon()
    {
        foreach (var app in UIManager.Instance.AppRuntimes)
            if (app.AppRuntimeType == AppRuntimeType.single_mode && app.GameObject.ActiveInHierarchy) return app;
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

    /// <summary>
    /// A player's memory of one level's throws: when they pressed during the sway and how long they held, and how far
    /// beside the folder each file came down. It aims around the best throw so far, stepping the hold shorter after a
    /// long throw and longer after a short one, with smaller steps as it closes in; when a run of throws brings nothing
    /// better, it tries a fresh press and hold, as a player who changes their approach.
    /// </summary>
    internal sealed class ThrowLearner(Random random)
    {
        public const int SwayFrames = 180;
        private const int FirstStep = 24;
        private const int MinStep = 2;
        private const int FailuresBeforeFreshTry = 6;

        /// <summary>One throw: frames waited into the sway before the press, and frames held (none: until the file lies still).</summary>
        public readonly record struct Plan(int PressDelayFrames, int? HoldFrames);

        private readonly record struct Outcome(Plan Plan, float Miss);

        private Outcome? _best;
        private Plan? _inFlight;
        private int _step = FirstStep;
        private int _failures;
        private bool _thrownOnce;

        public Plan NextThrow()
        {
            if (!_thrownOnce) return new Plan(random.Next(10, 70), null);
            if (_best is not { } best) return new Plan(random.Next(SwayFrames), random.Next(30, 150));
            int press = Math.Max(0, best.Plan.PressDelayFrames + random.Next(-2, 3));
            // Long (miss > 0): let go earlier; short: later. After a failed step, try the other side of the best throw.
            int towards = -MathF.Sign(best.Miss) * (_failures % 2 == 0 ? 1 : -1);
            int hold = best.Plan.HoldFrames!.Value + towards * _step + random.Next(-1, 2);
            return new Plan(press, Math.Clamp(hold, MinHoldFrames, MaxHoldFrames));
        }

        public void Thrown(Plan plan)
        {
            _thrownOnce = true;
            _inFlight = plan;
        }

        /// <summary>The last throw came down <paramref name="miss"/> to the right of the folder (negative: short of it).</summary>
        public void Landed(float miss)
        {
            if (_inFlight is not { } plan) return;
            _inFlight = null;
            if (_best is not { } best || MathF.Abs(miss) < MathF.Abs(best.Miss))
            {
                _best = new Outcome(plan, miss);
                _failures = 0;
                return;
            }
            _step = Math.Max(MinStep, _step / 2);
            if (++_failures < FailuresBeforeFreshTry) return;
            _best = null;
            _step = FirstStep;
            _failures = 0;
        }
    }
}
