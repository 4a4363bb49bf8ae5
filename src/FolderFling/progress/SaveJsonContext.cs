using System.Numerics;
using System.Text.Json.Serialization;

namespace FolderFling;

/// <summary>
/// The JSON of every saved value, made when the game is compiled rather than found by reflection at start-up, so the
/// first load and the first save of a run cost no warm-up, and the native build, which has no reflection for JSON, can
/// read them at all: a type saved without its line here throws. Saved fields are public or internal: the generated code
/// must reach them.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(DateTime?))] // the rating dialog's last question
[JsonSerializable(typeof(Language))]
[JsonSerializable(typeof(Vector3))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<FileId>))]
[JsonSerializable(typeof(OrderedDictionary<LevelId, int>))]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(SettingData))]
[JsonSerializable(typeof(AchievementData))]
[JsonSerializable(typeof(MissionManager.MissionManagerData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
