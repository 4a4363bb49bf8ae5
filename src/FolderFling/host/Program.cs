/*
 * Caps the allocator's heaps, parses the command line, and passes the options to the first mode
 * they ask for, or else to a GameHost; that run's result becomes the exit code.
 */
#pragma warning disable RS0030 // the entry point owns the process's standard streams and hands them out

using FolderFling.Debug;

namespace FolderFling.Host;

/// <summary>Entry point: parses the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        NativeHeapArenas.Limit();
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        // The first match returns, so options asking for both a content check and a crash test
        // only check the content.
        if (options.CheckContent) return ContentCheck.Run(DataFolders.Resources, Console.Out);
        if (options.WriteOutlines is { } resources) return OutlineWriter.Run(resources, Console.Out);
        if (options.MonkeyInputs is not null) return Monkey.Run(options, Console.Out);
        if (options.CrashTestKills is not null) return CrashTest.Run(options, Console.Out);
        using var host = new GameHost(options);
        // The host is constructed outside this try, so an ArgumentException from its constructor
        // is not turned into exit code 2.
        try
        {
            return host.Run();
        }
        catch (ArgumentException e) when (options.Gallery is not null)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
