using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The rating dialog on the desktop, drawn in the game's own interface: a title, a message, a rate button that opens
/// the store's page from the settings in the browser, and a later button. It remembers when it last asked and whether
/// the player rated, so that it asks by itself at most once in 30 days and never again after a rating.
/// </summary>
public sealed class DesktopRatingDialog : PopupRuntime, IRatingDialog
{
    /// <summary>Saved time of the last ask.</summary>
    public const string LastAskedKey = "RatingDialogLastAskedKey";

    /// <summary>Saved flag: the player chose to rate.</summary>
    public const string HasRatedKey = "RatingDialogHasRatedKey";

    /// <summary>Setting that holds the store page's address.</summary>
    public const string StoreAddressSetting = "store_url";

    public Text? TitleText;
    public Text? MessageText;
    public Text? RateText;
    public Text? LaterText;
    public Button? RateButton;
    public Button? LaterButton;

    /// <inheritdoc />
    public bool IsTimeToAsk
    {
        get
        {
            var store = DataManager.Instance.Store;
            return RatingConditions.MayAsk(store.Load(HasRatedKey, false), store.Load<DateTime?>(LastAskedKey, null), Scene.Device.LocalNow);
        }
    }

    /// <inheritdoc />
    public override void InitPopup()
    {
        RateButton?.OnClick.AddListener(UnlockedTap.Of(Rate));
        LaterButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
    }

    /// <inheritdoc />
    public void Show(RatingDialogTexts texts, bool ignoreConditions)
    {
        if (!ignoreConditions && !IsTimeToAsk) return;
        DataManager.Instance.Store.Save<DateTime?>(LastAskedKey, Scene.Device.LocalNow);
        TextLabels.Show(TitleText, texts.TitleKey);
        TextLabels.Show(MessageText, texts.MessageKey);
        TextLabels.Show(RateText, texts.RateKey);
        TextLabels.Show(LaterText, texts.LaterKey);
        // Over whatever popup asked for it.
        Transform.SetAsLastSibling();
        OpenPopup();
    }

    private void Rate()
    {
        DataManager.Instance.Store.Save(HasRatedKey, true);
        UIManager.Instance.Links.OpenWebSetting(StoreAddressSetting);
        ClosePopup();
    }

    /// <summary>Builds the closed dialog under <paramref name="layer"/>.</summary>
    public static DesktopRatingDialog Build(Transform layer)
    {
        var (dialog, panel, title, close) = PopupPanel.Build<DesktopRatingDialog>(layer, "RatingDialog", 1000, 560, "rate_message_0");
        close.GameObject.SetActive(false); // the later button is the way out
        dialog.TitleText = title;
        dialog.MessageText = Ui.Text("MessageText").Under(panel).At(0, 40).Size(860, 200).FitFontSize(46).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        var rate = PopupPanel.TextButton(panel, "RateButton", "rate", 400).Anchor(0.5f, 0).At(-220, 100);
        var later = PopupPanel.TextButton(panel, "LaterButton", "rate_later", 400).Anchor(0.5f, 0).At(220, 100).Color(PopupPanel.QuietButtonColor);
        dialog.RateButton = rate;
        dialog.LaterButton = later;
        dialog.RateText = rate.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        dialog.LaterText = later.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        return dialog;
    }
}
