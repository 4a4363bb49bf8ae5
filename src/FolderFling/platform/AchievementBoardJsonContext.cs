using System.Text.Json.Serialization;

namespace FolderFling;

/// <summary>The JSON of the local achievement board's record (identifier → when it was reported done), compiled into the game.</summary>
[JsonSerializable(typeof(Dictionary<string, DateTime>))]
internal sealed partial class AchievementBoardJsonContext : JsonSerializerContext;
