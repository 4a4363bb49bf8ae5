using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The throw, shown by the game itself on a loop: a file sways on the raised hand, the mouse button goes down and the
/// hand lowers, the button comes up and the file flies into the folder. <see cref="PlayingTime"/> is the time the
/// tutorial popup times its captions by; it runs on real time, so a slowed game does not slow the lesson.
/// </summary>
public sealed class TutorialClip : Component
{
    /// <summary>Length of one loop, in seconds.</summary>
    public const float Length = 8f;

    /// <summary>The press: the button goes down, and the hand lowers until <see cref="LoweredAt"/>.</summary>
    public const float PressAt = 3f, LoweredAt = 4.5f;

    /// <summary>The release: the button comes up and the file flies until <see cref="LandedAt"/>.</summary>
    public const float ReleaseAt = 5f, LandedAt = 6.5f;

    /// <summary>How far the hand lowers while the button is held, in canvas units.</summary>
    public const float HandDrop = 90f;

    public RectTransform? Hand;
    public RectTransform? File;
    public Image? MouseLeftButton;

    /// <summary>Where the hand rests and where the file lands, in the clip's own units.</summary>
    public Vector2 HandRest, FolderMouth;

    /// <summary>The playing time within the loop, in seconds.</summary>
    public float PlayingTime { get; private set; }

    /// <summary>Whether the clip is running.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        IsPlaying = true;
        Seek(0);
    }

    /// <summary>Stops the clip where it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Shows the clip at <paramref name="seconds"/> into its loop.</summary>
    public void Seek(float seconds)
    {
        PlayingTime = ((seconds % Length) + Length) % Length;
        Draw();
    }

    /// <summary>Whether the mouse button is held at time <paramref name="t"/>.</summary>
    public static bool IsPressed(float t) => t >= PressAt && t < ReleaseAt;

    protected override void Update()
    {
        if (IsPlaying) Seek(PlayingTime + Time.UnscaledDeltaTime);
    }

    private void Draw()
    {
        float t = PlayingTime;
        float lowered = t < PressAt ? 0 : t < LoweredAt ? Smooth((t - PressAt) / (LoweredAt - PressAt)) : t < ReleaseAt ? 1 : 0;
        var hand = HandRest - new Vector2(0, HandDrop * lowered);
        if (Hand is not null) Hand.AnchoredPosition = hand;
        if (MouseLeftButton is not null) MouseLeftButton.Color = IsPressed(t) ? UILayout.Ink : TutorialLayout.ButtonUp;
        if (File is null) return;
        var onHand = hand + new Vector2(0, 95);
        if (t < ReleaseAt)
        {
            // It sways on the hand until the press settles it.
            float sway = t < PressAt ? MathF.Sin(t * MathF.PI) * 40f : 0;
            File.AnchoredPosition = onHand + new Vector2(sway, 0);
            File.LocalRotation = sway * 0.3f;
        }
        else if (t < LandedAt)
        {
            float k = (t - ReleaseAt) / (LandedAt - ReleaseAt);
            var start = HandRest + new Vector2(0, 95);
            File.AnchoredPosition = Vector2.Lerp(start, FolderMouth, k) + new Vector2(0, 260 * 4 * k * (1 - k));
            File.LocalRotation = -360 * k;
        }
        else
        {
            File.AnchoredPosition = FolderMouth;
            File.LocalRotation = 0;
        }
    }

    private static float Smooth(float k) => k * k * (3 - 2 * k);
}
