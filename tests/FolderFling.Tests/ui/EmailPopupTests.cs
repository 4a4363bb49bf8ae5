/*
 * Plays the newsletter sign-up through its real fields and buttons, from typing to the saved
 * subscription. Tests that could send point MailChimpSubscriber at a local loopback server and
 * then count or read the requests it received; the shipped settings are left alone in the test
 * that expects no request. A send is answered some frames later, so the popup closes first and the
 * saved flag follows. The settings must be replaced before the accept button is tapped.
 */
using System.Text.Json;
using FolderFling.Engine.Rendering;
using FolderFling.Tests.Services;

namespace FolderFling.Tests.Ui;

/// <summary>The newsletter popup as the player uses it: typing, sending, the red message, the privacy page and a success.</summary>
public sealed class EmailPopupTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private EmailPopup Popup => (EmailPopup)_desk.Ui.EmailPopup!;

    [Fact]
    public void TheStartUpSlotHoldsTheSignUpWithItsTextsInTheCurrentLanguage()
    {
        Assert.IsType<EmailPopup>(_desk.Ui.EmailPopup);
        _desk.Open(Popup);
        Assert.Equal("Join our newsletter!\nNew levels, news and zero spam. Promise.", Popup.descriptionText!.Value);
        Assert.Equal("Your name", Popup.namePlaceHolder!.Value);
        Assert.Equal("Your e-mail", Popup.emailPlaceHolder!.Value);
        // Opening the popup is enough to record that the player was asked, whether or not anything
        // is sent.
        Assert.True(_desk.Saved.PlayerData.HaveAskedSubscribeWithEmail);

        LocalizationManager.Instance.ChangeLanguage(Language.German);
        Assert.NotEqual("Your name", Popup.namePlaceHolder.Value);
        // The description is joined from a headline and a second text with a line break between,
        // so only its first part is compared with the lookup.
        Assert.StartsWith(LocalizationManager.Instance.GetStringByKey("subscibe_message_big") + "\n", Popup.descriptionText.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases fail for different reasons: an address that ends at the @, one without an @, and a
    /// good address with an empty name.
    /// </summary>
    [Theory]
    [InlineData("Kim", "kim@")]
    [InlineData("Kim", "kim")]
    [InlineData("", "kim@mail.example")]
    public void AMissingNameOrAnAddressWithoutDomainKeepsThePopupOpenWithTheMessageInRed(string name, string email)
    {
        // The service points at a server that would answer, so an empty request list shows that
        // the input was refused before sending and not that the sending failed.
        using var server = new LoopbackHttpServer();
        MailChimpSubscriber.Instance.Settings = new MailServiceSettings(server.Address, "0123456789abcdef0123456789abcdef-us1", "a1b2c3d4e5", "a1b2c3d4e5");
        _desk.Open(Popup);
        Type(Popup.nameText!, name);
        Type(Popup.emailText!, email);

        _desk.Tap(Popup.acceptButton!);
        _desk.Settle();

        Assert.True(Popup.IsFocus);
        Assert.Equal(EmailPopup.RefusedColor, Popup.descriptionText!.Color);
        Assert.Empty(server.Requests);

        // Opened again later, the message starts in its own colour.
        Popup.ClosePopup();
        // The closing animation has to end before the popup is opened again.
        _desk.Settle();
        _desk.Open(Popup);
        Assert.NotEqual(EmailPopup.RefusedColor, Popup.descriptionText.Color);
    }

    [Fact]
    public void SendingClosesAtOnceAndTheServicesYesSubscribesThePlayerForGood()
    {
        using var server = new LoopbackHttpServer();
        MailChimpSubscriber.Instance.Settings = new MailServiceSettings(server.Address, "0123456789abcdef0123456789abcdef-us1", "a1b2c3d4e5", "a1b2c3d4e5");
        _desk.Open(Popup);
        // The name mixes an accent, Japanese characters and an emoji that takes two UTF-16 units,
        // so text damaged between the field and the JSON body would show.
        Type(Popup.nameText!, "Zoë 山田 🐈");
        Type(Popup.emailText!, "zoe@mail.example");

        _desk.Tap(Popup.acceptButton!);
        // The tap has already run two frames here, and the flag must still wait for the answer of
        // the service.
        Assert.False(_desk.Saved.PlayerData.IsSubscribedWithEmail, "the answer comes later");
        SubscriberWait.UntilAnswered(_desk.Game, MailChimpSubscriber.Instance);
        _desk.Settle();

        Assert.False(Popup.IsFocus);
        // Single fails on no request as well as on two, so one tap must send exactly once.
        using var body = JsonDocument.Parse(Assert.Single(server.Requests).Body);
        Assert.Equal("Zoë 山田 🐈", body.RootElement.GetProperty("merge_fields").GetProperty("FNAME").GetString());
        Assert.True(_desk.Saved.PlayerData.IsSubscribedWithEmail);
        // The flag is read back from the store too, because a value held only in memory would be
        // lost at the next start.
        Assert.True(DataManager.Instance.Store.Load<PlayerData>(GameConstants.SaveGameKey.PlayerDataKey, new()).IsSubscribedWithEmail);
        Assert.Same(_desk.Ui.SocialMediaPopup, _desk.Ui.PopupShouldBeShowed());
    }

    [Fact]
    public void WithTheShippedSettingsSendingMakesNoRequestAndLeavesThePlayerUnsubscribed()
    {
        // The mail settings are not replaced here. The popup still closes as after a real send,
        // but nothing is left pending and the player stays unsubscribed.
        _desk.Open(Popup);
        Type(Popup.nameText!, "Kim");
        Type(Popup.emailText!, "kim@mail.example");
        _desk.Tap(Popup.acceptButton!);
        _desk.Settle();

        Assert.False(Popup.IsFocus);
        Assert.Equal(0, MailChimpSubscriber.Instance.PendingCount);
        Assert.False(_desk.Saved.PlayerData.IsSubscribedWithEmail);
    }

    [Fact]
    public void ThePrivacyButtonOpensThePolicyAddressFromTheSettings()
    {
        _desk.Open(Popup);
        _desk.Tap(Popup.privacyPolicyButton!);
        // The list is compared as a whole, so the address must be opened once and nothing else
        // with it.
        Assert.Equal([BuildSettings.Of(_desk.Game.Scene).Get("privacy_policy_url")], _desk.Device.OpenedUrls);
        Assert.True(Popup.IsFocus);
    }

    // Focuses the field by a tap and types into it, one frame.
    private void Type(Engine.UI.InputField field, string text)
    {
        _desk.Tap(field);
        _desk.Game.Backend.ScriptedInput.Type(text);
        _desk.Game.Step();
        // Checking the field here makes a lost focus fail at the typing and not later. For an
        // empty text it also shows that the field was blank to begin with.
        Assert.Equal(text, field.Value);
    }

    public void Dispose() => _desk.Dispose();
}
