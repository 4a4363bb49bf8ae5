/*
 * Loads a record from a JSON object through reflection. The constructor builds a table of the
 * type's saved fields, each with a range that accepts any value of its type, then puts the
 * caller's narrower ranges in place. Read walks the stored names, looks each up in that table and
 * writes the result into a newly made record. Problems inside a field only mark the record
 * repaired; the fallback is for a node that is no such record at all.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace FolderFling.Engine.Storage;

/// <summary>
/// A record read field by field. The record starts as a new one (its own defaults), and each stored field that reads
/// as its type and lies in its range replaces the default; any other keeps it.
/// </summary>
internal sealed class RecordRange<[DynamicallyAccessedMembers(RecordRange.Members)] T> : SavedRange<T> where T : class
{
    /// <summary>
    /// Keyed by exact field name, so a stored name that differs only in case is unknown.
    /// </summary>
    private readonly Dictionary<string, (FieldInfo Field, SavedRange Range)> _fields = new(StringComparer.Ordinal);

    public RecordRange((string Field, SavedRange Range)[] ranges)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            // Public fields are saved unless marked to be ignored, non-public ones only when
            // marked to be included.
            bool saved = field.IsPublic ? field.GetCustomAttribute<JsonIgnoreAttribute>() is null : field.GetCustomAttribute<JsonIncludeAttribute>() is not null;
            if (saved) _fields[field.Name] = (field, Any(field.FieldType));
        }
        foreach (var (name, range) in ranges)
        {
            if (!_fields.TryGetValue(name, out var known)) throw new ArgumentException($"{typeof(T).Name} saves no field {name}.", nameof(ranges));
            // The types must be identical, because Read sets the field from a boxed value; a
            // mismatch shows up here, when the range is built, and not while a save loads.
            if (range.ValueType != known.Field.FieldType) throw new ArgumentException($"{typeof(T).Name}.{name} is a {known.Field.FieldType.Name}, not a {range.ValueType.Name}.", nameof(ranges));
            _fields[name] = (known.Field, range);
        }
    }

    public override T Read(JsonNode? node, T fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault)
    {
        if (node is not JsonObject stored)
        {
            problems.Add($"{Shown(node)} is no {typeof(T).Name} record, using a new one");
            fault = SavedFault.Unusable;
            return fallback;
        }
        var record = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        fault = SavedFault.None;
        // An empty object passes and gives a record of defaults without a fault. One known name is
        // enough to go on; the unknown ones are then reported singly.
        if (stored.Count > 0 && !KnowsAny(stored))
        {
            problems.Add($"{Shown(node)} holds no field of a {typeof(T).Name}, using a new one");
            fault = SavedFault.Unusable;
            return fallback;
        }
        foreach (var (name, value) in stored)
        {
            if (!_fields.TryGetValue(name, out var member))
            {
                problems.Add($"{name} is no field of {typeof(T).Name}; ignored");
                fault = SavedFault.Repaired;
                continue;
            }
            var fieldProblems = new List<string>();
            // The fallback is the new record's own default, so a field range that returns it
            // leaves the field as it was.
            var read = member.Range.ReadBoxed(value, member.Field.GetValue(record), json, fieldProblems, out var fieldFault);
            member.Field.SetValue(record, read);
            foreach (var problem in fieldProblems) problems.Add($"{name}: {problem}");
            // Even an unusable field only makes the record repaired, so a list or map holding the
            // record keeps it.
            if (fieldFault != SavedFault.None) fault = SavedFault.Repaired;
        }
        return record;
    }

    private bool KnowsAny(JsonObject stored)
    {
        foreach (var (name, _) in stored)
            if (_fields.ContainsKey(name)) return true;
        return false;
    }
}

/// <summary>What a record type keeps for <see cref="RecordRange{T}"/> in a native build: its fields, and the constructor of a new one.</summary>
internal static class RecordRange
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;
}
