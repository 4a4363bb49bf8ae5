using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>The primary pointer as UI handlers see it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (origin top left, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic that was hit when the button went down.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The graphic under the pointer now.</summary>
    public Graphic? CurrentGraphic { get; internal set; }

    /// <summary>The object that received the press (its down or click handler), until a drag takes over.</summary>
    public Scene.GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events.</summary>
    public Scene.GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool IsDragging { get; internal set; }
}
