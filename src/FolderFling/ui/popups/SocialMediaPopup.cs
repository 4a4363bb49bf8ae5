using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The studio's social pages, shown at start-up when it is time to greet the player. Opening it books the greeting,
/// so that it alternates with the e-mail sign-up. The back key does not close it; its close button does.
/// </summary>
public sealed class SocialMediaPopup : PopupRuntime
{
    public Button? closeButton;

    /// <inheritdoc />
    public override void InitPopup() => closeButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));

    /// <summary>Opens and books the greeting: the e-mail sign-up is due next, at the earliest eight hours on.</summary>
    public override void OpenPopup()
    {
        base.OpenPopup();
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        player.HaveAskedSubscribeWithEmail = false;
        player.SetLastAskPlayerSubscribeTime();
    }

    public void OpenFaceBook() => SocialMediaLinks.OpenFaceBook();

    public void OpenWeibo() => SocialMediaLinks.OpenWeibo();

    public void OpenTwitter() => SocialMediaLinks.OpenTwitter();

    public void OpenInstagram() => SocialMediaLinks.OpenInstagram();

    public void OpenDiscord() => SocialMediaLinks.OpenDiscord();

    public void HaveClickedSocialMedia() => SocialMediaLinks.HaveClickedSocialMedia();

    /// <summary>Builds the closed popup under <paramref name="layer"/>.</summary>
    public static SocialMediaPopup Build(Transform layer, FontAsset? font)
    {
        var (popup, panel, _, close) = PopupPanel.Build<SocialMediaPopup>(layer, "SocialMediaPopup", 1240, 640, "social_media_title");
        popup.closeButton = close;
        Ui.Text("MessageText").Under(panel).At(0, 70).Size(1080, 180).Key("social_media_message").FitFontSize(46).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        var row = Ui.Object("SocialLinks").Under(panel).Anchor(0.5f, 0).At(0, 130).Size(1120, 100)
            .With<HorizontalLayoutGroup>(r => { r.Spacing = 20; r.ChildAlignment = TextAlignment.MiddleCenter; }).Rect;
        BuildLinks(row, font, popup.OpenFaceBook, popup.OpenWeibo, popup.OpenTwitter, popup.OpenInstagram, popup.OpenDiscord);
        return popup;
    }

    /// <summary>
    /// The five link buttons in a row. The networks' names are proper names and are written as the networks write
    /// them, in every language.
    /// </summary>
    public static void BuildLinks(Transform row, FontAsset? font, Action facebook, Action weibo, Action twitter, Action instagram, Action discord)
    {
        Link(row, font, "Facebook", Color.FromHex("#3B5998"), facebook);
        Link(row, font, "Weibo", Color.FromHex("#D52B1E"), weibo);
        Link(row, font, "Twitter", Color.FromHex("#1D9BF0"), twitter);
        Link(row, font, "Instagram", Color.FromHex("#C13584"), instagram);
        Link(row, font, "Discord", Color.FromHex("#5865F2"), discord);
    }

    private static void Link(Transform row, FontAsset? font, string network, Color color, Action open)
    {
        var button = Ui.Button(network + "Button").Under(row).Size(200, 90).Sprite("Sprites/UI/Button").Sliced(32).Color(color).OnClick(UnlockedTap.Of(open));
        Ui.Text("Label").Under(button.Rect).Stretch().Size(-20, -10).Value(network).Font(font).FitFontSize(38).Color(Color.White).Align(TextAlignment.MiddleCenter).Raycast(false);
    }
}
