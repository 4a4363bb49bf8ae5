using System.Runtime.InteropServices;
using static FolderFling.Raylib.Xlib;

namespace FolderFling.Raylib;

/// <summary>
/// The desktop's work area (the screen less panels and docks) as an X11 window manager publishes it in the root
/// window's _NET_WORKAREA, for the current virtual desktop. raylib offers no such thing.
/// </summary>
internal static partial class X11WorkArea
{
    private const string LibX11 = Xlib.Library;
    private const ulong AnyPropertyType = 0;

    /// <summary>The work area, or null off X11, without libX11, or when the window manager publishes none.</summary>
    public static ScreenRect? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                ulong root = XDefaultRootWindow(display);
                var desktop = ReadCardinals(display, root, "_NET_CURRENT_DESKTOP");
                var areas = ReadCardinals(display, root, "_NET_WORKAREA");
                if (areas is null || areas.Length < 4) return null;
                // Four numbers per virtual desktop: x, y, width, height.
                long index = desktop is { Length: > 0 } && (desktop[0] + 1) * 4 <= areas.Length ? desktop[0] : 0;
                var a = areas.AsSpan((int)index * 4, 4);
                return a[2] > 0 && a[3] > 0 ? new ScreenRect((int)a[0], (int)a[1], (int)a[2], (int)a[3]) : null;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static long[]? ReadCardinals(IntPtr display, ulong window, string name)
    {
        ulong atom = XInternAtom(display, name, onlyIfExists: true);
        if (atom == 0) return null;
        int status = XGetWindowProperty(display, window, atom, 0, 1024, delete: false, AnyPropertyType,
            out _, out int format, out ulong count, out _, out var data);
        if (status != 0 || data == IntPtr.Zero) return null;
        try
        {
            if (format != 32) return null;
            // Xlib hands 32-bit items over as C longs.
            var values = new long[count];
            for (int i = 0; i < values.Length; i++) values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return values;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, ulong requestedType, out ulong actualType, out int actualFormat,
        out ulong itemCount, out ulong bytesAfter, out IntPtr data);

    [LibraryImport(LibX11)]
    private static partial int XFree(IntPtr data);
}
