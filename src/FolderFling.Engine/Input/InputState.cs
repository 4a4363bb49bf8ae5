using System.Numerics;

namespace FolderFling.Engine.Input;

/// <summary>The input of the current frame: the primary button (first touch), pointer and keys.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private bool _wasDown;

    /// <summary>The primary button is held this frame.</summary>
    public bool PrimaryHeld { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryPressed { get; private set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PrimaryReleased { get; private set; }

    /// <summary>Number of touches on the screen.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Pointer position in screen pixels (origin top left, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> TypedCharacters => _frame.TypedCharacters;

    /// <summary>Whether <paramref name="key"/> was pressed this frame.</summary>
    public bool KeyPressed(Key key)
    {
        foreach (var k in _frame.KeysPressed)
            if (k == key) return true;
        return false;
    }

    internal void Poll(IInputSource source)
    {
        _frame.ClearEvents();
        source.Poll(_frame);
        bool down = _frame.PrimaryDown;
        PrimaryHeld = down;
        PrimaryPressed = down && !_wasDown;
        PrimaryReleased = !down && _wasDown;
        _wasDown = down;
        TouchCount = down ? Math.Max(1, _frame.TouchCount) : 0;
        PointerPosition = _frame.PointerPosition;
        WheelDelta = _frame.WheelDelta;
    }
}
