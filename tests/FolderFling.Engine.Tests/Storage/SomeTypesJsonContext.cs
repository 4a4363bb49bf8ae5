using System.Text.Json.Serialization;

namespace FolderFling.Engine.Tests.Storage;

/// <summary>Compiled-in JSON for a few of the stored kinds only, as a game's context that misses a type would be.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(SaveStoreTests.Mission))]
internal sealed partial class SomeTypesJsonContext : JsonSerializerContext;
