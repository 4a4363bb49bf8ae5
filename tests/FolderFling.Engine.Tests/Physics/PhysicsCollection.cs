namespace FolderFling.Engine.Tests.Physics;

/// <summary>
/// The physics tests run one after another: the allocation test switches a process-wide library setting for a moment,
/// which must not reach a test stepping a world at the same time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PhysicsCollection
{
    public const string Name = "Physics";
}
