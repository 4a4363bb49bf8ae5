/*
 * Plays the intro frame by frame and checks its timing, its input lock, its skip button and the
 * way it leads into the first level. Most tests start it by hand with Welcome0, because
 * DesktopGame stops the opening that would route there. The steps then follow one another until
 * Question, which waits for a tapped answer once InputLock is back at 0. The last test builds
 * games of its own to let that opening run.
 */
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Ui;

/// <summary>The intro, played on the headless game from its first greeting, through the real answer buttons.</summary>
public sealed class IntroTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private IntroManager Intro => IntroManager.Instance;

    private void Frame(int frames = 1) => _desk.Game.Step(frames);

    // Plays frames until the question waits for an answer with the lock open; the frames taken.
    private int PlayToSettledQuestion()
    {
        int frames = 0;
        // Both conditions are needed: the step becomes Question while its answers are still
        // rising, and the lock opens only when they have settled. The limit of 1800 frames, 30
        // seconds at 60 a second, ends the loop without failing, so the caller's own checks must
        // notice an intro that got stuck.
        while (!(Intro.CurrentIntroStep == IntroStep.Question && InputManager.InputLock == 0) && frames < 60 * 30)
        {
            Frame();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void WithoutSkippingTheAnswersSettleAfterFifteenPointSixSeconds()
    {
        Intro.PlayIntroStep(IntroStep.Welcome0);
        // The durations add up to 15.6 seconds. The upper bound allows eight extra frames, about
        // 0.13 seconds, for the changes from step to step.
        float seconds = PlayToSettledQuestion() / 60f;
        // 1.5 + 0.7 + 2.5 + 0.35 + 0.7 + 5 + 0.35 + 0.7 + 2.5 + 0.35 + 0.95, plus a frame or so for each step.
        Assert.InRange(seconds, 15.6f, 15.6f + 8 / 60f);
        Assert.False(Intro.SkipButtonImage!.Enabled);
        Assert.All(Intro.GroupingButtons, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void AnAnswerTappedWhileTheAnswersRiseIsRefusedAndOneSettledAnswerIsRecordedOnce()
    {
        Intro.PlayIntroStep(IntroStep.Welcome0);
        while (Intro.CurrentIntroStep != IntroStep.Question) Frame();
        Frame(10); // rising
        // The lock is still closed at this point, so the tap reaches the button but must leave the
        // player without a group and only write a log line.
        _desk.Tap(Intro.GroupingButtons[0]);
        Assert.Equal(PresistentData.NoGrouping, _desk.Saved.GroupingPlayerBelong);
        Assert.Contains("Button Locked", _desk.Game.Log.Lines);

        PlayToSettledQuestion();
        _desk.Tap(Intro.GroupingButtons[1]); // parent
        // Groups are stored counting from one, so the button at index 1 is saved as 2. The same
        // answer also puts the matching hand in use.
        Assert.Equal(2, _desk.Saved.GroupingPlayerBelong);
        Assert.Equal(ArmId.parent, _desk.Saved.PlayerData.CurrentArmId);
        Assert.Equal(IntroStep.Answer, Intro.CurrentIntroStep);
        // The step is already Answer, so this tap must not replace the recorded group with 4.
        _desk.Tap(Intro.GroupingButtons[3]); // a second answer while the first one leaves
        Assert.Equal(2, _desk.Saved.GroupingPlayerBelong);

        while (Intro.CurrentIntroStep != IntroStep.Welcome4) Frame();
        Assert.Contains(LocalizationManager.Instance.GetStringByKey("identity_parent")!, Intro.WelcomeMessage!.Value);
        Assert.DoesNotContain("@param1", Intro.WelcomeMessage.Value);
    }

    [Theory]
    [InlineData(IntroStep.Welcome1)]
    [InlineData(IntroStep.Welcome4)]
    [InlineData(IntroStep.Welcome5)]
    [InlineData(IntroStep.StartGame)]
    [InlineData(IntroStep.Question)]
    public void AStepThatDoesNotFollowTheQuestionIsIgnoredWhileTheQuestionShows(IntroStep stray)
    {
        Intro.PlayIntroStep(IntroStep.Welcome0);
        PlayToSettledQuestion();
        // The call comes while the lock is open, so it is the order of the steps that must reject
        // it and not the lock.
        Intro.PlayIntroStep(stray);
        Frame(5);
        Assert.Equal(IntroStep.Question, Intro.CurrentIntroStep);
        Assert.Equal(0, InputManager.InputLock);
    }

    [Fact]
    public void TheSkipButtonEndsTheRunningAnimationButCannotSkipTheQuestion()
    {
        Intro.PlayIntroStep(IntroStep.Welcome0);
        Frame();
        // One greeting takes two taps, since a tap ends only the animation that is running: first
        // the entry, then the exit.
        _desk.Tap(Intro.SkipButton!); // the entry: the greeting stands at once and its exit begins
        Assert.Equal(IntroStep.Welcome0, Intro.CurrentIntroStep);
        Assert.Equal(1f, Intro.WelcomeMessage!.Color.A, 3);
        Assert.True(Intro.SkipButtonImage!.Enabled);
        _desk.Tap(Intro.SkipButton!); // the exit: the next greeting starts
        Assert.Equal(IntroStep.Welcome1, Intro.CurrentIntroStep);

        // The bound of 20 taps keeps the test from hanging if the question is never reached; the
        // step check further down then fails.
        for (int i = 0; i < 20 && Intro.CurrentIntroStep != IntroStep.Question; i++) _desk.Tap(Intro.SkipButton!);
        _desk.Tap(Intro.SkipButton!); // the question's entry ends, and the intro waits for an answer
        for (int i = 0; i < 5; i++) _desk.Tap(Intro.SkipButton!);
        // Over three seconds pass here, enough to show that none of the extra taps has started a
        // delayed move past the question.
        Frame(200);
        Assert.Equal(IntroStep.Question, Intro.CurrentIntroStep);
        Assert.False(Intro.SkipButtonImage.Enabled);
    }

    [Fact]
    public void TheLastStepLoadsTheFirstLevelUnderTheFadingScreenAndOpensTheTutorial()
    {
        Intro.PlayIntroStep(IntroStep.Welcome0);
        PlayToSettledQuestion();
        _desk.Tap(Intro.GroupingButtons[2]);
        // The wait is bounded at 30 seconds of frames, and the checks below fail if the intro has
        // not ended by then.
        int frames = 0;
        while (Intro.CurrentIntroStep != IntroStep.None && frames++ < 60 * 30) Frame();
        Assert.Contains("From Intro OnLoadGame", _desk.Game.Log.Lines);
        Assert.True(Intro.IntroCanvas!.ActiveSelf); // still fading
        _desk.Settle();
        Assert.False(Intro.IntroCanvas.ActiveSelf);
        Assert.True(UIManager.Instance.TutorialPopup!.IsFocus);
        // Loading may or may not be over once the fade has settled, so either state is accepted.
        Assert.Contains(GameplayManager.Instance.CurrentGameState, new[] { GameState.GameLoading, GameState.GameStart });
    }

    [Fact]
    public void AFreshStartRoutesIntoTheIntroAndAnAnsweredOneIntoALevel()
    {
        foreach (bool answered in new[] { false, true })
        {
            using var game = new GameTestScene();
            // The answered save must be in the store before the layout is built from it, as the
            // opening chooses its route from that data.
            if (answered) ReturningPlayer.Answered(game.Store);
            SceneLayout.Build(game.Scene, game.Store);
            // The opening routes after 3.5 seconds, so 3.7 lands just behind that moment, with the
            // intro still on its first greeting or the level still loading.
            game.Advance(3.7f);
            Assert.Equal(answered ? IntroStep.None : IntroStep.Welcome0, IntroManager.Instance.CurrentIntroStep);
            Assert.Equal(answered ? GameState.GameLoading : GameState.LevelSelect, GameplayManager.Instance.CurrentGameState);
            Assert.Equal(!answered, IntroManager.Instance.IntroCanvas!.ActiveSelf);
        }
    }

    public void Dispose() => _desk.Dispose();
}
