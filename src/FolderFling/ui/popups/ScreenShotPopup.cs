using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The win screen: the photo card with the captured photo and a random caption shrinks into place, the level's stars
/// pop in fanned out above it, five coins burst from every newly earned star and fly to the money counter, and the
/// share, next and replay buttons wait. This component sits on the card itself, so the card being shown is the
/// popup's focus; the back key does nothing here. Next and replay fly the card off the top and end the level.
/// </summary>
public sealed class ScreenShotPopup : PopupRuntime
{
    /// <summary>Number of captions ("share_quote_0" …).</summary>
    public const int QuoteCount = 17;

    /// <summary>Coins that burst from a newly earned star: what the star pays.</summary>
    public const int CoinsPerNewStar = ItemValue.MoneyGainedEachStar;

    /// <summary>The card's size once it has shrunk into place.</summary>
    public const float ShrunkScale = 0.6f;

    /// <summary>Seconds the stars and coins rest before they gather.</summary>
    public const float GatherDelay = 2f;

    public Button ShareButton = null!;
    public Button NextButton = null!;
    public Button RestartButton = null!;
    public Image ShareImage = null!;
    public Image NextImage = null!;
    public Image RestartImage = null!;
    public Image ScreenShotPhoto = null!;
    public Text ShareQuoteText = null!;
    public GameObject StarGroup = null!;
    public Image[] Stars = [];

    /// <summary>What the photo shows when a win brought no capture.</summary>
    public Sprite? PlaceholderPhoto;

    /// <summary>The card is shrinking into place.</summary>
    public bool isScaling;

    /// <summary>The coins that burst from new stars in this showing.</summary>
    public List<Image> AllCoins = [];

    private readonly HashSet<Image> _coinsShowingCounter = [];
    private Action? _releaseScaleLock;
    private Action? _releaseRiseLock;
    private Sequence _stars;
    private Sequence _gather;
    private bool _starsSettled;

    /// <summary>Everything has been shown: the stars have settled and their coins have reached the counter.</summary>
    public bool IsSettled { get; private set; }

    /// <summary>The card (this object).</summary>
    public RectTransform ScreenShotLayout => (RectTransform)Transform;

    /// <summary>The photo the card shows now; none for the placeholder.</summary>
    public Texture? ShownPhoto => ScreenShotPhoto.Sprite is { } sprite && sprite != PlaceholderPhoto ? sprite.Texture : null;

    private static float TopY => WorldCoordinates.TopVisableBoundryPosition.Y;

    /// <inheritdoc />
    public override void InitPopup()
    {
        initButtons();
        GameObject.SetActive(false);
        StarGroup.SetActive(false);
        ScreenShotPhoto.Sprite = PlaceholderPhoto;
        // A new capture must not free the photo while this card shows it.
        CameraManager.Instance.IsOnScreen = texture => IsFocus && ShownPhoto == texture;
    }

    /// <summary>Takes the three buttons' images (hidden until the card opens) and binds the buttons.</summary>
    public void initButtons()
    {
        ShareImage = ShareButton.GetComponent<Image>()!;
        NextImage = NextButton.GetComponent<Image>()!;
        RestartImage = RestartButton.GetComponent<Image>()!;
        foreach (var image in ButtonImages()) image.GameObject.SetActive(false);
        ShareButton.OnClick.AddListener(onClickShareScreenShot);
        NextButton.OnClick.AddListener(onClickNextButton);
        RestartButton.OnClick.AddListener(onClickRestartButton);
    }

    /// <summary>The back key does not close the win screen.</summary>
    public override void UpdatePopup() { }

    /// <summary>Opens the card at full size with the latest photo and a caption, then shrinks it into place.</summary>
    public override void OpenPopup()
    {
        UIManager.Instance.BackgroundSwitch(1, false);
        LoadFromData();
        StopCard();
        foreach (var image in ButtonImages())
        {
            image.GameObject.SetActive(true);
            image.Color = image.Color.WithAlpha(0);
            image.FadeTo(1, 1f).SetUpdate(realTime: true);
        }
        IsSettled = _starsSettled = false;
        GameObject.SetActive(true);
        StarGroup.SetActive(false);
        ScreenShotLayout.LocalScale = Vector3.One;
        ScreenShotLayout.AnchoredPosition = new Vector2(ScreenShotLayout.AnchoredPosition.X, 50);
        ScaleDown();
    }

    /// <summary>A random caption, and the latest capture as the photo (the placeholder when the win brought none).</summary>
    public void LoadFromData()
    {
        int quote = LoadedScene.Of(Scene).Random.Ui.Next(QuoteCount);
        ShareQuoteText.Value = LocalizationManager.Instance.GetStringByKey("share_quote_" + quote) ?? "";
        ShareQuoteText.Font = LocalizationManager.Instance.CurrentFont;
        var photo = CameraManager.Instance.LatestSharingTexture;
        ScreenShotPhoto.Sprite = photo is null
            ? PlaceholderPhoto
            : new Sprite(photo, new RectF(0, 0, photo.Width, photo.Height), Vector2.Zero, name: "ScreenShot");
    }

    /// <summary>Shrinks the card into place over a second (input locked meanwhile); then the stars come.</summary>
    public void ScaleDown()
    {
        if (isScaling) return;
        isScaling = true;
        _releaseScaleLock = InputManager.RaiseOnce();
        ScreenShotLayout.ScaleTo(ShrunkScale, 1f).SetUpdate(realTime: true)
            .OnComplete(() =>
            {
                LoadStars();
                ReleaseScaleLock();
            })
            .OnKill(ReleaseScaleLock);
    }

    /// <summary>The three stars hidden, fanned out above the card: left, centre (50 higher) and right, the outer two tilted.</summary>
    public void ResetStars()
    {
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].GameObject.SetActive(false);
            var holder = Stars[i].Transform.Parent!;
            holder.LocalScale = Vector3.One;
            holder.LocalPosition = new Vector3(250 * i - 250, TopY - 50 * MathF.Abs(i - 1), holder.LocalPosition.Z);
            holder.LocalRotation = 30 - 30 * i;
        }
    }

    /// <summary>The earned stars pop in one after another; each new one bursts coins. Two seconds later they gather.</summary>
    public void LoadStars()
    {
        StarGroup.SetActive(true);
        ResetStars();
        // The stars the win was scored and paid with: counting them again now would see this level among the
        // completed ones and could give another number.
        int earned = Math.Min(DataManager.Instance.StarCountOfWin, Stars.Length);
        int newStars = NewStars(earned, GameplayManager.Instance.StarCountsBeforeStartGame);
        AllCoins = [];
        _stars = Tweens.Sequence().SetUpdate(realTime: true);
        for (int i = 0; i < earned; i++)
        {
            int star = i;
            var holder = Stars[star].Transform.Parent!;
            _stars.AppendCallback(() => holder.LocalScale = new Vector3(3));
            _stars.Append(holder.ScaleTo(1f, 0.5f)
                .OnStart(() =>
                {
                    Stars[star].GameObject.SetActive(true);
                    AudioManager.Instance.PlayAudioId(AudioId.victory_star_popup);
                })
                .OnComplete(() =>
                {
                    if (star < newStars) BurstCoins(Stars[star].Transform.Position);
                }));
        }
        _stars.AppendInterval(GatherDelay).AppendCallback(FadeAllCoins);
    }

    /// <summary>The earned stars that the level did not have before: each bursts <see cref="CoinsPerNewStar"/> coins.</summary>
    public static int NewStars(int earned, int before) => Math.Max(0, earned - before);

    /// <summary>The stars settle into a row and, together with them, every burst coin flies into the money counter.</summary>
    public void FadeAllCoins()
    {
        // The coins fly on their own clocks beside the stars' settling; the card has settled once both are done.
        _gather = Tweens.Sequence().SetUpdate(realTime: true).Join(StarShrink()).OnComplete(() =>
        {
            _starsSettled = true;
            CheckSettled();
        });
        foreach (var coin in AllCoins)
            UIManager.Instance.MoneyGoTo(1, coin, () =>
            {
                _coinsShowingCounter.Remove(coin);
                CheckSettled();
            });
    }

    /// <summary>The stars turn upright and move into a row of three at three quarters of their size.</summary>
    public Sequence StarShrink()
    {
        var shrink = Tweens.Sequence();
        for (int i = 0; i < Stars.Length; i++)
        {
            var holder = Stars[i].Transform.Parent!;
            shrink.Join(holder.LocalRotateTo(0, 0.5f))
                .Join(holder.LocalMoveTo(new Vector3(200 * i - 200, 0, 0), 0.5f))
                .Join(holder.ScaleTo(0.75f, 0.5f));
        }
        return shrink;
    }

    /// <summary>The card flies off the top while the buttons fade; then the win screen closes.</summary>
    public Sequence riseUp()
    {
        if (!IsFocus || _releaseRiseLock is not null) return default; // not open yet, or already on its way
        _releaseRiseLock = InputManager.RaiseOnce();
        var card = ScreenShotLayout;
        var rise = Tweens.Sequence().SetUpdate(realTime: true)
            .Append(card.MoveYTo(TopY * (card.LocalScale.Y + 1 + 0.2f), 0.5f).SetEase(Ease.InBack));
        foreach (var image in ButtonImages()) rise.Join(image.FadeTo(0, 0.5f));
        rise.OnComplete(() =>
        {
            ReleaseRiseLock();
            foreach (var image in ButtonImages()) image.GameObject.SetActive(false);
            ClosePopup();
        }).OnKill(ReleaseRiseLock);
        return rise;
    }

    /// <summary>Shares the photo; on the desktop the game needs no pause for it, so none is made.</summary>
    public void onClickShareScreenShot()
    {
        AnalyticsManager.Instance.TrackAction(ActionId.shareLevel);
        ScreenShotManager.Instance.ShareCurrentScreenShot();
    }

    /// <summary>Moves on to the next level.</summary>
    public void onClickNextButton() => riseUp();

    /// <summary>This level again, with its throws counted afresh.</summary>
    public void onClickRestartButton()
    {
        if (!IsFocus || _releaseRiseLock is not null) return;
        DataManager.Instance.CurrentPresistentData.CurrentLevelId = GameplayManager.Instance.CurrentLevelData.GameLevelId;
        GameplayManager.Instance.TryCount = 0;
        riseUp();
    }

    /// <summary>
    /// Hides the card and moves the game on (the rating popup first after the rating level, when the rating dialog
    /// would ask now). Whatever of the card still runs stops here: coins not yet in the counter go back to the pool,
    /// the counter shows the true amount and its show count is given back.
    /// </summary>
    public override void ClosePopup()
    {
        UIManager.Instance.BackgroundSwitch(0, true);
        StopCard();
        StopCoins();
        GameObject.SetActive(false);
        StarGroup.SetActive(false);
        ScreenShotManager.Instance.ShareNotice?.Hide();
        MoveOn();
        ScreenShotPhoto.Sprite = PlaceholderPhoto;
        CameraManager.Instance.Destroytt();
    }

    private void MoveOn()
    {
        var ui = UIManager.Instance;
        if ((LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId == LevelId.FiveStarRating && ui.RatingDialog is { IsTimeToAsk: true } && ui.RatingPopup is { } rating)
            rating.OpenPopup();
        else
            GameplayManager.Instance.OnEndGame();
    }

    private void BurstCoins(Vector3 from)
    {
        for (int i = 0; i < CoinsPerNewStar; i++)
        {
            var coin = UIManager.Instance.NewCoinForShareScreen();
            AllCoins.Add(coin);
            _coinsShowingCounter.Add(coin);
            UIManager.Instance.MoneyExplode(from, coin);
        }
    }

    private void StopCard()
    {
        Scene.Tweens.KillTarget(ScreenShotLayout);
        _stars.Kill();
        _gather.Kill();
        foreach (var star in Stars) Scene.Tweens.KillTarget(star.Transform.Parent!);
    }

    private void StopCoins()
    {
        var ui = UIManager.Instance;
        foreach (var coin in AllCoins)
        {
            if (!coin.GameObject.ActiveSelf) continue; // already back in the pool
            Scene.Tweens.KillTarget(coin.Transform);
            Scene.Tweens.KillTarget(coin);
            ObjectPoolManager.Instance.DestroyObject(coin.GameObject);
        }
        if (_coinsShowingCounter.Count > 0) ui.FadeMoneyCanvasGroup(-_coinsShowingCounter.Count);
        _coinsShowingCounter.Clear();
        AllCoins = [];
        ui.SetMoneyText(0);
    }

    private void CheckSettled() => IsSettled = _starsSettled && _coinsShowingCounter.Count == 0;

    private void ReleaseScaleLock()
    {
        _releaseScaleLock?.Invoke();
        _releaseScaleLock = null;
        isScaling = false;
    }

    private void ReleaseRiseLock()
    {
        _releaseRiseLock?.Invoke();
        _releaseRiseLock = null;
    }

    private Image[] ButtonImages() => [ShareImage, NextImage, RestartImage];
}
