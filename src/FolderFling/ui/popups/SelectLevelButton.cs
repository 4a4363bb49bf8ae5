using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>One entry of the level list: the level's picture, its name, its three star marks; a tap starts the level.</summary>
public sealed class SelectLevelButton : Component
{
    public Text? LevelNameText;
    public Image? LevelImage;
    public Button? LevelButton;
    public Image[] Stars = [];
    public LevelId currentLevelId;

    /// <summary>Shows <paramref name="levelid"/> and keeps its name in the current language.</summary>
    public void InitSelectLevelButton(LevelId levelid)
    {
        currentLevelId = levelid;
        LevelButton?.OnClick.AddListener(UnlockedTap.Of(selectLevel));
        if (LevelImage is not null) LevelImage.Sprite = Scene.Resources.LoadSprite(GameConstants.ResourcesPath.FileSprites + levelid);
        ShowName();
        EventManager.OnLanguageChangeEventHandler += ShowName;
        LoadFromData();
    }

    /// <summary>Star mark i shows when the level has earned more than i stars.</summary>
    public void LoadFromData()
    {
        int stars = DataManager.Instance.CurrentPresistentData.CompletedLevelIds.GetValueOrDefault(currentLevelId, 0);
        for (int i = 0; i < Stars.Length; i++)
            Stars[i].Sprite = Scene.Resources.LoadSprite(i < stars ? "Sprites/UI/Star" : "Sprites/UI/StarEmpty");
    }

    /// <summary>Starts the level with a newly placed folder and closes the list.</summary>
    public void selectLevel()
    {
        DataManager.Instance.CurrentPresistentData.CurrentFolderPosition = PresistentData.NoFolderPosition;
        GameplayManager.Instance.OnLoadGame(currentLevelId);
        UIManager.Instance.LevelSelectPopup?.ClosePopup();
    }

    protected override void OnDestroy() => EventManager.OnLanguageChangeEventHandler -= ShowName;

    private void ShowName()
    {
        if (LevelNameText is null) return;
        LevelNameText.Value = LocalizationManager.Instance.GetStringByFileId((FileId)currentLevelId, true) ?? "";
        LevelNameText.Font = LocalizationManager.Instance.CurrentFont;
    }

    /// <summary>Builds an entry (not yet showing a level) as the last row under <paramref name="parent"/>, as wide as it.</summary>
    public static SelectLevelButton Build(Transform parent)
    {
        var button = Ui.Button("SelectLevelButton").Under(parent).Size(((RectTransform)parent).Size.X, 150).Sprite("Sprites/UI/Button").Sliced(32).Color(Color.FromHex("#EEF3FA"));
        var entry = button.GameObject.AddComponent<SelectLevelButton>();
        entry.LevelButton = button;
        entry.LevelImage = Ui.Image("LevelImage").Under(button.Rect).Anchor(0, 0.5f).At(95, 0).Size(120, 120).PreserveAspect().Raycast(false);
        entry.LevelNameText = Ui.Text("LevelNameText").Under(button.Rect).Stretch().Pivot(0, 0.5f).At(190, 0).Size(-190 - 330, -20)
            .FitFontSize(50).Color(UILayout.Ink).Align(TextAlignment.MiddleLeft).Raycast(false);
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = Ui.Image("Star" + i).Under(button.Rect).Anchor(1, 0.5f).At(-250 + i * 95, 0).Size(86, 86).Sprite("Sprites/UI/StarEmpty").Raycast(false);
        entry.Stars = stars;
        return entry;
    }
}
