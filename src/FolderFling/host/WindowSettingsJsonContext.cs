using System.Text.Json.Serialization;

namespace FolderFling.Host;

/// <summary>
/// The JSON of <see cref="WindowSettings"/>, made when the game is compiled: by reflection, writing the file as the
/// window closes cost 20 to 40 ms of every exit.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJsonContext : JsonSerializerContext;
