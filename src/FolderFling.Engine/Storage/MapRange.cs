/*
 * Rebuilds an ordered map from a JSON object, parsing each property name into a key and passing
 * its value to the value range. A bad entry costs only itself and marks the map repaired; a node
 * that is no object yields the fallback.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FolderFling.Engine.Storage;

/// <summary>An ordered map read entry by entry: an entry whose key or value is unusable is dropped, the rest kept in order.</summary>
internal sealed class MapRange<TKey, TValue>(Func<string, TKey?> parseKey, string keyRule, SavedRange<TValue> value)
    : SavedRange<OrderedDictionary<TKey, TValue>> where TKey : struct
{
    public override OrderedDictionary<TKey, TValue> Read(JsonNode? node, OrderedDictionary<TKey, TValue> fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault)
    {
        if (node is not JsonObject map)
        {
            problems.Add($"{Shown(node)} is no map, using {Show(fallback, json)}");
            fault = SavedFault.Unusable;
            return fallback;
        }
        fault = SavedFault.None;
        var result = new OrderedDictionary<TKey, TValue>();
        foreach (var (name, entry) in map)
        {
            // Different names may parse to the same key. The first one stored wins, and the test
            // keeps Add below from throwing; a key whose earlier value was unusable was never
            // added, so a later entry can still take it.
            if (parseKey(name) is not { } key || result.ContainsKey(key))
            {
                problems.Add($"{Show(name, json)} is not {keyRule}; dropped");
                fault = SavedFault.Repaired;
                continue;
            }
            var entryProblems = new List<string>();
            var read = value.Read(entry, default!, json, entryProblems, out var entryFault);
            if (entryFault != SavedFault.Unusable) result.Add(key, read);
            foreach (var problem in entryProblems) problems.Add(entryFault == SavedFault.Unusable ? $"{name} dropped: {problem}" : $"{name}: {problem}");
            if (entryFault != SavedFault.None) fault = SavedFault.Repaired;
        }
        return result;
    }
}
