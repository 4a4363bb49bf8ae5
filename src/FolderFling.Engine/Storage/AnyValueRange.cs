using System.Text.Json;
using System.Text.Json.Nodes;

namespace FolderFling.Engine.Storage;

/// <summary>Any value that reads as a type known only at run time: a record's field that has no range of its own.</summary>
internal sealed class AnyValueRange(Type type) : SavedRange
{
    public override Type ValueType => type;

    public override object? ReadBoxed(JsonNode? node, object? fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault)
    {
        fault = TryRead(node, json.GetTypeInfo(type), fallback, json, problems, out var value) ? SavedFault.None : SavedFault.Unusable;
        return value;
    }
}
