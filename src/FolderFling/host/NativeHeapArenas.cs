using System.Runtime.InteropServices;

namespace FolderFling.Host;

/// <summary>
/// Caps how many heaps the C library's allocator keeps for the process's threads. By default glibc gives each thread
/// that allocates at the same time its own heap, up to eight per core, and keeps what a heap once held: the picture
/// decoders on other cores, the scene's build, the file openers and the software renderer's fifteen threads each left
/// one behind, 7 MiB of the window's peak memory. The main heap alone is shared by all of them instead.
/// </summary>
internal static class NativeHeapArenas
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX in malloc.h
    private const int Arenas = 1;

    /// <summary>Sets the cap; first thing in the process, before the game's own threads allocate. Nothing happens off glibc.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(ArenaMaxOption, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without mallopt (not glibc) keeps its own ways.
        }
    }

    // Two whole numbers in, one out: nothing to marshal, so no generated stub (and no unsafe code) is needed.
    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
