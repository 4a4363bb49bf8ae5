using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The intro a fresh player sees: three greetings on a white screen (spoken in Cantonese or Mandarin where the language
/// asks for it), the question of who they are, two more texts and the title, then the first level under the tutorial
/// popup. Each step has an entry and an exit animation, both holding the input lock; a step only follows the one before
/// it, so stray or repeated requests do nothing. The skip button ends the running animation, never the question.
/// </summary>
public sealed class IntroManager : Manager<IntroManager>
{
    /// <summary>Duration of every fade-in and rise, in seconds.</summary>
    public float fadeInTime = 0.7f;

    /// <summary>Duration of the message's fade-out, in seconds.</summary>
    public float fadeOutTime = 0.35f;

    /// <summary>Vertical positions on the intro screen, in canvas units.</summary>
    public const float MessageLow = -50, QuestionLow = 300, QuestionHigh = 350, AnswerDrop = 100;

    /// <summary>The id the intro's animations carry, so a skip completes only them.</summary>
    public const string IntroTween = "IntroTween";

    public GameObject? IntroCanvas;
    public Image? Background;
    public Text? WelcomeMessage;
    public Text? QuestionText;
    public Text? HintsText;

    /// <summary>The answers in the order student, parent, worker, memer (groupings 1 to 4).</summary>
    public IdentityButton[] GroupingButtons = [];
    public Button? SkipButton;
    public Image? SkipButtonImage;
    public Text[] GroupingButtonTexts = [];

    /// <summary>The step now showing.</summary>
    public IntroStep CurrentIntroStep { get; private set; }

    /// <summary>Start-up step 17: the intro screen hidden, its texts and answers clear and waiting.</summary>
    public void InitIntroManager()
    {
        CurrentIntroStep = IntroStep.None;
        IntroCanvas?.SetActive(false);
        Background?.GameObject.SetActive(false);
        foreach (var text in Lines())
        {
            text.GameObject.SetActive(true);
            text.Color = Clear;
        }
        GroupingButtonTexts = new Text[GroupingButtons.Length];
        for (int i = 0; i < GroupingButtons.Length; i++)
        {
            GroupingButtons[i].GameObject.SetActive(false);
            GroupingButtonTexts[i] = GroupingButtons[i].GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
            GroupingButtonTexts[i].Color = Clear;
        }
        initSkipButton();
    }

    /// <summary>Takes the skip button's image, which shows and hides it, and binds the button.</summary>
    public void initSkipButton()
    {
        if (SkipButton is null) return;
        SkipButtonImage = SkipButton.GameObject.GetComponent<Image>();
        SkipButton.OnClick.AddListener(skipIntro);
    }

    /// <summary>Starts <paramref name="introStep"/> when it follows the step now showing (the greeting always starts).</summary>
    public void PlayIntroStep(IntroStep introStep)
    {
        switch (introStep)
        {
            case IntroStep.None:
                CurrentIntroStep = IntroStep.None;
                break;
            case IntroStep.Welcome0:
                CurrentIntroStep = IntroStep.Welcome0;
                IntroCanvas?.SetActive(true);
                if (Background is not null)
                {
                    Background.GameObject.SetActive(true);
                    Background.Color = Color.White;
                }
                TextAnimation(IntroStep.Welcome0);
                CameraManager.Instance.OnIntro();
                UIManager.Instance.OnIntro();
                break;
            case IntroStep.StartGame:
                if (CurrentIntroStep != IntroStep.Welcome5) return;
                CurrentIntroStep = IntroStep.StartGame;
                StartGame();
                break;
            default:
                if (CurrentIntroStep != introStep - 1) return;
                CurrentIntroStep = introStep;
                TextAnimation(introStep);
                break;
        }
    }

    /// <summary>The entry animation of <paramref name="step"/>; when it ends the step's exit begins.</summary>
    public void TextAnimation(IntroStep step)
    {
        var sequence = IntroSequence();
        ShowSkipButton(true);
        var message = WelcomeMessage!;
        switch (step)
        {
            case IntroStep.Welcome0:
                SetText(message, "intro_message_0");
                sequence.AppendCallback(() => Place(message, MessageLow))
                    .AppendInterval(1.5f)
                    .AppendCallback(() => AudioManager.Instance.PlayAudioId(AudioId.intro_message_0_ch));
                CommonRise(sequence);
                break;
            case IntroStep.Welcome1:
                AudioManager.Instance.PlayAudioId(AudioId.intro_message_1_ch);
                SetText(message, "intro_message_1");
                CommonRise(sequence);
                break;
            case IntroStep.Welcome2:
                AudioManager.Instance.PlayAudioId(AudioId.intro_message_2_ch);
                SetText(message, "intro_message_2");
                CommonRise(sequence);
                break;
            case IntroStep.Question:
                QuestionEntry(sequence);
                break;
            case IntroStep.Answer:
                AnswerEntry(sequence);
                break;
            case IntroStep.Welcome4:
                AudioManager.Instance.PlayAudioId(AudioId.game_login);
                var group = (Grouping)DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong;
                SetText(message, "intro_message_4");
                message.Value = message.Value.Replace("@param1", Localized("identity_" + group), StringComparison.Ordinal);
                CommonRise(sequence);
                break;
            case IntroStep.Welcome5:
                SetText(message, "intro_message_5");
                SetText(QuestionText!, "game_title");
                SetText(HintsText!, "intro_message_6");
                Place(message, 100);
                Place(QuestionText!, -100);
                Place(HintsText!, -350);
                sequence.Append(Rise(message, 150)).Append(Rise(QuestionText!, -50)).Append(Rise(HintsText!, -300));
                break;
        }
        sequence.OnComplete(() => EndTextAnimation(step));
        InputManager.HoldLockDuring(sequence);
    }

    /// <summary>The exit animation of <paramref name="step"/>, which starts the next step.</summary>
    public void EndTextAnimation(IntroStep step)
    {
        var sequence = IntroSequence();
        ShowSkipButton(true);
        var message = WelcomeMessage!;
        switch (step)
        {
            case IntroStep.Welcome0:
                FadeOutThen(sequence, 2.5f, IntroStep.Welcome1);
                break;
            case IntroStep.Welcome1:
                FadeOutThen(sequence, 5f, IntroStep.Welcome2);
                break;
            case IntroStep.Welcome2:
                FadeOutThen(sequence, 2.5f, IntroStep.Question);
                break;
            case IntroStep.Question:
                // The intro now waits for an answer; the question cannot be skipped.
                ShowSkipButton(false);
                sequence.AppendInterval(2.5f);
                return;
            case IntroStep.Answer:
                sequence.AppendCallback(() => PlayIntroStep(IntroStep.Welcome4));
                break;
            case IntroStep.Welcome4:
                FadeOutThen(sequence, 2.5f, IntroStep.Welcome5);
                break;
            case IntroStep.Welcome5:
                sequence.AppendInterval(4f)
                    .Append(Sink(HintsText!, -350, fadeInTime))
                    .Append(Sink(QuestionText!, -100, fadeInTime))
                    .Append(Sink(message, 100, fadeOutTime))
                    .AppendCallback(() => PlayIntroStep(IntroStep.StartGame));
                break;
        }
        InputManager.HoldLockDuring(sequence);
    }

    /// <summary>The skip button: hides itself and ends the running animation at once, with everything it would do.</summary>
    public void skipIntro()
    {
        ShowSkipButton(false);
        Scene.Tweens.Complete(IntroTween);
    }

    // The question rises with its answers below it; the answers take taps once they have settled (the lock is held until then).
    private void QuestionEntry(Sequence sequence)
    {
        var question = QuestionText!;
        SetText(question, "intro_message_3");
        Place(question, QuestionLow);
        sequence.Append(Rise(question, QuestionHigh));
        for (int i = 0; i < GroupingButtons.Length; i++)
        {
            var button = GroupingButtons[i];
            var rect = (RectTransform)button.Transform;
            int grouping = i + 1;
            SetText(GroupingButtonTexts[i], "identity_" + (Grouping)grouping);
            GroupingButtonTexts[i].GameObject.SetActive(true);
            button.GameObject.SetActive(true);
            rect.AnchoredPosition -= new Vector2(0, AnswerDrop);
            var card = button.GameObject.GetComponent<CanvasGroup>();
            if (card is not null)
            {
                card.Alpha = 0;
                sequence.Insert(0, card.FadeTo(1, fadeInTime));
            }
            sequence.Insert(0, GroupingButtonTexts[i].FadeTo(1, fadeInTime))
                .Insert(0.25f, rect.AnchorPosYTo(rect.AnchoredPosition.Y + AnswerDrop, fadeInTime));
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => DatabaseManager.Instance.AnswerToClassify(grouping));
        }
        sequence.InsertCallback(0.95f, () => { });
    }

    // The answers and the question leave; the buttons let go of their answers at once, so a second tap records nothing.
    private void AnswerEntry(Sequence sequence)
    {
        for (int i = GroupingButtons.Length - 1; i >= 0; i--)
        {
            var button = GroupingButtons[i];
            var rect = (RectTransform)button.Transform;
            var label = GroupingButtonTexts[i];
            if (button.GameObject.GetComponent<CanvasGroup>() is { } card)
                sequence.Insert(0, card.FadeTo(0, fadeInTime).OnComplete(() => button.GameObject.SetActive(false)));
            sequence.Insert(0, label.FadeTo(0, fadeInTime).OnComplete(() => label.GameObject.SetActive(false)))
                .Insert(0.25f, rect.AnchorPosYTo(rect.AnchoredPosition.Y - AnswerDrop, fadeInTime));
            GroupingButtons[i].OnClick.RemoveAllListeners();
        }
        var question = (RectTransform)QuestionText!.Transform;
        sequence.Insert(0, QuestionText.FadeTo(0, fadeInTime)).Insert(0.25f, question.AnchorPosYTo(QuestionLow, fadeInTime));
    }

    // The intro's last step: the white screen fades off the first level, which loads underneath, and the tutorial opens.
    private void StartGame()
    {
        if (Background is not null)
        {
            Tweens.To(Background, b => b.Color.A, (b, a) => b.Color = b.Color.WithAlpha(a), 0f, 1f).OnComplete(() =>
            {
                Background.GameObject.SetActive(false);
                IntroCanvas?.SetActive(false);
                UIManager.Instance.TutorialPopup?.OpenPopup();
            });
        }
        Scene.Log.Write("From Intro OnLoadGame");
        PlayIntroStep(IntroStep.None);
        GameplayManager.Instance.OnLoadGame(LevelId.None);
    }

    private void CommonRise(Sequence sequence) => sequence.Append(Rise(WelcomeMessage!, 0));

    private void FadeOutThen(Sequence sequence, float wait, IntroStep next) =>
        sequence.AppendInterval(wait).Append(Sink(WelcomeMessage!, MessageLow, fadeOutTime)).AppendCallback(() => PlayIntroStep(next));

    // A text rises to y while fading in, both over the fade-in time.
    private Sequence Rise(Text text, float y) => Tweens.Sequence()
        .Append(((RectTransform)text.Transform).AnchorPosYTo(y, fadeInTime))
        .Join(text.FadeTo(1, fadeInTime));

    private Sequence Sink(Text text, float y, float seconds) => Tweens.Sequence()
        .Append(((RectTransform)text.Transform).AnchorPosYTo(y, seconds))
        .Join(text.FadeTo(0, seconds));

    private Sequence IntroSequence() => Tweens.Sequence().SetId(IntroTween);

    private void ShowSkipButton(bool show)
    {
        if (SkipButtonImage is not null) SkipButtonImage.Enabled = show;
        if (SkipButton is not null) SkipButton.Interactable = show;
    }

    private static void Place(Text text, float y)
    {
        var rect = (RectTransform)text.Transform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        text.Color = text.Color.WithAlpha(0);
    }

    private static void SetText(Text text, string key) => TextLabels.Show(text, key);

    private static string Localized(string key) => LocalizationManager.Instance.GetStringByKey(key) ?? "";

    private IEnumerable<Text> Lines() => new[] { WelcomeMessage, QuestionText, HintsText }.OfType<Text>();

    private static readonly Color Clear = new(0, 0, 0, 0);
}
