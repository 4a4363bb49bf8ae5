using System.Text.Json.Serialization;

namespace FolderFling;

/// <summary>The JSON of the text files (one flat object of key → text per language), compiled in so start-up skips reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TextJsonContext : JsonSerializerContext;
