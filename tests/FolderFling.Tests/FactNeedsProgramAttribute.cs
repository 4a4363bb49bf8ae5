namespace FolderFling.Tests;

/// <summary>
/// A test that runs an outside program: it is skipped, with the package to install, on a machine without it.
/// tools/spellcheck/run.sh installs every such program, so CI runs these tests.
/// </summary>
public sealed class FactNeedsProgramAttribute : FactAttribute
{
    public FactNeedsProgramAttribute(string program, string debianPackage)
    {
        if (!IsOnPath(program))
            Skip = $"{program} is not installed (Debian package {debianPackage})";
    }

    /// <summary>Whether an executable file of that name is in one of the PATH's folders.</summary>
    public static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
