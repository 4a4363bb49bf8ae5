/*
 * Turns a JSON array into a list by handing each element to the entry range and keeping what that
 * range does not call unusable, so a bad element marks the list repaired instead of losing it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FolderFling.Engine.Storage;

/// <summary>A list read entry by entry: unusable entries are dropped, the rest kept in order up to a longest length.</summary>
internal sealed class ListRange<T>(SavedRange<T> entry, int maxCount) : SavedRange<List<T>>
{
    public override List<T> Read(JsonNode? node, List<T> fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault)
    {
        if (node is not JsonArray array)
        {
            problems.Add($"{Shown(node)} is no list, using {Show(fallback, json)}");
            fault = SavedFault.Unusable;
            return fallback;
        }
        fault = SavedFault.None;
        var list = new List<T>(Math.Min(array.Count, maxCount));
        for (int i = 0; i < array.Count; i++)
        {
            var entryProblems = new List<string>();
            // An unusable entry's value is discarded, so the default given as fallback stays out
            // of the list.
            var value = entry.Read(array[i], default!, json, entryProblems, out var entryFault);
            if (entryFault != SavedFault.Unusable) list.Add(value);
            foreach (var problem in entryProblems) problems.Add(entryFault == SavedFault.Unusable ? $"entry {i} dropped: {problem}" : $"entry {i}: {problem}");
            if (entryFault != SavedFault.None) fault = SavedFault.Repaired;
        }
        // The limit counts kept entries, not stored ones: with a limit of 3 and five entries of
        // which entry 1 is unusable, four are kept, then cut to entries 0, 2 and 3.
        if (list.Count > maxCount)
        {
            problems.Add($"{list.Count} entries, cut to the first {maxCount}");
            list.RemoveRange(maxCount, list.Count - maxCount);
            fault = SavedFault.Repaired;
        }
        return list;
    }
}
