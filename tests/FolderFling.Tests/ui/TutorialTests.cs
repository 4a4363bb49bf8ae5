/*
 * Follows the tutorial through a running game: the chain of steps that leads the player to the
 * hands popup, the lesson popup with its clip, and the two hints during play. TutorialManager
 * holds the current step and its overlays, and the chain ends at TutorialStep.None once the hands
 * popup has opened. Tests that need a level call StartLevel, and HandTakesAPress tells whether the
 * hand still reacts. Overlays fade and popups scale, so most checks come after _desk.Settle.
 */
using System.Numerics;
using FolderFling.Engine.Input;

namespace FolderFling.Tests.Ui;

/// <summary>The guided steps after the first mission reward, and the lesson popup over the first level.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private TutorialManager Tutorial => TutorialManager.Instance;

    private UIManager Ui => _desk.Ui;

    private void StartLevel()
    {
        GameplayManager.Instance.OnLoadGame(LevelId.None);
        // Stops at the first frame in which the level runs. The limit of 600 frames keeps a load
        // that never ends from hanging the test; a later assertion then fails instead.
        for (int i = 0; i < 600 && GameplayManager.Instance.CurrentGameState != GameState.GameStart; i++) _desk.Game.Step();
        _desk.Settle();
    }

    // A press in the middle of the screen, away from every button: does the hand take it?
    private bool HandTakesAPress()
    {
        // The press reaches InputManager only with the next frame, so the flag is read after a
        // step and before the release. The step after the release clears the press for the next
        // call.
        _desk.Game.Backend.ScriptedInput.Press(new Vector2(960, 700));
        _desk.Game.Step();
        bool taken = InputManager.MouseButton;
        _desk.Game.Backend.ScriptedInput.Release();
        _desk.Game.Step();
        return taken;
    }

    /// <summary>
    /// An overlay can be active and still almost transparent, so both are asked for. Call it after
    /// Settle, or a fade in progress may count as not shown.
    /// </summary>
    private bool Shows(Engine.UI.CanvasGroup? overlay) => overlay!.GameObject.ActiveInHierarchy && overlay.Alpha > 0.7f;

    [Fact]
    public void OnTheDesktopTheBackStepIsSkippedAndOpeningTheHandsEndsTheChain()
    {
        Tutorial.PlayTutorialStep(TutorialStep.BackToMenu);
        // The asked step is passed over within the call itself, as there is no level to go back
        // from.
        Assert.Equal(TutorialStep.OpenChangeHandPopup, Tutorial.CurrentTutorialStep);
        _desk.Settle();
        Assert.True(Shows(Tutorial.ChangeHandCanvasGroup));
        Assert.False(Tutorial.BackToMenuCanvasGroup!.GameObject.ActiveSelf);

        var hands = Ui.AppRuntimes.Single(app => app.AppRuntimeType == AppRuntimeType.change_hand);
        _desk.Tap(hands);
        _desk.Settle();
        Assert.True(Ui.ChangeHandPopup!.IsFocus);
        Assert.Equal(TutorialStep.None, Tutorial.CurrentTutorialStep);
        Assert.False(Tutorial.ChangeHandCanvasGroup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void InALevelTheFileDropsTheBackButtonPulsesAndTheHandStaysStillUntilTheHandsAreOpened()
    {
        DatabaseManager.Instance.AnswerToClassify((int)Grouping.worker);
        _desk.Saved.CompletedLevelIds.Add(LevelId.FiveStarRating, 3); // a mission's stars come from won levels, which show the back button
        StartLevel();
        // Shows that the hand does react beforehand, so the refusals below are due to the
        // tutorial.
        Assert.True(HandTakesAPress());
        var file = GameplayManager.Instance.CurrentFile!;

        Tutorial.PlayTutorialStep(TutorialStep.BackToMenu);
        // The collider must be off at once, before a frame has run.
        Assert.False(file.Collider2D!.Enabled);
        _desk.Settle();
        Assert.True(Shows(Tutorial.BackToMenuCanvasGroup));
        var back = Ui.BackToLevelSelectButton!;
        float largest = 0;
        // Takes the button's scale once per frame and keeps the peak. The range starts at 1.08
        // because the frames may miss the exact top of the pulse.
        for (int i = 0; i < 60; i++, _desk.Game.Step()) largest = MathF.Max(largest, back.Transform.LocalScale.X);
        Assert.InRange(largest, 1.08f, 1.1f);
        Assert.False(HandTakesAPress());

        _desk.Tap(back);
        _desk.Settle();
        Assert.Equal(TutorialStep.OpenChangeHandPopup, Tutorial.CurrentTutorialStep);
        // Leaving must put the scale back to exactly 1; a pulse merely cut off would leave the
        // button too large.
        Assert.Equal(1f, back.Transform.LocalScale.X);

        // Into a level again without opening the hands: the way back is pointed at there too, and the hand stays still.
        StartLevel();
        Assert.True(Shows(Tutorial.BackToMenuCanvasGroup));
        Assert.False(HandTakesAPress());
        _desk.Tap(back);
        _desk.Settle();
        Assert.False(Tutorial.BackToMenuCanvasGroup!.GameObject.ActiveSelf);

        // Opened directly, not by its icon: the chain ends because the popup opens, whichever way
        // that happens.
        Ui.ChangeHandPopup!.OpenPopup();
        _desk.Settle();
        Assert.Equal(TutorialStep.None, Tutorial.CurrentTutorialStep);
        Ui.ChangeHandPopup.ClosePopup();
        _desk.Settle();
        StartLevel();
        Assert.True(HandTakesAPress());
    }

    /// <summary>
    /// The hold caption shows at 3.5 and 4 s but not at 2 or 4.7, the release caption at 5.5 and 6
    /// s but not at 7. In no row do both show.
    /// </summary>
    [Theory]
    [InlineData(2f, false, false)]
    [InlineData(3.5f, true, false)]
    [InlineData(4f, true, false)]
    [InlineData(4.7f, false, false)]
    [InlineData(5.5f, false, true)]
    [InlineData(6f, false, true)]
    [InlineData(7f, false, false)]
    public void TheCaptionsFollowTheClipsPlayingTime(float seconds, bool hold, bool release)
    {
        var popup = (TutorialPopup)Ui.TutorialPopup!;
        _desk.Open(popup);
        popup.Clip!.Seek(seconds);
        // Seek only moves the playing time; the captions are checked after a frame has let the
        // popup follow it.
        _desk.Game.Step();
        Assert.Equal(hold, popup.DownText!.GameObject.ActiveSelf);
        Assert.Equal(release, popup.UpText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheClipLoopsWithThePressHeldBetweenItsCaptions()
    {
        var popup = (TutorialPopup)Ui.TutorialPopup!;
        _desk.Open(popup);
        var clip = popup.Clip!;
        Assert.True(clip.IsPlaying);
        // The caption test seeks as far as 7 s, which has to lie within the clip.
        Assert.True(TutorialClip.Length >= 7);
        // The press covers the times of the hold caption and is over by 5.1 s, before the release
        // caption is seen at 5.5 s.
        Assert.All(new[] { 3.1f, 4f, 4.9f }, t => Assert.True(TutorialClip.IsPressed(t)));
        Assert.All(new[] { 1f, 2.9f, 5.1f, 6f, 7f }, t => Assert.False(TutorialClip.IsPressed(t)));
        // Starts 0.05 s before the end. With frames of 1/60 s, six of them make 0.1 s, which
        // leaves the clip about 0.05 s into its next round.
        clip.Seek(TutorialClip.Length - 0.05f);
        _desk.Game.Step(6);
        Assert.InRange(clip.PlayingTime, 0f, 0.1f);
    }

    [Fact]
    public void TheCloseButtonComesAfterThreeSecondsButTheBackKeyClosesAtOnce()
    {
        var popup = (TutorialPopup)Ui.TutorialPopup!;
        _desk.Open(popup);
        Assert.False(popup.CloseButton!.GameObject.ActiveSelf);
        // These 2 s come on top of the time already spent opening the popup.
        _desk.Game.Advance(2f);
        Assert.True(popup.CloseButton.GameObject.ActiveSelf);
        _desk.Tap(popup.CloseButton);
        _desk.Settle();
        Assert.False(popup.IsFocus);
        Assert.False(popup.Clip!.IsPlaying);

        _desk.Open(popup);
        // Pressed right after opening, when the close button is still hidden; the back key does
        // not wait for it.
        _desk.PressBack();
        _desk.Settle();
        Assert.False(popup.IsFocus);
    }

    [Fact]
    public void TheHintFingerShowsAtTheSpawnsOfAPlayerWhoHasWonNoLevel()
    {
        DatabaseManager.Instance.AnswerToClassify((int)Grouping.worker);
        var finger = GameplayManager.Instance.TutorialFinger!;
        Assert.False(finger.GameObject.ActiveSelf);
        StartLevel();
        // The saved data holds no completed level, and that is the condition for the finger to
        // show.
        _desk.Game.Step(120); // the first file spawns
        Assert.True(finger.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, finger.Alpha);
    }

    [Fact]
    public void TheSecondPressHintComesAfterThreeMissesPastTheFolderInOneLevel()
    {
        DatabaseManager.Instance.AnswerToClassify((int)Grouping.worker);
        StartLevel();
        var hint = Tutorial.GameObject.GetComponent<SecondPressHint>()!;
        float past = SecondPressHint.PastTheFolder;
        // The first value is where the file came down, the second where the folder stands. A miss
        // counts only beyond 4 + past: the first two calls do not, the next two make 2, and the
        // one at 9 is the third and brings up the hint.
        hint.CountMiss(4f - past, 4f); // short or on the rim: not past it
        hint.CountMiss(4f + past, 4f);
        hint.CountMiss(4f + past + 0.1f, 4f);
        hint.CountMiss(6f, 4f);
        Assert.Equal(2, hint.LongMisses);
        Assert.False(hint.IsShowing);
        hint.CountMiss(9f, 4f);
        _desk.Settle();
        Assert.True(hint.IsShowing);
        Assert.Equal(LocalizationManager.Instance.GetStringByKey(SecondPressHint.HintKey), hint.HintText!.Value);

        StartLevel(); // a new level starts the count again
        Assert.False(hint.IsShowing);
        Assert.Equal(0, hint.LongMisses);
    }

    public void Dispose() => _desk.Dispose();
}
