using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// Tween shortcuts for sprites, world texts, UI graphics (images, raw images, texts), canvas groups, rect transforms and
/// cameras. The component is the tween's target and its object the owner. Fades change only the alpha and leave the
/// tint as it is.
/// </summary>
public static class ComponentTweens
{
    /// <summary>Tints the sprite to <paramref name="end"/>.</summary>
    public static Tween ColorTo(this SpriteRenderer sprite, Color end, float duration) =>
        Owned(sprite).To(sprite, static s => s.Color, static (s, c) => s.Color = c, end, duration);

    /// <summary>Fades the sprite's alpha to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        Owned(sprite).To(sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color.WithAlpha(a), alpha, duration);

    /// <summary>Tints the world text to <paramref name="end"/>.</summary>
    public static Tween ColorTo(this TextMesh text, Color end, float duration) =>
        Owned(text).To(text, static s => s.Color, static (s, c) => s.Color = c, end, duration);

    /// <summary>Fades the world text's alpha to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this TextMesh text, float alpha, float duration) =>
        Owned(text).To(text, static s => s.Color.A, static (s, a) => s.Color = s.Color.WithAlpha(a), alpha, duration);

    /// <summary>Tints the UI graphic (image, raw image, text) to <paramref name="end"/>.</summary>
    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        Owned(graphic).To(graphic, static g => g.Color, static (g, c) => g.Color = c, end, duration);

    /// <summary>Fades the UI graphic's alpha to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Owned(graphic).To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), alpha, duration);

    /// <summary>Fades the group (and so everything below it) to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Owned(group).To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Moves the anchored position to <paramref name="end"/> (canvas units).</summary>
    public static Tween AnchorPosTo(this RectTransform rect, Vector2 end, float duration) =>
        Owned(rect).To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);

    /// <summary>Moves the anchored x to <paramref name="x"/>.</summary>
    public static Tween AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Owned(rect).To(rect, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration);

    /// <summary>Moves the anchored y to <paramref name="y"/>.</summary>
    public static Tween AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Owned(rect).To(rect, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration);

    /// <summary>Zooms the camera to orthographic size <paramref name="size"/>.</summary>
    public static Tween OrthoSizeTo(this Camera camera, float size, float duration) =>
        Owned(camera).To(camera, static c => c.OrthographicSize, static (c, s) => c.OrthographicSize = s, size, duration);

    private static OwnedTweens Owned(Scene.Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Tweens;
    }
}
