using System.Text.Json.Serialization;

namespace FolderFling;

/// <summary>The JSON of the desktop push service's replies to a posted notification, compiled into the game.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(int))] // the values a reply's object entries hold
[JsonSerializable(typeof(string))]
internal sealed partial class PushReplyJsonContext : JsonSerializerContext;
