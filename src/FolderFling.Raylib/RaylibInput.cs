using FolderFling.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// Mouse and keyboard of the window: the left button is the primary button, positions are picture pixels.
/// raylib keeps only the latest state of each poll, so the backend samples after every poll (several per frame) and the
/// frame reads what the samples latched.
/// </summary>
/// <remarks>
/// raylib learns of a press and its release only when it polls; a press and a release that reach it in one poll
/// leave the button's state unchanged. Polling every couple of milliseconds makes that rare, and where the X server
/// tells every press as it happens (<see cref="RawButtonPresses"/>) a press the state missed still counts while the
/// window has the focus and the pointer is on the picture.
/// </remarks>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly RaylibRenderer _renderer;
    private readonly InputLatch _latch = new();
    private readonly RawButtonPresses? _rawPresses = RawButtonPresses.Open();

    internal RaylibInput(RaylibRenderer renderer) => _renderer = renderer;

    /// <inheritdoc />
    public void Poll(InputFrame frame) => _latch.TakeFrame(frame);

    /// <summary>Reads what raylib's latest poll saw into the latch; call once after every poll, never twice for one.</summary>
    internal void Sample()
    {
        var pointer = _renderer.Letterbox.WindowToPicture(GetMousePosition());
        var picture = _renderer.ScreenSize;
        bool onPicture = IsWindowFocused() && IsCursorOnScreen()
            && pointer.X >= 0 && pointer.Y >= 0 && pointer.X < picture.X && pointer.Y < picture.Y;
        _latch.SampleButton(IsMouseButtonDown(MouseButton.Left), _rawPresses?.TakePresses() ?? 0, onPicture);
        _latch.PointerPosition = pointer;
        _latch.AddWheel(GetMouseWheelMove());

        // Both queues are emptied by raylib's next poll: drain them now.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.ToKey((KeyboardKey)code);
            if (key != Key.None) _latch.AddKey(key);
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 0x10000)
            {
                _latch.AddCharacter((char)c);
                continue;
            }
            // Outside the basic plane a character is a surrogate pair.
            int v = c - 0x10000;
            _latch.AddCharacter((char)(0xD800 + (v >> 10)));
            _latch.AddCharacter((char)(0xDC00 + (v & 0x3FF)));
        }
    }

    /// <summary>Closes the connection that counts raw presses; the window closes with the backend.</summary>
    public void Dispose() => _rawPresses?.Dispose();
}
