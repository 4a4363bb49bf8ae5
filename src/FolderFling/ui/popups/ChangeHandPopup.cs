using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Input;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The hand selection: every hand in a row that scrolls sideways, the one nearest the middle drawn largest and
/// selected, with its name and either "use" (owned) or its price in game money. Letting go glides the row onto the
/// nearest hand. On the desktop the mouse wheel and the arrow keys step between hands and Enter uses or buys.
/// </summary>
public sealed class ChangeHandPopup : PopupRuntime
{
    /// <summary>How far the row glides to its target each frame, as a share of what is left.</summary>
    public const float GlideShare = 0.25f;

    /// <summary>The centred hand's scale; hands <see cref="ScaleReach"/> world units or more away are drawn at 1.</summary>
    public const float CentredScale = 1.5f, ScaleReach = 5f;

    public Image? PopupLayout;
    public GridLayoutGroup? gridLayoutGroup;
    public ScrollRect? ScrollRect;
    public RectTransform? ItemContent;
    public ArmButton? armButtonTemplate;
    public Text? ArmNameText;
    public Button? CloseButton;
    public Button? UseButton;
    public Text? UseText;
    public Button? BuyWithGameMoneyButton;
    public Text? BuyWithGameMoneyText;
    public RectTransform? PlaceHolder;
    public RectTransform? PlaceHolder2;

    /// <summary>The player's finger is dragging the row.</summary>
    public bool IsDragging;

    /// <summary>The scroll position the row glides to (0 the first hand, 1 the last).</summary>
    public float currentRectTransformValue;

    /// <summary>One picture per hand, in the order of <see cref="DataManager.GetAllArmIds"/>.</summary>
    public readonly List<ArmButton> ArmImages = [];

    /// <summary>The selected hand.</summary>
    public ArmId currentArmId;

    private bool _centreAfterLayout;

    /// <inheritdoc />
    public override void InitPopup()
    {
        PopupLayout?.GameObject.SetActive(true);
        GameObject.SetActive(false); // after the card, which here is the popup's own object
        CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        UseButton?.OnClick.AddListener(UnlockedTap.Of(OnClickUseButton));
        BuyWithGameMoneyButton?.OnClick.AddListener(UnlockedTap.Of(OnClickBuyWithGameMoney));
        if (ScrollRect is not null)
        {
            ScrollRect.OnValueChanged.AddListener(RefreshScrollRect);
            ScrollRect.OnBeginDrag.AddListener(OnBeginDrag);
            ScrollRect.OnEndDrag.AddListener(OnEndDrag);
        }
        LoadFromData();
        armButtonTemplate?.GameObject.SetActive(false);
        EventManager.OnUnlockHandEventHandler += OnUnlockArm;
    }

    /// <summary>Makes one picture per hand from the template.</summary>
    public void LoadFromData()
    {
        if (armButtonTemplate is null || ItemContent is null) return;
        foreach (var arm in DataManager.GetAllArmIds)
        {
            var copy = Scene.Instantiate(ArmButton.TemplatePath, ItemContent)!.GetComponent<ArmButton>()!;
            copy.GameObject.SetActive(true);
            ArmImages.Add(copy);
            copy.SetArmImage(arm);
        }
    }

    /// <inheritdoc />
    public override void OpenPopup()
    {
        if (GameObject.ActiveSelf) return;
        AnalyticsManager.Instance.TrackAction(ActionId.openHandSkin);
        PlaceHolder?.SetAsLastSibling();
        PlaceHolder2?.SetAsLastSibling();
        TextLabels.Show(UseText, "use");
        base.OpenPopup();
        GameObject.SetActive(true);
        EventManager.TriggerOnOpenHandSelectEvent();
        // The row is laid out at the end of this frame; the hand in use is centred after that.
        _centreAfterLayout = true;
    }

    /// <inheritdoc />
    public override void UpdatePopup()
    {
        if (!GameObject.ActiveSelf) return;
        base.UpdatePopup();
        if (_centreAfterLayout)
        {
            _centreAfterLayout = false;
            var inUse = DataManager.Instance.CurrentPresistentData.PlayerData.CurrentArmId;
            currentRectTransformValue = GetBarValue(IndexOf(inUse));
            LoadCurrentArmLayout(inUse, true);
        }
        StepWithKeys();
        ResizeAllArmImages();
        if (!IsDragging && ScrollRect is not null)
            ScrollRect.HorizontalNormalizedPosition += (currentRectTransformValue - ScrollRect.HorizontalNormalizedPosition) * GlideShare;
    }

    /// <summary>Whether the row has come to rest on the hand it glides to.</summary>
    public bool IsSettled => !IsDragging && ScrollRect is not null && MathF.Abs(ScrollRect.HorizontalNormalizedPosition - currentRectTransformValue) < 0.002f;

    /// <summary>The finger starts dragging the row.</summary>
    public void OnBeginDrag() => IsDragging = true;

    /// <summary>The finger lets go: the row glides to the hand last selected.</summary>
    public void OnEndDrag() => IsDragging = false;

    /// <summary>The row moved: the hand nearest the middle becomes the selected one.</summary>
    public void RefreshScrollRect(Vector2 pos)
    {
        if (ArmImages.Count == 0) return;
        int index = IndexAt(pos.X, ArmImages.Count);
        LoadCurrentArmLayout(ArmImages[index].Thisarmid, false);
        if (IsDragging) currentRectTransformValue = GetBarValue(index);
    }

    /// <summary>The picture nearest the middle at scroll position <paramref name="x"/> of a row of <paramref name="count"/>; a midpoint goes to the later one.</summary>
    public static int IndexAt(float x, int count) => (int)MathF.Round(Math.Clamp(x, 0f, 1f) * (count - 1), MidpointRounding.AwayFromZero);

    /// <summary>Shows <paramref name="armId"/>'s name and its use or buy button, when it is a new choice or <paramref name="forceLoad"/> asks.</summary>
    public void LoadCurrentArmLayout(ArmId armId, bool forceLoad)
    {
        if (armId == currentArmId && !forceLoad) return;
        currentArmId = armId;
        TextLabels.Show(ArmNameText, "hand_name_" + armId);
        bool owned = DataManager.Instance.CurrentPresistentData.PlayerData.UnlockedArmId.Contains(armId);
        UseButton?.GameObject.SetActive(owned);
        BuyWithGameMoneyButton?.GameObject.SetActive(!owned);
        if (!owned && BuyWithGameMoneyText is not null)
            BuyWithGameMoneyText.Value = ArmPrices.GameMoneyOfArm(armId).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The scroll position that centres picture <paramref name="i"/>, from the row's layout.</summary>
    public float GetBarValue(int i)
    {
        if (gridLayoutGroup is null || ItemContent?.Parent is not RectTransform visible) return 0;
        return SnapPosition(gridLayoutGroup.Spacing.X, gridLayoutGroup.CellSize.X, gridLayoutGroup.Padding.Left,
            ItemContent.Rect.Width, visible.Rect.Width, i);
    }

    /// <summary>
    /// The scroll position that centres picture <paramref name="i"/> of a row with two empty cells before the pictures:
    /// spacing <paramref name="s"/>, cell width <paramref name="c"/>, left padding <paramref name="p"/>, row width
    /// <paramref name="rowWidth"/> and visible width <paramref name="visibleWidth"/>.
    /// </summary>
    public static float SnapPosition(float s, float c, float p, float rowWidth, float visibleWidth, int i) =>
        (2 * s + p + 2.5f * c - 0.5f * visibleWidth + i * (s + c)) / (rowWidth - visibleWidth);

    /// <summary>Draws each hand larger the nearer it is to the middle of the row.</summary>
    public void ResizeAllArmImages()
    {
        foreach (var arm in ArmImages)
        {
            float scale = ScaleAt(UIHelper.DifferenceBetweenCenter((RectTransform)arm.Transform));
            arm.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    /// <summary>The scale of a hand <paramref name="distance"/> world units from the middle.</summary>
    public static float ScaleAt(float distance) => 1 + (CentredScale - 1) * Math.Clamp((ScaleReach - MathF.Abs(distance)) / ScaleReach, 0f, 1f);

    /// <summary>Plays with the selected hand, stored as the hand in use, and closes.</summary>
    public void OnClickUseButton()
    {
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        if (!player.UnlockedArmId.Contains(currentArmId)) return;
        ArmManager.Instance.ChangeArm(currentArmId);
        player.CurrentArmId = currentArmId;
        DataManager.Instance.CurrentPresistentData.SavePlayerData();
        ClosePopup();
    }

    /// <summary>Buys the selected hand when the money is enough and it is not owned yet; the buy button then gives way to "use".</summary>
    public void OnClickBuyWithGameMoney()
    {
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        if (player.MoneyCount < ArmPrices.GameMoneyOfArm(currentArmId) || player.UnlockedArmId.Contains(currentArmId)) return;
        DataManager.Instance.UnlockArmWithGameMoney(currentArmId);
        LoadCurrentArmLayout(currentArmId, true);
    }

    /// <summary>A hand was unlocked elsewhere while the selection is open: its buttons are shown again.</summary>
    public void OnUnlockArm(int armId)
    {
        if (IsFocus) LoadCurrentArmLayout(currentArmId, true);
    }

    /// <summary>Selects the hand <paramref name="step"/> places along the row and glides to it.</summary>
    public void Step(int step)
    {
        if (ArmImages.Count == 0) return;
        // From where the row is going, not from the hand passing the middle, so quick presses all count.
        int index = Math.Clamp(IndexAt(currentRectTransformValue, ArmImages.Count) + step, 0, ArmImages.Count - 1);
        currentRectTransformValue = GetBarValue(index);
        LoadCurrentArmLayout(ArmImages[index].Thisarmid, false);
    }

    // The desktop's own ways: the wheel and the arrow keys step, Enter presses whichever button shows.
    private void StepWithKeys()
    {
        if (InputManager.InputLock > 0) return;
        var input = Scene.Input;
        int step = (input.KeyPressed(Key.Right) ? 1 : 0) - (input.KeyPressed(Key.Left) ? 1 : 0);
        if (input.WheelDelta != 0) step += input.WheelDelta < 0 ? 1 : -1;
        if (step != 0) Step(step);
        if (!input.KeyPressed(Key.Enter)) return;
        if (UseButton is { } use && use.GameObject.ActiveSelf) OnClickUseButton();
        else OnClickBuyWithGameMoney();
    }

    private int IndexOf(ArmId arm) => Math.Max(0, ArmImages.FindIndex(a => a.Thisarmid == arm));

    /// <summary>Cells and gaps of the row, in canvas units; the row shows five cells, the selected hand in the middle one.</summary>
    public const float Spacing = 80, Padding = 40;

    /// <summary>Builds the closed popup under <paramref name="layer"/>: the row of hands between two empty cells at each end, the name, and the two buttons.</summary>
    public static ChangeHandPopup Build(Transform layer, Engine.Rendering.FontAsset? font)
    {
        var (popup, panel, _, close) = PopupPanel.Build<ChangeHandPopup>(layer, nameof(ChangeHandPopup), 1600, 900, "change_hand");
        popup.PopupLayout = panel.GameObject.GetComponent<Image>();
        popup.CloseButton = close;
        ArmButton.Register(panel.Scene);

        int cells = DataManager.GetAllArmIds.Count + 4;
        float visible = 5 * ArmButton.CellWidth + 4 * Spacing + 2 * Padding;
        float row = cells * ArmButton.CellWidth + (cells - 1) * Spacing + 2 * Padding;
        var view = Ui.Object("ScrollView").Under(panel).At(0, 80).Size(visible, ArmButton.CellHeight * CentredScale);
        var viewport = Ui.Image("Viewport").Under(view.Rect).Stretch().Color(Engine.Rendering.Color.Clear).Rect;
        var content = Ui.Object("ItemContent").Under(viewport).Anchor(0, 0.5f).Pivot(0, 0.5f).Size(row, ArmButton.CellHeight)
            .With<GridLayoutGroup>(grid =>
            {
                grid.CellSize = new Vector2(ArmButton.CellWidth, ArmButton.CellHeight);
                grid.Spacing = new Vector2(Spacing, 0);
                grid.Padding = new Padding(Padding, Padding, 0, 0);
                grid.Constraint = GridConstraint.FixedRowCount;
                grid.ConstraintCount = 1;
            });
        popup.gridLayoutGroup = content.GameObject.GetComponent<GridLayoutGroup>();
        popup.ItemContent = content.Rect;
        Ui.Object("LeadingSpace").Under(content.Rect).Size(ArmButton.CellWidth, ArmButton.CellHeight);
        Ui.Object("LeadingSpace2").Under(content.Rect).Size(ArmButton.CellWidth, ArmButton.CellHeight);
        popup.PlaceHolder = Ui.Object("PlaceHolder").Under(content.Rect).Size(ArmButton.CellWidth, ArmButton.CellHeight).Rect;
        popup.PlaceHolder2 = Ui.Object("PlaceHolder2").Under(content.Rect).Size(ArmButton.CellWidth, ArmButton.CellHeight).Rect;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Viewport = viewport;
        scroll.Content = content.Rect;
        popup.ScrollRect = scroll;
        popup.armButtonTemplate = panel.Scene.Instantiate(ArmButton.TemplatePath, panel)!.GetComponent<ArmButton>();

        popup.ArmNameText = Ui.Text("ArmNameText").Under(panel).Anchor(0.5f, 0).At(0, 250).Size(900, 90).FitFontSize(60)
            .Color(UILayout.Ink).Align(TextAlignment.MiddleCenter).Raycast(false);
        var use = PopupPanel.TextButton(panel, "UseButton", "use").Anchor(0.5f, 0).At(0, 120);
        popup.UseButton = use;
        popup.UseText = use.GameObject.GetComponentInChildren<Text>();
        var buy = Ui.Button("BuyWithGameMoneyButton").Under(panel).Anchor(0.5f, 0).At(0, 120).Size(520, 110).Sprite("Sprites/UI/Button")
            .Sliced(32).Color(Engine.Rendering.Color.FromHex("#E8A317"));
        Ui.Image("Coin").Under(buy.Rect).Anchor(0, 0.5f).At(90, 0).Size(76, 76).Sprite("Sprites/UI/Coin").Raycast(false);
        popup.BuyWithGameMoneyText = Ui.Text("BuyWithGameMoneyText").Under(buy.Rect).At(40, 0).Size(300, 90).Font(font).FitFontSize(56)
            .Color(Engine.Rendering.Color.White).Align(TextAlignment.MiddleCenter).Raycast(false);
        popup.BuyWithGameMoneyButton = buy;
        return popup;
    }
}
