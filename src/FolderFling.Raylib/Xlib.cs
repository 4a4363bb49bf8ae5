using System.Runtime.InteropServices;

namespace FolderFling.Raylib;

/// <summary>The few libX11 calls that every connection of our own to the X server needs (raylib keeps its own).</summary>
internal static partial class Xlib
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    public static partial ulong XDefaultRootWindow(IntPtr display);
}
