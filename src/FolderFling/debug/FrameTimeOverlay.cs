using System.Globalization;
using System.Text;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Text;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// F3 shows, in the top left corner over everything, the frame figures of the last three seconds: frames per second,
/// the main thread's work per frame (median and 99th percentile), the physics steps' part of the latest frame and the
/// bytes it allocated. The text is rewritten four times a second while shown; hidden, the overlay costs nothing.
/// </summary>
public sealed class FrameTimeOverlay : Component
{
    /// <summary>The key that shows and hides the overlay.</summary>
    public const Key ToggleKey = Key.F3;

    private const double RefreshSeconds = 0.25;

    private readonly StringBuilder _text = new(160);
    private Text? _label;
    private GameObject? _panel;
    private double _nextRefresh;

    /// <summary>Whether the figures are shown.</summary>
    public bool Shown => _panel is { ActiveSelf: true };

    /// <summary>Builds the hidden overlay on <paramref name="canvas"/>; put it last so it is drawn over everything.</summary>
    public static FrameTimeOverlay Build(Scene scene, Transform canvas, FontAsset? font)
    {
        var panel = Ui.Image("FrameTimeOverlay").Under(canvas).Anchor(0, 1).At(250, -150).Size(460, 180)
            .Color(new Color(0, 0, 0, 0.6f)).Raycast(false).Active(false).GameObject;
        Text label = Ui.Text("Figures").Under(panel.Transform).Size(430, 160).Font(font).FontSize(30).Color(Color.White)
            .Align(TextAlignment.MiddleLeft).Raycast(false);
        var overlay = scene.CreateObject(nameof(FrameTimeOverlay)).AddComponent<FrameTimeOverlay>();
        overlay._panel = panel;
        overlay._label = label;
        return overlay;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_panel is null || _label is null) return;
        if (Scene.Input.KeyPressed(ToggleKey))
        {
            _panel.SetActive(!_panel.ActiveSelf);
            _nextRefresh = 0;
        }
        if (!_panel.ActiveSelf || Time.UnscaledTime < _nextRefresh) return;
        _nextRefresh = Time.UnscaledTime + RefreshSeconds;
        _label.Value = Describe(Scene.Stats, _text);
    }

    /// <summary>The overlay's text for <paramref name="stats"/>.</summary>
    public static string Describe(Engine.Diagnostics.FrameStats stats, StringBuilder text)
    {
        var invariant = CultureInfo.InvariantCulture;
        text.Clear();
        text.Append(invariant, $"{stats.FramesPerSecond:0} fps\n");
        text.Append(invariant, $"frame {stats.WorkPercentileMs(0.5):0.00} ms p50, {stats.WorkPercentileMs(0.99):0.00} ms p99\n");
        text.Append(invariant, $"physics {stats.LastPhysicsMs:0.00} ms\n");
        text.Append(invariant, $"{stats.LastAllocatedBytes} B allocated");
        return text.ToString();
    }
}
