using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>The fade of a text line (the level's title) and the distance of a list item from its list's centre.</summary>
public static partial class UIHelper
{
    /// <summary>How far a text line sinks while it fades, in canvas units.</summary>
    public const float TextFadeDrop = 1f;

    /// <summary>
    /// The line drops by one unit and turns transparent at once, waits a second, then rises back and fades in over a
    /// second. On real time, like every interface animation.
    /// </summary>
    public static Sequence FadeInTextTween(Text text)
    {
        var rect = (RectTransform)text.Transform;
        float y = rect.AnchoredPosition.Y;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y - TextFadeDrop };
        text.Color = text.Color.WithAlpha(0);
        return text.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(rect.AnchorPosYTo(y, 1f))
            .Join(text.FadeTo(1, 1f))
            .SetUpdate(realTime: true);
    }

    /// <summary>The line sinks by one unit and fades out over half a second, then is put back where it was.</summary>
    public static Sequence FadeOutTextTween(Text text)
    {
        var rect = (RectTransform)text.Transform;
        var start = rect.AnchoredPosition;
        return text.Tweens.Sequence()
            .Append(rect.AnchorPosYTo(start.Y - TextFadeDrop, 0.5f))
            .Join(text.FadeTo(0, 0.5f))
            .SetUpdate(realTime: true)
            .OnComplete(() => rect.AnchoredPosition = rect.AnchoredPosition with { Y = start.Y });
    }

    /// <summary>Starts <see cref="FadeInTextTween"/>.</summary>
    public static void FadeInText(Text text) => FadeInTextTween(text);

    /// <summary>Starts <see cref="FadeOutTextTween"/>.</summary>
    public static void FadeOutText(Text text) => FadeOutTextTween(text);

    /// <summary>
    /// How far <paramref name="selected"/> lies left of the centre of its list's viewport (the rectangle three levels
    /// above it): each position's x plus its rectangle's own centre, so an item's scale does not change its distance.
    /// Positive on the left, negative on the right.
    /// </summary>
    public static float DifferenceBetweenCenter(RectTransform selected)
    {
        var viewport = selected.Parent?.Parent?.Parent as RectTransform
            ?? throw new InvalidOperationException($"'{selected.GameObject.Name}' is not three levels inside a list's viewport.");
        return viewport.Position.X + viewport.Rect.Center.X - (selected.Position.X + selected.Rect.Center.X);
    }
}
