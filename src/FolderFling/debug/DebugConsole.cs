using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// A log drawn in the world, for watching a run without the menu: each message is added on its own line until the
/// text passes 300 characters, and then the next message starts it afresh. It listens while enabled.
/// </summary>
public sealed class DebugConsole : Component
{
    /// <summary>Length (in UTF-16 units) up to which a message is added rather than starting the text afresh.</summary>
    public const int MaxAppendLength = 300;

    public TextMesh? textMesh;

    /// <summary>
    /// Where the first line's top left stays, in world units. A world text is centred on its transform, so without this
    /// the first lines would climb off the screen as lines are added.
    /// </summary>
    public Vector2? TopLeft;

    /// <summary>Adds <paramref name="message"/> on its own line, or starts afresh with it when the text is already long.</summary>
    public void LogMessage(string message, string stackTrace, LogType type)
    {
        if (textMesh is null) return;
        textMesh.Text = textMesh.Text.Length <= MaxAppendLength ? textMesh.Text + message + "\n" : message + "\n";
        KeepTopLeft(textMesh);
    }

    private void KeepTopLeft(TextMesh text)
    {
        if (TopLeft is not { } corner) return;
        int lines = text.Text.AsSpan().Count('\n') + 1;
        text.Transform.Position = new Vector3(corner.X, corner.Y - lines * text.Size / 2, 0);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Scene.Log.LineWritten += OnLine;

    /// <inheritdoc />
    protected override void OnDisable() => Scene.Log.LineWritten -= OnLine;

    private void OnLine(string line) => LogMessage(line, "", LogType.Log);
}
