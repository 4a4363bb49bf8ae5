using System.Text.Json.Serialization;

namespace FolderFling.Engine.Rendering;

/// <summary>The JSON of the font map (language → font files), compiled in so start-up skips reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string[]>))]
internal sealed partial class FontMapJsonContext : JsonSerializerContext;
