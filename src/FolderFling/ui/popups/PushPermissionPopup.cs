using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The game's own question whether it may show desktop notifications: allow, or no thanks. Closing it any other way
/// counts as no, so every question gets exactly one answer.
/// </summary>
public sealed class PushPermissionPopup : PopupRuntime, IPushPermissionDialog
{
    public Button? CloseButton;
    public Button? AllowButton;
    public Button? DenyButton;

    private Action<bool>? _answered;

    /// <inheritdoc />
    public override void InitPopup()
    {
        CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        AllowButton?.OnClick.AddListener(UnlockedTap.Of(() => Answer(true)));
        DenyButton?.OnClick.AddListener(UnlockedTap.Of(() => Answer(false)));
    }

    /// <inheritdoc />
    public void Ask(Action<bool> answered)
    {
        // A question still open is answered no before the new one takes its place.
        TakeAnswer()?.Invoke(false);
        // While the dialog scales it can neither open nor take a new question: this one is answered no rather than never.
        if (IsScaling)
        {
            answered(false);
            return;
        }
        _answered = answered;
        Transform.SetAsLastSibling();
        OpenPopup();
    }

    /// <summary>Closes; an unanswered question counts as no.</summary>
    public override void ClosePopup()
    {
        if (!GameObject.ActiveSelf || IsScaling) return;
        base.ClosePopup();
        TakeAnswer()?.Invoke(false);
    }

    private void Answer(bool allowed)
    {
        if (IsScaling) return;
        var answered = TakeAnswer();
        base.ClosePopup();
        answered?.Invoke(allowed);
    }

    private Action<bool>? TakeAnswer()
    {
        var answered = _answered;
        _answered = null;
        return answered;
    }

    /// <summary>Builds the closed popup under <paramref name="layer"/>.</summary>
    public static PushPermissionPopup Build(Transform layer)
    {
        var (popup, panel, _, close) = PopupPanel.Build<PushPermissionPopup>(layer, "PushPermissionPopup", 1000, 600, "push_permission_title");
        popup.CloseButton = close;
        Ui.Text("MessageText").Under(panel).At(0, 40).Size(860, 220).Key("push_permission_message").FitFontSize(46).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        popup.AllowButton = PopupPanel.TextButton(panel, "AllowButton", "push_permission_allow", 400).Anchor(0.5f, 0).At(-220, 100);
        popup.DenyButton = PopupPanel.TextButton(panel, "DenyButton", "push_permission_deny", 400).Anchor(0.5f, 0).At(220, 100).Color(PopupPanel.QuietButtonColor);
        return popup;
    }
}
