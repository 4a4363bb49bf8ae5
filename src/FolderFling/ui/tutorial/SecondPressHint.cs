using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The throw's second control, told to a player who keeps throwing too far: pressing again just after letting go
/// pulls the hand back mid-shove and shortens the throw. After <see cref="LongMissesBeforeHint"/> misses in one level
/// that flew past the folder, a line says so until the level ends.
/// </summary>
public sealed class SecondPressHint : Component
{
    /// <summary>Misses past the folder in one level before the hint shows.</summary>
    public const int LongMissesBeforeHint = 3;

    /// <summary>A file that went this far (world units) beyond the folder's middle flew past it.</summary>
    public static readonly float PastTheFolder = FolderTemplate.PocketSize.X / 2 + FolderTemplate.RimSize.X;

    /// <summary>The localized line.</summary>
    public const string HintKey = "tutorial_second_press";

    public Text? HintText;

    /// <summary>Misses past the folder in the level now playing.</summary>
    public int LongMisses { get; private set; }

    private FileRuntime? _watched;
    private float _farthestX;

    protected override void Awake()
    {
        EventManager.OnStartGameEventHandler += OnStartGame;
        EventManager.OnUpdateGameplayEventHandler += FollowTheFile;
        EventManager.OnDumpAFileHandler += OnMiss;
        EventManager.OnLevelSelectEventHandler += Hide;
        EventManager.OnCompleteLevelEventHandler += Hide;
    }

    protected override void OnDestroy()
    {
        EventManager.OnStartGameEventHandler -= OnStartGame;
        EventManager.OnUpdateGameplayEventHandler -= FollowTheFile;
        EventManager.OnDumpAFileHandler -= OnMiss;
        EventManager.OnLevelSelectEventHandler -= Hide;
        EventManager.OnCompleteLevelEventHandler -= Hide;
    }

    /// <summary>Counts a missed file that came down past the folder, and shows the hint once enough have.</summary>
    public void CountMiss(float farthestX, float folderX)
    {
        if (farthestX <= folderX + PastTheFolder) return;
        if (++LongMisses == LongMissesBeforeHint) Show();
    }

    // Each frame of play: follows the file in flight for the farthest point it reaches.
    private void FollowTheFile()
    {
        var file = SpawnManager.Instance.CurrentFile;
        if (file is null || file.CurrentItemState != FileRuntime.FileState.Dropped) return;
        if (file != _watched)
        {
            _watched = file;
            _farthestX = file.Transform.Position.X;
        }
        _farthestX = MathF.Max(_farthestX, file.Transform.Position.X);
    }

    // The line is written and laid out at the level's start, so showing it later costs a play frame nothing.
    private void OnStartGame()
    {
        LongMisses = 0;
        Hide();
        if (HintText is null) return;
        TextLabels.Show(HintText, HintKey);
        HintText.GameObject.SetActive(true);
    }

    private void OnMiss()
    {
        if (_watched is null) return;
        _watched = null;
        CountMiss(_farthestX, FolderManager.Instance.FolderRuntime.Transform.Position.X);
    }

    private void Show() => HintText?.FadeTo(1, 0.5f);

    private void Hide()
    {
        if (HintText is null) return;
        Scene.Tweens.KillTarget(HintText);
        HintText.Color = HintText.Color.WithAlpha(0);
    }

    /// <summary>Whether the hint can be read now.</summary>
    public bool IsShowing => HintText is not null && HintText.GameObject.ActiveInHierarchy && HintText.Color.A > 0;
}
