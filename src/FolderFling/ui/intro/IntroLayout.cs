using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The intro's screen, over everything else: a white backdrop, the message in the middle, the question line above it,
/// the hint line below, the four answers (each with its group's hand) in a row and the skip button in the corner.
/// </summary>
public static class IntroLayout
{
    /// <summary>Width of an answer button, in canvas units.</summary>
    public const float AnswerWidth = 330, AnswerHeight = 300, AnswerSpacing = 40, AnswersY = -180;

    /// <summary>Builds the screen under <paramref name="root"/> and hands its parts to <paramref name="intro"/>.</summary>
    public static void Build(IntroManager intro, Transform root)
    {
        var canvas = Ui.Object("IntroCanvas").Under(root).Stretch().Rect;
        intro.IntroCanvas = canvas.GameObject;
        intro.Background = Ui.Image("Background").Under(canvas).Stretch().Color(Color.White);
        intro.WelcomeMessage = Line("WelcomeMessage", canvas, 1500, 260, 72);
        intro.QuestionText = Line("QuestionText", canvas, 1500, 160, 88);
        intro.HintsText = Line("HintsText", canvas, 1500, 160, 56);

        var answers = new IdentityButton[4];
        float first = -1.5f * (AnswerWidth + AnswerSpacing);
        for (int i = 0; i < answers.Length; i++)
        {
            var grouping = (Grouping)(i + 1);
            var card = Ui.Image("IdentityButton_" + grouping).Under(canvas).At(first + i * (AnswerWidth + AnswerSpacing), AnswersY)
                .Size(AnswerWidth, AnswerHeight).Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(0.93f, 0.95f, 0.99f, 1f));
            card.GameObject.AddComponent<CanvasGroup>(); // the card comes and goes with its label
            answers[i] = card.GameObject.AddComponent<IdentityButton>();
            answers[i].TargetGraphic = card;
            Ui.Text("Label").Under(card.Rect).Anchor(0.5f, 0).At(0, 50).Size(AnswerWidth - 30, 80).FitFontSize(46)
                .Color(UILayout.Ink).Align(TextAlignment.MiddleCenter).Raycast(false);
            Ui.Image("Hand").Under(card.Rect).At(0, 40).Size(170, 170).Sprite("Sprites/Arms/" + GameConstants.ItemValue.ArmIdForGrouping[grouping])
                .PreserveAspect().Raycast(false);
        }
        intro.GroupingButtons = answers;

        // The button's own picture is all it shows, so switching the picture off hides it.
        intro.SkipButton = Ui.Button("SkipButton").Under(canvas).Anchor(1, 0).At(-120, 110).Size(120, 120).Sprite("Sprites/UI/SkipButton")
            .Color(new Color(0.13f, 0.2f, 0.33f, 0.85f));
    }

    private static Text Line(string name, Transform parent, float width, float height, float fontSize) =>
        Ui.Text(name).Under(parent).Size(width, height).FitFontSize(fontSize).Align(TextAlignment.MiddleCenter).Raycast(false);
}
