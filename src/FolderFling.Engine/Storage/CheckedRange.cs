/*
 * Reads one saved value in two stages, first as its type and then against an optional check, and
 * reports through the fault whether the caller gets the stored value, a clamped one or its own
 * fallback.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FolderFling.Engine.Storage;

/// <summary>A single value: it must read as <typeparamref name="T"/> and pass its check, else it is clamped or falls back.</summary>
internal sealed class CheckedRange<T>(Func<T, bool>? valid, Func<T, T>? clamp, string? rule) : SavedRange<T>
{
    public override T Read(JsonNode? node, T fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault)
    {
        if (!TryRead(node, Contract<T>(json), fallback, json, problems, out var read))
        {
            fault = SavedFault.Unusable;
            return fallback;
        }
        var value = (T)read!;
        if (valid is null || valid(value))
        {
            fault = SavedFault.None;
            return value;
        }
        if (clamp is not null)
        {
            // A clamped value counts as repaired, so a list or map keeps the entry; the fallback
            // below counts as unusable, which makes them drop it.
            var clamped = clamp(value);
            problems.Add($"{Show(value, json)} is not {rule}, using {Show(clamped, json)}");
            fault = SavedFault.Repaired;
            return clamped;
        }
        problems.Add($"{Show(value, json)} is not {rule}, using {Show(fallback, json)}");
        fault = SavedFault.Unusable;
        return fallback;
    }
}
