using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The guided steps after the first mission reward: an overlay points at the in-level back button until the player is
/// back on the desktop, then another at the Hands icon until the hand selection opens. While a step runs the hand
/// ignores the finger. A player who starts a level before opening the hand selection sees the back button pointed at
/// again in that level, so the still hand always comes with the way out.
/// </summary>
public sealed class TutorialManager : Manager<TutorialManager>
{
    /// <summary>How opaque an overlay becomes, and how long it takes to come and to go.</summary>
    public const float OverlayAlpha = 0.75f, FadeInSeconds = 1f, FadeOutSeconds = 0.5f;

    /// <summary>The back button's pulse: its largest scale and the time to reach it.</summary>
    public const float PulseScale = 1.1f, PulseSeconds = 0.5f;

    /// <summary>The id of the back button's pulse.</summary>
    public const string BackButtonPulse = "TutorialBackButtonPulse";

    public CanvasGroup? BackToMenuCanvasGroup;
    public CanvasGroup? ChangeHandCanvasGroup;

    /// <summary>The running guided step; not stored, so a restart ends the chain.</summary>
    public TutorialStep CurrentTutorialStep { get; private set; }

    /// <summary>Nothing to prepare: the overlays are hidden by the layout.</summary>
    public void InitTutorialManager() { }

    /// <summary>Starts <paramref name="tutorialStep"/>.</summary>
    public void PlayTutorialStep(TutorialStep tutorialStep)
    {
        Scene.Log.Write("PlayTutorialStep " + tutorialStep);
        CurrentTutorialStep = tutorialStep;
        switch (tutorialStep)
        {
            case TutorialStep.BackToMenu:
                if (SpawnManager.Instance.CurrentFile is { } file && file.Collider2D is not null) file.Collider2D.Enabled = false;
                if (GameplayManager.Instance.CurrentGameState != GameState.LevelSelect)
                {
                    PointAtBackButton();
                    EventManager.OnLevelSelectEventHandler += CompleteBackToMenu;
                }
                else
                {
                    PlayTutorialStep(TutorialStep.OpenChangeHandPopup);
                }
                break;
            case TutorialStep.OpenChangeHandPopup:
                FadeIn(ChangeHandCanvasGroup);
                EventManager.OnOpenHandSelectEventHandler += CompleteOpenChangeHandPopup;
                EventManager.OnStartGameEventHandler += PointAtBackButtonInLevel;
                EventManager.OnLevelSelectEventHandler += StopPointingInLevel;
                break;
        }
    }

    /// <summary>The player is back on the desktop.</summary>
    public void CompleteBackToMenu() => CompleteTutorialStep(TutorialStep.BackToMenu);

    /// <summary>The player opened the hand selection.</summary>
    public void CompleteOpenChangeHandPopup() => CompleteTutorialStep(TutorialStep.OpenChangeHandPopup);

    /// <summary>Ends <paramref name="tutorialStep"/>: its overlay fades, and the next step follows.</summary>
    public void CompleteTutorialStep(TutorialStep tutorialStep)
    {
        Scene.Log.Write("CompleteTutorialStep " + tutorialStep);
        switch (tutorialStep)
        {
            case TutorialStep.BackToMenu:
                EventManager.OnLevelSelectEventHandler -= CompleteBackToMenu;
                StopPulse();
                FadeOut(BackToMenuCanvasGroup, () => PlayTutorialStep(TutorialStep.OpenChangeHandPopup));
                break;
            case TutorialStep.OpenChangeHandPopup:
                EventManager.OnOpenHandSelectEventHandler -= CompleteOpenChangeHandPopup;
                EventManager.OnStartGameEventHandler -= PointAtBackButtonInLevel;
                EventManager.OnLevelSelectEventHandler -= StopPointingInLevel;
                FadeOut(ChangeHandCanvasGroup, () => PlayTutorialStep(TutorialStep.None));
                break;
        }
    }

    private void PointAtBackButton()
    {
        FadeIn(BackToMenuCanvasGroup);
        var button = UIManager.Instance.BackToLevelSelectButton;
        if (button is null) return;
        button.Transform.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(BackButtonPulse);
    }

    // A level started while the hand selection is still to be opened: the hand stays still, so the way back is shown.
    private void PointAtBackButtonInLevel()
    {
        if (CurrentTutorialStep == TutorialStep.OpenChangeHandPopup) PointAtBackButton();
    }

    private void StopPointingInLevel()
    {
        StopPulse();
        FadeOut(BackToMenuCanvasGroup, null);
    }

    private void StopPulse()
    {
        Scene.Tweens.Kill(BackButtonPulse);
        if (UIManager.Instance.BackToLevelSelectButton is { } button) button.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    private void FadeIn(CanvasGroup? overlay)
    {
        if (overlay is null) return;
        overlay.GameObject.SetActive(true);
        overlay.Alpha = 0;
        Tweens.To(overlay, g => g.Alpha, (g, a) => g.Alpha = a, OverlayAlpha, FadeInSeconds);
    }

    private void FadeOut(CanvasGroup? overlay, Action? then)
    {
        if (overlay is null || !overlay.GameObject.ActiveSelf)
        {
            then?.Invoke();
            return;
        }
        Tweens.To(overlay, g => g.Alpha, (g, a) => g.Alpha = a, 0f, FadeOutSeconds).OnComplete(() =>
        {
            overlay.GameObject.SetActive(false);
            then?.Invoke();
        });
    }
}
