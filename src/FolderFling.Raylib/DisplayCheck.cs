namespace FolderFling.Raylib;

/// <summary>
/// Refuses to open a window where none can exist: raylib crashes the process (rather than failing) when it
/// starts without a display server.
/// </summary>
internal static class DisplayCheck
{
    public static void ThrowIfNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new InvalidOperationException("No display: DISPLAY is not set. Run in a desktop session, under xvfb-run, or with --headless.");
        // A local display ":N" or ":N.S" has a socket file; without it no server stands behind the name.
        if (display[0] != ':') return;
        int end = display.IndexOf('.');
        var number = end < 0 ? display[1..] : display[1..end];
        var socket = "/tmp/.X11-unix/X" + number;
        if (!File.Exists(socket))
            throw new InvalidOperationException($"No display: nothing listens on DISPLAY={display} ({socket} is missing).");
    }
}
