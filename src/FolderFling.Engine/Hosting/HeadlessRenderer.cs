using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Hosting;

/// <summary>
/// Accepts draw lists without drawing; captures are blank pictures of the screen's size, whose pixels are made only if
/// something reads them (a bot's win photos are never looked at).
/// </summary>
public sealed class HeadlessRenderer(int width, int height) : IRenderer, ITextMeasurer
{
    /// <inheritdoc />
    public Vector2 ScreenSize { get; } = new(width, height);

    /// <inheritdoc />
    public ITextMeasurer TextMeasurer => this;

    /// <summary>Commands in the last drawn list, for tests.</summary>
    public int LastCommandCount { get; private set; }

    /// <inheritdoc />
    public void Draw(DrawList list) => LastCommandCount = list.Commands.Count;

    /// <inheritdoc />
    public Texture CaptureFrame() => Texture.ReadOnFirstUse("Capture", width, height, () => new byte[width * height * 4]);

    /// <summary>An estimate: half an em per character, one em high.</summary>
    public Vector2 Measure(FontAsset font, string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);
}
