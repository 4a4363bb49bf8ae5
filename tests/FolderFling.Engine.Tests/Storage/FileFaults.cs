using System.Diagnostics;

namespace FolderFling.Engine.Tests.Storage;

/// <summary>
/// Disks that fail the way players' disks do: a small file system that fills up, a folder that turns read-only. Both
/// need a mount, which only root may make; the tests that use them say so and are skipped otherwise.
/// </summary>
internal static class FileFaults
{
    public static bool CanMount => Environment.UserName == "root" && File.Exists("/bin/mount");

    public const string NeedsRoot = "needs root to mount a small file system for the disk fault";

    /// <summary>Mounts a tmpfs of <paramref name="bytes"/> at <paramref name="folder"/>; disposing unmounts it.</summary>
    public static IDisposable SmallDisk(string folder, int bytes)
    {
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", folder);
        return new Unmount(folder);
    }

    /// <summary>Makes the mounted <paramref name="folder"/> read-only (or writable again).</summary>
    public static void SetReadOnly(string folder, bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", folder);

    /// <summary>Fills the file system under <paramref name="folder"/> until no byte is left.</summary>
    public static void Fill(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }

    private sealed class Unmount(string folder) : IDisposable
    {
        public void Dispose() => Run("umount", "-l", folder);
    }
}

/// <summary>A fact that runs only where <see cref="FileFaults.CanMount"/> holds.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!FileFaults.CanMount) Skip = FileFaults.NeedsRoot;
    }
}
