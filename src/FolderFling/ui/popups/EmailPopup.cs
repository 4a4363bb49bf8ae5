using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The newsletter sign-up offered at start-up: a name, an address, the privacy policy and a send button. Sending
/// closes it at once and the answer comes later; a missing name or a malformed address keeps it open with the message
/// in red. The back key does not close it; its close button does.
/// </summary>
public sealed class EmailPopup : PopupRuntime
{
    /// <summary>Longest name and address the fields take.</summary>
    public const int FieldCharacterLimit = 100;

    /// <summary>Colour of the message while the typed name or address cannot be sent.</summary>
    public static readonly Color RefusedColor = Color.FromHex("#D8343B");

    /// <summary>Fill of the two entry boxes, a shade off the white card.</summary>
    public static readonly Color FieldColor = Color.FromHex("#E8EDF4");

    public Button? closeButton;
    public Button? privacyPolicyButton;
    public Button? acceptButton;
    public Text? privacyPolicyText;
    public Text? namePlaceHolder;
    public InputField? nameText;
    public Text? emailPlaceHolder;
    public InputField? emailText;
    public Text? descriptionText;

    /// <inheritdoc />
    public override void InitPopup()
    {
        closeButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        acceptButton?.OnClick.AddListener(UnlockedTap.Of(SendSubscribe));
        privacyPolicyButton?.OnClick.AddListener(UnlockedTap.Of(OpenPrivacyPolicy));
        OnLanguageChange();
        EventManager.OnLanguageChangeEventHandler += OnLanguageChange;
        MailChimpSubscriber.Instance._subscribeSuccess.AddListener(SubscribeSuccess);
    }

    /// <summary>The texts in the current language; the message is its headline, a line break and its small print.</summary>
    public void OnLanguageChange()
    {
        TextLabels.Show(privacyPolicyText, "setting_page_policy");
        TextLabels.Show(namePlaceHolder, "subscribe_name");
        TextLabels.Show(emailPlaceHolder, "subscribe_email");
        if (descriptionText is null) return;
        var localization = LocalizationManager.Instance;
        descriptionText.Value = localization.GetStringByKey("subscibe_message_big") + "\n" + localization.GetStringByKey("subscibe_message_small");
        descriptionText.Font = localization.CurrentFont;
        // What the player types is shown in the current language's letters too.
        if (nameText?.TextComponent is { } typedName) typedName.Font = localization.CurrentFont;
        if (emailText?.TextComponent is { } typedEmail) typedEmail.Font = localization.CurrentFont;
    }

    /// <summary>Opens with the message in its normal colour and books the ask: the social-media popup is due next time.</summary>
    public override void OpenPopup()
    {
        if (descriptionText is not null) descriptionText.Color = UILayout.Ink;
        base.OpenPopup();
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        player.HaveAskedSubscribeWithEmail = true;
        player.SetLastAskPlayerSubscribeTime();
    }

    /// <inheritdoc />
    public override void ClosePopup()
    {
        nameText?.EndEdit();
        emailText?.EndEdit();
        base.ClosePopup();
    }

    /// <summary>The studio's privacy policy in the system browser.</summary>
    public void OpenPrivacyPolicy() => UIManager.Instance.Links.OpenWebSetting("privacy_policy_url");

    /// <summary>Sends the typed name and address and closes; with no name or a malformed address, turns the message red.</summary>
    public void SendSubscribe()
    {
        string name = nameText?.Value ?? "", email = emailText?.Value ?? "";
        if (name.Length > 0 && MailChimpSubscriber.IsValidEmail(email))
        {
            MailChimpSubscriber.Instance.Subscribe(email, name);
            ClosePopup();
        }
        else if (descriptionText is not null) descriptionText.Color = RefusedColor;
    }

    /// <summary>The service took the address: the player is subscribed from now on.</summary>
    public void SubscribeSuccess()
    {
        DataManager.Instance.CurrentPresistentData.PlayerData.IsSubscribedWithEmail = true;
        DataManager.Instance.CurrentPresistentData.SavePlayerData();
    }

    /// <summary>Builds the closed popup under <paramref name="layer"/>.</summary>
    public static EmailPopup Build(Transform layer)
    {
        var (popup, panel, title, close) = PopupPanel.Build<EmailPopup>(layer, "EmailPopup", 1240, 880, "subscibe_message_big");
        // The message carries the headline itself, with its small print under it.
        title.GameObject.SetActive(false);
        popup.closeButton = close;
        popup.descriptionText = Ui.Text("DescriptionText").Under(panel).Anchor(0.5f, 1).At(0, -170).Size(1000, 200)
            .FitFontSize(52).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        (popup.nameText, popup.namePlaceHolder) = Field(panel, "NameField", 40, InputContentType.Standard);
        (popup.emailText, popup.emailPlaceHolder) = Field(panel, "EmailField", -110, InputContentType.EmailAddress);

        var privacy = Ui.Button("PrivacyPolicyButton").Under(panel).Anchor(0.5f, 0).At(-270, 110).Size(480, 110)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(PopupPanel.QuietButtonColor);
        popup.privacyPolicyButton = privacy;
        popup.privacyPolicyText = Ui.Text("Label").Under(privacy.Rect).Stretch().Size(-40, -16).FitFontSize(44).Color(Color.White)
            .Align(TextAlignment.MiddleCenter).Raycast(false);

        var accept = Ui.Button("AcceptButton").Under(panel).Anchor(0.5f, 0).At(270, 110).Size(480, 110)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(PopupPanel.ButtonColor);
        Ui.Image("Glyph").Under(accept.Rect).Size(80, 80).Sprite("Sprites/UI/NextButton").PreserveAspect().Raycast(false);
        popup.acceptButton = accept;
        return popup;
    }

    // A pale entry box with its typed text and, while it is empty, its placeholder.
    private static (InputField Field, Text Placeholder) Field(Transform panel, string name, float y, InputContentType content)
    {
        var box = Ui.Image(name).Under(panel).At(0, y).Size(900, 110).Sprite("Sprites/UI/Button").Sliced(32).Color(FieldColor);
        Text typed = Ui.Text("Text").Under(box.Rect).Stretch().Size(-60, -20).FitFontSize(46).Color(UILayout.Ink)
            .Align(TextAlignment.MiddleLeft).Raycast(false);
        Text placeholder = Ui.Text("Placeholder").Under(box.Rect).Stretch().Size(-60, -20).FitFontSize(46)
            .Color(UILayout.Ink.WithAlpha(0.45f)).Align(TextAlignment.MiddleLeft).Raycast(false);
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        field.ContentType = content;
        field.CharacterLimit = FieldCharacterLimit;
        return (field, placeholder);
    }
}
