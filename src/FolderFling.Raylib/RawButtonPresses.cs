using System.Runtime.InteropServices;
using Raylib_cs;
using static FolderFling.Raylib.Xlib;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// Counts presses of the left mouse button as the X server makes them, on a read-only connection of our own. raylib
/// reads the button only as a state per poll and misses a press released before its next poll (a tap on a touchpad,
/// a test tool's click); the X Input extension's raw events tell every press, whatever window is under the pointer.
/// </summary>
internal sealed unsafe partial class RawButtonPresses : IDisposable
{
    private const string LibX11 = Xlib.Library;
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int _leftButton;
    private XEvent _event;
    private bool _disposed;

    private RawButtonPresses(IntPtr display, int opcode, int leftButton)
    {
        _display = display;
        _opcode = opcode;
        _leftButton = leftButton;
    }

    /// <summary>Opens the connection, or logs one line and returns null where X, libXi or XI 2 is missing.</summary>
    public static RawButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? missing;
        try
        {
            var presses = TryOpen(out missing);
            if (presses is not null) return presses;
        }
        catch (DllNotFoundException)
        {
            missing = "no libX11.so.6 or libXi.so.6";
        }
        catch (EntryPointNotFoundException)
        {
            missing = "libXi.so.6 lacks the X Input 2 calls";
        }
        TraceLog(TraceLogLevel.Warning, $"Quick clicks may be lost: no raw button events ({missing}).");
        return null;
    }

    /// <summary>Left presses since the previous call (presses the X server made, not only those on our window).</summary>
    public int TakePresses()
    {
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ref _event);
            if (_event.Cookie.Header.Type != GenericEvent || _event.Cookie.Header.Extension != _opcode) continue;
            if (!XGetEventData(_display, ref _event.Cookie)) continue;
            var raw = (XIRawEvent*)_event.Cookie.Data;
            if (_event.Cookie.Header.EvType == XIRawButtonPress && raw->Detail == _leftButton) presses++;
            XFreeEventData(_display, ref _event.Cookie);
        }
        return presses;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        XCloseDisplay(_display);
    }

    private static RawButtonPresses? TryOpen(out string? missing)
    {
        // The event layouts below are those of 64-bit processes.
        if (!Environment.Is64BitProcess)
        {
            missing = "a 32-bit process";
            return null;
        }
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            missing = "no X display";
            return null;
        }
        missing = TrySelectRawPresses(display, out int opcode);
        if (missing is not null)
        {
            XCloseDisplay(display);
            return null;
        }
        return new RawButtonPresses(display, opcode, PhysicalLeftButton(display));
    }

    private static string? TrySelectRawPresses(IntPtr display, out int opcode)
    {
        if (!XQueryExtension(display, "XInputExtension", out opcode, out _, out _)) return "no X Input extension";
        // 2.1 and later deliver raw events during other clients' grabs too (a window manager's grab of the button).
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2) return "X Input older than 2.0";

        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress / 8] = 1 << (XIRawButtonPress % 8);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        // Raw events go to the root window only.
        if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0) return "raw events refused";
        XFlush(display);
        return null;
    }

    // Raw events carry the button before the pointer mapping (a left-handed swap): the left button is the physical
    // one that the mapping turns into 1.
    private static int PhysicalLeftButton(IntPtr display)
    {
        byte* map = stackalloc byte[256];
        int count = XGetPointerMapping(display, map, 256);
        for (int i = 0; i < count; i++)
            if (map[i] == LeftButton) return i + 1;
        return LeftButton;
    }

    // Layouts as Xlib.h and XInput2.h lay them out on 64-bit Linux (C long and pointers 8 bytes): 56 bytes for the
    // cookie, 192 for any event, the raw event's button at byte 56.
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public XGenericEventCookie Cookie;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
        public int ValuatorMaskLength;
        public byte* ValuatorMask;
        public double* Valuators;
        public double* RawValues;
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(LibX11)]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(LibX11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial int XNextEvent(IntPtr display, ref XEvent ev);

    [LibraryImport(LibX11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, ref XGenericEventCookie cookie);

    [LibraryImport(LibX11)]
    private static partial void XFreeEventData(IntPtr display, ref XGenericEventCookie cookie);

    [LibraryImport(LibXi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(LibXi)]
    private static partial int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}
