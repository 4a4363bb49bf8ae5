using System.Numerics;

namespace FolderFling.Engine.Input;

/// <summary>Input that tests and the bot drive: set the pointer and button, queue keys; read on the next poll.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> _keys = [];
    private readonly List<char> _chars = [];

    /// <summary>Whether the primary button is held.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Moves the pointer and holds the button.</summary>
    public void Press(Vector2 position)
    {
        PointerPosition = position;
        PrimaryDown = true;
    }

    /// <summary>Lets the button go.</summary>
    public void Release() => PrimaryDown = false;

    /// <summary>Queues a key press for the next frame.</summary>
    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>Queues typed text for the next frame.</summary>
    public void Type(string text) => _chars.AddRange(text);

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        frame.PrimaryDown = PrimaryDown;
        frame.PointerPosition = PointerPosition;
        frame.TouchCount = PrimaryDown ? 1 : 0;
        frame.KeysPressed.AddRange(_keys);
        frame.TypedCharacters.AddRange(_chars);
        _keys.Clear();
        _chars.Clear();
    }
}
