using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// The folder: slides in from the right when a level loads and starts play once it has arrived, slides out to the right
/// when the level ends, wins the level when a file falls into its pocket, and judges whether the throw was clean.
/// Its object carries the pocket trigger; the solid rims are children tagged "Folder". References are set by
/// <see cref="FolderTemplate"/>.
/// </summary>
public sealed class FolderRuntime : Component
{
    public const float SlideInDuration = 1f;
    public const float WaitBeforePlay = 2f;
    public const float SlideOutDelay = 0.1f;
    public const float SlideOutDuration = 1f;
    public const float NextLevelDelay = 1f;
    public const float CursorFollowTime = 1f;
    public const float NothingButNetGravity = 2f;

    public GameObject FolderNameCanvas = null!;
    public TextMesh FolderName = null!;
    public SpriteRenderer SpriteRenderer = null!;
    public SpriteRenderer FrontSpriteRenderer = null!;
    public SpriteRenderer ShadowSpriteRenderer = null!;
    public SpriteRenderer TutorialArrow = null!;
    public SpriteMask SpriteMask = null!;
    public ParticleSystem JumpStar = null!;
    public List<Collider2D> AllColliders = [];

    /// <summary>The current file has touched a solid folder part since it spawned.</summary>
    public bool HaveHitNet;

    /// <summary>Set by boss levels that replace the folder with a goal of their own.</summary>
    public bool HideFolder;

    /// <summary>The current file fell into the pocket: the level was won by a shot at the folder, not skipped.</summary>
    public bool FileInPocket;

    /// <summary>How far right of its spot the folder waits off-screen.</summary>
    public int Xinterval = 20;

    private Sequence _slide;
    private Sequence _squash;
    private Tween _nextLevel;
    private bool _slidingOut;

    /// <summary>Start-up: forget the touch of an earlier file at each spawn, and note the touches of the current one.</summary>
    public void InitFolder()
    {
        EventManager.OnSpawnAFileEventHandler += OnSpawnAFile;
        EventManager.OnFileHitFolderEventHandler += OnFileHitFolder;
    }

    /// <summary>A level loaded: its label, and the arrow while the player has won nothing yet.</summary>
    public void OnLoadGame()
    {
        FileInPocket = false;
        FolderName.Font = LocalizationManager.Instance.CurrentFont;
        FolderName.Text = LabelText();
        // The arrow points at the folder: a boss that stands in for it leaves nothing to point at.
        setTutorialArrow(DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Count == 0 && !HideFolder);
    }

    /// <summary>Slides in from the right to <paramref name="position"/>; play starts when it has arrived and waited.</summary>
    public void GoToRandomPoint(Vector3 position)
    {
        if (!HideFolder)
        {
            ShowAllColliders(true);
            AudioManager.Instance.PlayAudioId(AudioId.folder_slides_in);
            MouseManager.Instance.MouseFollowTarget(Transform, CursorFollowTime);
            MouseManager.Instance.ForceFollow = false;
        }
        // A slide-out cut short by this slide-in has still ended: the bosses that leave with the folder go now.
        if (_slidingOut) OnSlideOut();
        StopAnimations();
        ShadowSpriteRenderer.Sprite = ShadowSprite();
        Transform.Position = position + new Vector3(Xinterval, 0f, 0f);
        _slide = Tweens.Sequence()
            .Append(Transform.MoveXTo(position.X, SlideInDuration))
            .AppendInterval(WaitBeforePlay)
            .OnComplete(OnSlideInComplete);
    }

    /// <summary>Slides out to the right; with <paramref name="IsLoadGame"/> the next level follows once it has gone.</summary>
    public void GoToRightSide(bool IsLoadGame)
    {
        StopAnimations();
        _slidingOut = true;
        _slide = Tweens.Sequence()
            .AppendInterval(SlideOutDelay)
            .AppendCallback(PlaySlideOutSound)
            // The parent sits at the world origin, so this local move is a slide of Xinterval to the right.
            .Append(Transform.LocalMoveXTo(Transform.Position.X + Xinterval, SlideOutDuration).SetEase(Ease.InBack))
            .OnComplete(IsLoadGame ? OnSlideOutThenLoad : OnSlideOut);
    }

    /// <summary>Switches the folder's colliders, pictures, label and mask on or off.</summary>
    public void ShowAllColliders(bool isShow)
    {
        for (int i = 0; i < AllColliders.Count; i++) AllColliders[i].Enabled = isShow;
        SpriteRenderer.Enabled = isShow;
        FrontSpriteRenderer.Enabled = isShow;
        ShadowSpriteRenderer.Enabled = isShow;
        FolderNameCanvas.SetActive(isShow);
        SpriteMask.Enabled = isShow;
    }

    /// <summary>A clean throw (no rim touched) plays the ribbon and its sound.</summary>
    public void CheckForNothingButNet()
    {
        if (HaveHitNet) return;
        AudioManager.Instance.PlayAudioId(AudioId.nothin_but_net);
        VibrationManager.Instance.HeavyVibrate();
        var ribbon = FolderManager.Instance.NothingButNetParticle;
        ribbon.GravityModifier = DebugManager.Instance.IsAutoIn ? 0f : NothingButNetGravity;
        ribbon.Play();
    }

    /// <summary>One squash of the folder as the file lands.</summary>
    public Sequence FolderWinAnimation() => _squash = Tweens.Sequence()
        .Append(Transform.ScaleTo(new Vector3(1.15f, 0.85f, 1f), 0.15f))
        .Append(Transform.ScaleTo(Vector3.One, 0.15f));

    /// <summary>The sheep level never ends on the folder: every file that goes in counts and the next one comes.</summary>
    public bool IsTimeToLoopSheep() => GameplayManager.Instance.CurrentLevelData.GameLevelId == (int)LevelId.Sheep;

    /// <summary>A file in the folder on the sheep level: recycled, and the level goes on.</summary>
    public void winSheepLevelAgain(FileRuntime file)
    {
        file.OnClear();
        SpawnManager.Instance.CurrentFile = null;
        AudioManager.Instance.PlayAudioId(AudioId.file_reach_folder_bottom);
        CheckForNothingButNet();
    }

    /// <summary>Shows the arrow bobbing into the folder, or stops and hides it.</summary>
    public void setTutorialArrow(bool isShow)
    {
        Scene.Tweens.Kill(TweenIds.TutorialTween);
        TutorialArrow.GameObject.SetActive(isShow);
        if (!isShow) return;
        var arrow = TutorialArrow.Transform;
        TutorialArrow.Tweens.Sequence()
            .Append(TutorialArrow.FadeTo(0f, 0f))
            .Append(arrow.LocalRotateTo(90f, 0f))
            .Append(TutorialArrow.FadeTo(1f, 1f))
            .Join(arrow.LocalRotateTo(0f, 1f))
            .Append(TutorialArrow.FadeTo(0f, 1f))
            .AppendInterval(1f)
            .SetLoops(-1)
            .SetId(TweenIds.TutorialTween);
    }

    /// <summary>The folder's label on the level <see cref="LevelId.Pot"/>: whoever shares the player's pot.</summary>
    public string FolderNameOfPot()
    {
        string? key = (Grouping)DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong switch
        {
            Grouping.student => "folder_name_Classmate",
            Grouping.parent => "folder_name_Spouse",
            Grouping.worker => "folder_name_Coworker",
            Grouping.memer => "folder_name_Friend",
            _ => null,
        };
        return key is null ? "" : LocalizationManager.Instance.GetStringByKey(key) ?? "";
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != "File" || GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        var file = other.GetComponent<FileRuntime>() ?? other.AttachedRigidbody?.GetComponent<FileRuntime>();
        if (file is null) return;
        if (IsTimeToLoopSheep())
        {
            winSheepLevelAgain(file);
            return;
        }
        FileInPocket = true; // before the win, whose listeners ask how it was won
        file.OnTriggerTheFolder();
        FolderManager.Instance.TriggerTheFolder(file);
        AudioManager.Instance.PlayAudioId(AudioId.file_reach_folder_bottom);
        CheckForNothingButNet();
        FolderManager.Instance.JumpCoinFromFolder();
        JumpStar.Play();
        FolderWinAnimation();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.OnSpawnAFileEventHandler -= OnSpawnAFile;
        EventManager.OnFileHitFolderEventHandler -= OnFileHitFolder;
    }

    private string LabelText()
    {
        if (HideFolder || DebugManager.Instance.IsAutoIn) return "";
        var level = GameplayManager.Instance.CurrentLevelData;
        if (level.GameLevelId == (int)LevelId.Pot) return FolderNameOfPot();
        return LocalizationManager.Instance.GetStringByFolderId(level.FolderId, false) ?? "";
    }

    // Built from the member's name only; a value that names no member, or None, has no picture.
    private Sprite? ShadowSprite()
    {
        var shadow = GameplayManager.Instance.CurrentLevelData.FolderShadowType;
        return EnumNames<FolderShadowType>.Of(shadow) is { } name && shadow != FolderShadowType.None
            ? Scene.Resources.LoadSprite(GameConstants.ResourcesPath.ShadowSprites + name)
            : null;
    }

    private void StopAnimations()
    {
        _slide.Kill();
        _squash.Kill();
        _nextLevel.Kill();
        Transform.LocalScale = Vector3.One;
    }

    private void OnSlideInComplete()
    {
        if (GameplayManager.Instance.CurrentGameState == GameState.GameLoading) GameplayManager.Instance.OnStartGame();
    }

    private void PlaySlideOutSound()
    {
        if (!HideFolder) AudioManager.Instance.PlayAudioId(AudioId.folder_slides_out);
    }

    private void OnSlideOut()
    {
        _slidingOut = false;
        EventManager.TriggerOnFolderGoToRightSideCompleteEvent();
    }

    private void OnSlideOutThenLoad()
    {
        OnSlideOut();
        _nextLevel = Tweens.DelayedCall(NextLevelDelay, LoadNextLevel);
    }

    // Only a level that ended normally moves on: on the desktop, or once another level is loading, nothing is pulled in.
    private void LoadNextLevel()
    {
        if (GameplayManager.Instance.CurrentGameState == GameState.EndGame) GameplayManager.Instance.OnLoadGame(LevelId.None);
    }

    private void OnSpawnAFile()
    {
        HaveHitNet = false;
        FileInPocket = false;
    }

    private void OnFileHitFolder() => HaveHitNet = true;
}
