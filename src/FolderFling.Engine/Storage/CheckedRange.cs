using System.Text.Json;
using System.Text.Json.Nodes;

namespace FolderFling.Engine.Storage;

/// <summary>A single value: it must read as <typeparamref name="T"/> and pass its check, else it is clamped or falls back.</summary>
internal sealed class CheckedRange<T>(Func<T, bool>? valid, Func<T, T>? clamp, string? rule) : SavedRange<T>
{
    public override T Read(JsonNode? node, T fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault)
    {
        T value;
        try
        {
            value = node.Deserialize<T>(json)!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            problems.Add($"{Shown(node)} does not read as {typeof(T).Name}, using {Show(fallback)}");
            fault = SavedFault.Unusable;
            return fallback;
        }
        if (value is null && fallback is not null)
        {
            problems.Add($"null where a {typeof(T).Name} belongs, using {Show(fallback)}");
            fault = SavedFault.Unusable;
            return fallback;
        }
        if (valid is null || valid(value))
        {
            fault = SavedFault.None;
            return value;
        }
        if (clamp is not null)
        {
            var clamped = clamp(value);
            problems.Add($"{Show(value)} is not {rule}, using {Show(clamped)}");
            fault = SavedFault.Repaired;
            return clamped;
        }
        problems.Add($"{Show(value)} is not {rule}, using {Show(fallback)}");
        fault = SavedFault.Unusable;
        return fallback;
    }
}
