using System.Numerics;

namespace FolderFling.Engine.Input;

/// <summary>What a backend reports for one frame: the raw state the <see cref="InputState"/> is built from.</summary>
public sealed class InputFrame
{
    /// <summary>Whether the primary button (or first touch) is down now.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>Pointer position in screen pixels of the game's picture (origin top left, y down).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Number of touches (1 while the mouse button is down on a desktop).</summary>
    public int TouchCount { get; set; }

    /// <summary>Keys pressed since the previous frame.</summary>
    public List<Key> KeysPressed { get; } = [];

    /// <summary>Characters typed since the previous frame, for text fields.</summary>
    public List<char> TypedCharacters { get; } = [];

    /// <summary>Mouse wheel movement since the previous frame.</summary>
    public float WheelDelta { get; set; }

    internal void ClearEvents()
    {
        KeysPressed.Clear();
        TypedCharacters.Clear();
        WheelDelta = 0;
    }
}
