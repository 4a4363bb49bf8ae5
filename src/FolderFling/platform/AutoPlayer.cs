using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Input;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Platform;

/// <summary>
/// The bot: plays levels like a player, through the same input a player has. It presses while the file sways
/// (at a moment it picks), lets go once the file lies still on the lowered hand, taps the desktop's play icon
/// when it is on the desktop, and leaves a level that cannot be won after <see cref="GiveUpAfterTries"/> throws.
/// One JSON line per level goes to the output; after the last level the game quits.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Throws after which the bot leaves a level that no throw can win.</summary>
    public const int GiveUpAfterTries = 20;

    /// <summary>Longest the bot holds the finger down before it lets go anyway, in frames.</summary>
    public const int MaxHoldFrames = 240;

    /// <summary>Below this speed the file counts as lying on the hand.</summary>
    public const float RestingSpeed = 0.1f;

    private ScriptedInput _input = null!;
    private TextWriter _output = null!;
    private Random _random = null!;
    private int _levelsLeft;
    private int _framesInLevel;
    private int _holdFrames;
    private int _pressAtFrame = -1;
    private int _restFrames;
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
        _pressAtFrame = -1;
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
        if (_input.PrimaryDown)
        {
            _holdFrames++;
            var body = file!.GetComponent<Rigidbody2D>();
            bool resting = file.CurrentItemState == FileRuntime.FileState.Dropped && file.HaveHitArm && body is not null && body.Velocity.Length() < RestingSpeed;
            _restFrames = resting ? _restFrames + 1 : 0;
            if (_restFrames >= 3 || _holdFrames >= MaxHoldFrames) Release();
            return;
        }
        if (file!.CurrentItemState != FileRuntime.FileState.Spawned || !file.IsMoveingLeftRight)
        {
            _pressAtFrame = -1;
            return;
        }
        // A player waits a moment of their own choosing while the file sways, then presses.
        if (_pressAtFrame < 0) _pressAtFrame = _framesInLevel + _random.Next(10, 70);
        if (_framesInLevel >= _pressAtFrame) Press(PlayfieldPoint());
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
}
