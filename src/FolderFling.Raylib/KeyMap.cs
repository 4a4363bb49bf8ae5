/*
 * Translates raylib key codes into the engine's keys through one stateless switch, folding the
 * keypad's Enter and digits onto the main ones.
 */
using FolderFling.Engine.Input;
using Raylib_cs;

namespace FolderFling.Raylib;

/// <summary>raylib key codes → the keys the game reads; anything else is <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Ranges map by offset, so the function keys, letters and digits must each stay consecutive
    /// and in raylib's order in Key: C lies 2 past A and gives Key.A + 2, and Kp7 gives Digit0 + 7,
    /// just as Seven does.
    /// </summary>
    public static Key ToKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        _ => Key.None,
    };
}
