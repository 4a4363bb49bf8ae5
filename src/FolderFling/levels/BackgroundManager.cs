using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Gives each level, and each return to the desktop, a new colour set (never the one just shown), fades it into the
/// background, the level's title, the in-level buttons and the folder's label, and shows the level's title. A boss
/// may impose a set of its own for its level.
/// </summary>
public sealed class BackgroundManager : Manager<BackgroundManager>
{
    /// <summary>The colour the background camera clears to before the first set is picked.</summary>
    public static readonly Color DefaultBackground = Color.FromHex("#3B6FB6");

    /// <summary>Length of the colour fades.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The camera that draws the level background (set in the layout).</summary>
    public Camera? BackgroundCamera;

    /// <summary>The colour sets a level picks from.</summary>
    public List<BackgroundData> BackgroundDatas = [.. BackgroundColorSets.Standard];

    /// <summary>The index of the set in use.</summary>
    public int currentBackgroundIndex;

    /// <summary>Set by a boss that brings its own colours: while true, <see cref="OverrideBackgroundData"/> is used instead of the list.</summary>
    public bool IsOverrideBackgroundData;

    /// <summary>The boss's colour set, or none.</summary>
    public BackgroundData? OverrideBackgroundData;

    /// <summary>The level's title in the in-level layer (set in the layout; bosses may write it).</summary>
    public Text? LevelNameText;

    /// <summary>The images of the skip-level control, tinted with the title.</summary>
    public Image[] SkipAdImages = [];

    /// <summary>Where the title rests; its fades move it and put it back here.</summary>
    public System.Numerics.Vector2 orginalPos;

    private Random Random => LoadedScene.Of(Scene).Random.Ui;

    /// <summary>The boss's set while it overrides the list, otherwise the list's current one; none when the list is empty.</summary>
    public BackgroundData? CurrentBackgroundData =>
        IsOverrideBackgroundData ? OverrideBackgroundData
        : currentBackgroundIndex >= 0 && currentBackgroundIndex < BackgroundDatas.Count ? BackgroundDatas[currentBackgroundIndex]
        : null;

    /// <summary>Start-up, inside step 21: no override, a transparent title, and a first colour set.</summary>
    public void InitBackgroundManager()
    {
        OverrideBackgroundData = null;
        if (BackgroundCamera is not null) BackgroundCamera.ClearColor = DefaultBackground;
        if (LevelNameText is not null)
        {
            LevelNameText.Color = new Color(0, 0, 0, 0);
            orginalPos = ((RectTransform)LevelNameText.Transform).AnchoredPosition;
        }
        SetBackgroundData();
    }

    /// <summary>A level loads (after its boss was made): a new colour set, then the title fades in.</summary>
    public void OnLoadGame()
    {
        SetBackgroundData();
        if (LevelNameText is null || DebugManager.Instance.IsAutoIn) return;
        var rect = (RectTransform)LevelNameText.Transform;
        Scene.Tweens.KillTarget(rect);
        Scene.Tweens.KillTarget(LevelNameText);
        rect.AnchoredPosition = orginalPos;
        LevelNameText.Value = getLevelNameText();
        UIHelper.FadeInText(LevelNameText);
    }

    /// <summary>A won level ends: the title fades out; the colours stay until the next pick.</summary>
    public void OnEndGame()
    {
        if (LevelNameText is not null) UIHelper.FadeOutText(LevelNameText);
    }

    /// <summary>Back on the desktop (a boss's override is already gone): a new colour set.</summary>
    public void OnLevelSelect() => SetBackgroundData();

    /// <summary>Moves to another set of the list (also while a boss overrides it) and fades the current set in.</summary>
    public void SetBackgroundData()
    {
        currentBackgroundIndex = NextBackgroundIndex(currentBackgroundIndex, BackgroundDatas.Count, Random);
        FadeColorWithBackgroundData();
    }

    /// <summary>
    /// A uniformly drawn index of <paramref name="count"/> sets other than <paramref name="current"/>. One set is always
    /// index 0 and no sets give -1, so a short list never keeps the pick drawing for ever.
    /// </summary>
    public static int NextBackgroundIndex(int current, int count, Random random)
    {
        if (count <= 0) return -1;
        if (count == 1) return 0;
        if (current < 0 || current >= count) return random.Next(count);
        int next = random.Next(count - 1);
        return next >= current ? next + 1 : next;
    }

    /// <summary>Fades the current set into the background, the title, the back and skip controls and the folder's label.</summary>
    public void FadeColorWithBackgroundData()
    {
        if (CurrentBackgroundData is not { } colours) return;
        if (BackgroundCamera is not null)
        {
            Scene.Tweens.KillTarget(BackgroundCamera);
            Tweens.To(BackgroundCamera, c => c.ClearColor, (c, v) => c.ClearColor = v, colours.BackgroundColor, FadeSeconds).SetUpdate(realTime: true);
        }
        if (LevelNameText is not null) LevelNameText.Color = colours.LevelNameColor.WithAlpha(0);
        var ui = UIManager.Instance;
        if (ui.BackToLevelSelectButton?.GetComponent<Image>() is { } back)
        {
            back.Color = back.Color.WithAlpha(0);
            back.ColorTo(colours.LevelNameColor, FadeSeconds).SetUpdate(realTime: true);
        }
        foreach (var image in SkipAdImages) image.Color = colours.LevelNameColor;
        if (ui.SkipLevelText is not null) ui.SkipLevelText.Color = colours.LevelNameColor;
        var label = FolderManager.Instance.FolderRuntime.FolderName;
        Scene.Tweens.KillTarget(label);
        label.ColorTo(colours.FileNameColor, FadeSeconds).SetUpdate(realTime: true);
    }

    /// <summary>
    /// The current level's title: the saved sheep count for the sheep, a boss level's name (none for "-"), otherwise the
    /// level's number among the completed normal levels.
    /// </summary>
    public string getLevelNameText()
    {
        var level = GameplayManager.Instance.CurrentLevelData;
        var data = DataManager.Instance.CurrentPresistentData;
        return LevelTitle((LevelId)level.GameLevelId, level.LevelName, data.SheepCounting, data.IndexOfCompletedNormalLevel);
    }

    /// <summary>The title rule, apart from where its facts come from.</summary>
    public static string LevelTitle(LevelId level, string levelName, int sheepCount, Func<LevelId, int> indexOfCompletedNormalLevel)
    {
        if (level == LevelId.Sheep) return sheepCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LevelData.GetLevelTypeById((int)level) == LevelType.BossLevel) return levelName == "-" ? "" : levelName;
        return indexOfCompletedNormalLevel(level).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
