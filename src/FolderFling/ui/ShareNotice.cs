using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// A note over the win screen that says where a shared photo was saved, with a button that opens the folder. It
/// hides itself after <see cref="ShowSeconds"/>, or at once when its close button is tapped.
/// </summary>
public sealed class ShareNotice : Engine.Scene.Component
{
    /// <summary>How long the note stays.</summary>
    public const float ShowSeconds = 8f;

    public Text Message = null!;
    public Button OpenFolderButton = null!;
    public Button CloseButton = null!;

    private string _folder = "";
    private Engine.Tweening.Tween _hide;

    /// <summary>The folder the open button shows (the last shared photo's).</summary>
    public string Folder => _folder;

    // The layout sets the references after the component is added, so the buttons are bound at the first frame.
    protected override void Start()
    {
        OpenFolderButton.OnClick.AddListener(OpenFolder);
        CloseButton.OnClick.AddListener(Hide);
    }

    /// <summary>Shows where <paramref name="outcome"/>'s photo went.</summary>
    public void Show(ShareOutcome outcome)
    {
        _folder = outcome.Folder;
        var localization = LocalizationManager.Instance;
        Message.Font = localization.CurrentFont;
        Message.Value = (localization.GetStringByKey("share_saved") ?? "").Replace("@param1", outcome.ShownFile, StringComparison.Ordinal);
        GameObject.SetActive(true);
        _hide.Kill();
        _hide = Tweens.DelayedCall(ShowSeconds, Hide, realTime: true);
    }

    /// <summary>Hides the note.</summary>
    public void Hide()
    {
        _hide.Kill();
        GameObject.SetActive(false);
    }

    private void OpenFolder()
    {
        if (_folder.Length > 0) ScreenShotManager.Instance.ShareSheet.OpenFolder(_folder);
    }
}
