using System.Text.Json.Serialization;

namespace FolderFling.Host;

/// <summary>The JSON of the save's printed commits (key → stored text, null for a removed key), compiled into the game.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class SaveAcknowledgementsJsonContext : JsonSerializerContext;
