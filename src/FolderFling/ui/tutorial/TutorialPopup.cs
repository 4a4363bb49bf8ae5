using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The lesson over the first level: the throw on a loop with two captions timed to it, "hold" while the button goes
/// down and the hand lowers, "release" while the file flies. The close button comes after a few seconds, so the player
/// sees the throw once before they can close it; the back key closes it at any time.
/// </summary>
public sealed class TutorialPopup : PopupRuntime
{
    /// <summary>Seconds of real time before the close button shows.</summary>
    public const float CloseButtonDelay = 3f;

    public Button? CloseButton;
    public TutorialClip? Clip;

    /// <summary>The caption shown while the file flies.</summary>
    public Text? UpText;

    /// <summary>The caption shown while the button is held.</summary>
    public Text? DownText;

    /// <inheritdoc />
    public override void InitPopup()
    {
        CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        Clip?.Play();
    }

    /// <inheritdoc />
    public override void OpenPopup()
    {
        if (GameObject.ActiveSelf) return;
        base.OpenPopup();
        ShowHandInUse();
        Clip?.Play();
        TextLabels.Show(UpText, "tutorial_message_release");
        TextLabels.Show(DownText, "tutorial_message_hold");
        ShowCaptions(0);
        if (CloseButton is null) return;
        CloseButton.GameObject.SetActive(false);
        Tweens.DelayedCall(CloseButtonDelay, () => CloseButton.GameObject.SetActive(true), realTime: true);
    }

    // The lesson throws with the player's own hand.
    private void ShowHandInUse()
    {
        if (Clip?.Hand?.GameObject.GetComponent<Image>() is not { } hand) return;
        var arm = DataManager.Instance.CurrentPresistentData.PlayerData.CurrentArmId;
        hand.Sprite = Scene.Resources.LoadSprite(ArmButton.ArmSpritePath + (arm == ArmId.None ? ArmId.worker : arm));
    }

    /// <inheritdoc />
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (GameObject.ActiveSelf && Clip is not null) ShowCaptions(Clip.PlayingTime);
    }

    /// <inheritdoc />
    public override void ClosePopup()
    {
        if (!GameObject.ActiveSelf) return;
        base.ClosePopup();
        Clip?.Stop();
    }

    /// <summary>"Hold" strictly between 3 and 4.5 s, "release" strictly between 5 and 6.5 s, neither otherwise.</summary>
    public void ShowCaptions(float t)
    {
        bool hold = t > TutorialClip.PressAt && t < TutorialClip.LoweredAt;
        DownText?.GameObject.SetActive(hold);
        UpText?.GameObject.SetActive(!hold && t > TutorialClip.ReleaseAt && t < TutorialClip.LandedAt);
    }

    /// <summary>Builds the closed popup under <paramref name="layer"/>: the clip's little scene, the two captions and the close button.</summary>
    public static TutorialPopup Build(Transform layer)
    {
        var (popup, panel, title, close) = PopupPanel.Build<TutorialPopup>(layer, nameof(TutorialPopup), 1300, 860, "game_title");
        title.GameObject.SetActive(false); // the clip speaks for itself
        popup.CloseButton = close;

        var stage = Ui.Image("Stage").Under(panel).At(0, 20).Size(1120, 640).Sprite("Sprites/UI/Wallpaper").Raycast(false).Rect;
        var clip = stage.GameObject.AddComponent<TutorialClip>();
        clip.HandRest = new Vector2(-330, -170);
        clip.FolderMouth = new Vector2(300, -60);
        Ui.Image("FolderBack").Under(stage).At(300, -120).Size(260, 200).Sprite("Sprites/UI/Folder_Back").PreserveAspect().Raycast(false);
        clip.File = Ui.Image("File").Under(stage).Size(120, 120).Sprite("Sprites/Files/Bill").PreserveAspect().Raycast(false).Rect;
        Ui.Image("FolderFront").Under(stage).At(300, -150).Size(260, 140).Sprite("Sprites/UI/Folder_Front").PreserveAspect().Raycast(false);
        clip.Hand = Ui.Image("Hand").Under(stage).Size(220, 220).Sprite(ArmButton.ArmSpritePath + ArmId.worker).PreserveAspect().Raycast(false).Rect;
        clip.MouseLeftButton = TutorialLayout.Mouse(stage, 130, -150);

        popup.DownText = Caption("DownText", panel);
        popup.UpText = Caption("UpText", panel);
        popup.Clip = clip;
        return popup;
    }

    private static Text Caption(string name, Transform panel) =>
        Ui.Text(name).Under(panel).Anchor(0.5f, 0).At(0, 90).Size(900, 110).FitFontSize(80).Color(UILayout.Ink)
            .Align(TextAlignment.MiddleCenter).Raycast(false).Active(false);
}
