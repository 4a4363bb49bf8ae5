namespace FolderFling.Engine.Tests.Storage;

/// <summary>
/// The store tests run on their own, after the others: they mount small disks, fill them and hold locks, and that load
/// must not reach the tests that pin a frame's allocations to zero.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageCollection
{
    public const string Name = "Storage";
}
