using FolderFling.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>Mouse and keyboard of the window: the left button is the primary button, positions are picture pixels.</summary>
public sealed class RaylibInput : IInputSource
{
    private readonly RaylibRenderer _renderer;

    internal RaylibInput(RaylibRenderer renderer) => _renderer = renderer;

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        bool down = IsMouseButtonDown(MouseButton.Left);
        frame.PrimaryDown = down;
        frame.PrimaryClickedBetweenFrames = !down && IsMouseButtonPressed(MouseButton.Left);
        frame.TouchCount = down ? 1 : 0;
        frame.PointerPosition = _renderer.Letterbox.WindowToPicture(GetMousePosition());
        frame.WheelDelta += GetMouseWheelMove();

        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.ToKey((KeyboardKey)code);
            if (key != Key.None) frame.KeysPressed.Add(key);
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 0x10000)
            {
                frame.TypedCharacters.Add((char)c);
                continue;
            }
            // Outside the basic plane a character is a surrogate pair.
            int v = c - 0x10000;
            frame.TypedCharacters.Add((char)(0xD800 + (v >> 10)));
            frame.TypedCharacters.Add((char)(0xDC00 + (v & 0x3FF)));
        }
    }
}
