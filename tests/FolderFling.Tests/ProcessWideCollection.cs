namespace FolderFling.Tests;

/// <summary>
/// Tests that use what the whole machine or process shares run here, one at a time and never beside another test. The
/// window test starts the real game under a virtual X server: xvfb-run picks its display through a lock file that two
/// starts at once can both take, and the test's time limit assumes a machine not busy with the other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
