using FolderFling.Engine.Input;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The level list: the completed levels in the order they were first completed, then the level the player has
/// reached and not yet completed. Levels join when they first gain a star or when the list opens while they are
/// current; never all levels, which would get round the order in which levels are picked. Scrolls by drag, mouse
/// wheel and arrow keys.
/// </summary>
public sealed class LevelSelectPopup : PopupRuntime
{
    /// <summary>Canvas units one wheel notch or arrow press scrolls: one entry and its gap.</summary>
    public const float ScrollStep = 162f;

    public Button? CloseButton;
    public Button? SelectLevelButtonPrefab;
    public ScrollRect? List;

    /// <summary>The entries made so far, in the order they were added.</summary>
    public readonly OrderedDictionary<LevelId, SelectLevelButton> Buttons = new();

    /// <inheritdoc />
    public override void InitPopup()
    {
        base.InitPopup();
        SelectLevelButtonPrefab?.GameObject.SetActive(false);
        CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        EventManager.OnGainStarEventHandler += tryAddButton;
        LoadFromData();
    }

    /// <summary>Every completed level in the record's order, then the current level.</summary>
    public void LoadFromData()
    {
        var data = DataManager.Instance.CurrentPresistentData;
        foreach (var level in data.CompletedLevelIds.Keys) tryAddButton(level);
        tryAddButton((LevelId)data.CurrentLockedLevel);
    }

    /// <summary>Adds an entry for the level, or refreshes the stars of the one it has; -1 (no level) is ignored.</summary>
    public void tryAddButton(LevelId tmplevelid)
    {
        if ((int)tmplevelid == PresistentData.NoLevel) return;
        if (Buttons.TryGetValue(tmplevelid, out var existing))
        {
            existing.LoadFromData();
            return;
        }
        if (SelectLevelButtonPrefab?.Transform.Parent is not { } parent) return;
        var entry = SelectLevelButton.Build(parent);
        entry.GameObject.SetActive(true);
        entry.InitSelectLevelButton(tmplevelid);
        Buttons.Add(tmplevelid, entry);
    }

    /// <summary>The back key closes; the wheel and the arrow keys scroll.</summary>
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (!IsFocus || List?.Content is not { } content) return;
        var input = Scene.Input;
        float rows = -input.WheelDelta;
        if (input.KeyPressed(Key.Down)) rows += 1;
        if (input.KeyPressed(Key.Up)) rows -= 1;
        if (rows != 0) ScrollBy(content, rows * ScrollStep);
    }

    /// <summary>Records the opening and makes sure the current level is listed before scaling in.</summary>
    public override void OpenPopup()
    {
        AnalyticsManager.Instance.TrackAction(ActionId.openSelectLevel);
        tryAddButton((LevelId)DataManager.Instance.CurrentPresistentData.CurrentLockedLevel);
        base.OpenPopup();
    }

    // Down is positive; the list stops at its ends.
    private void ScrollBy(RectTransform content, float units)
    {
        var view = (RectTransform)List!.Transform;
        float room = MathF.Max(0, content.Size.Y - view.Size.Y);
        float y = Math.Clamp(content.AnchoredPosition.Y + units, 0, room);
        List.StopMovement();
        content.AnchoredPosition = content.AnchoredPosition with { Y = y };
    }

    /// <summary>Builds the closed level list under <paramref name="layer"/>.</summary>
    public static LevelSelectPopup Build(Transform layer)
    {
        var (popup, panel, _, close) = PopupPanel.Build<LevelSelectPopup>(layer, "LevelSelectPopup", 1300, 940, "level_select");
        popup.CloseButton = close;
        ScrollRect list = Ui.ScrollList("LevelList", spacing: ScrollStep - 150).Under(panel).Stretch().Size(-100, -190).At(0, -55);
        popup.List = list;
        popup.SelectLevelButtonPrefab = SelectLevelButton.Build(list.Content!).LevelButton;
        return popup;
    }
}
