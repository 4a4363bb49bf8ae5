using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace FolderFling.Engine.Storage;

/// <summary>
/// How a saved value is read from its stored JSON and which values it may hold. Every fault found is added to a list
/// of short phrases, so the store can write one log line per key that says what was wrong and what stands in for it.
/// </summary>
public abstract class SavedRange
{
    /// <summary>Why a store that finds saved types by reflection cannot be part of a native build.</summary>
    internal const string ReflectionReason = "Saved types that the compiled-in JSON does not describe are found by reflection.";

    /// <summary>
    /// How saved values are written and read with the contracts of <paramref name="types"/> alone (code made when the game
    /// is compiled): public fields and fields marked for JSON are part of a record. A type they do not describe is an error.
    /// </summary>
    internal static JsonSerializerOptions JsonOf(IJsonTypeInfoResolver types) => new()
    {
        IncludeFields = true,
        TypeInfoResolver = types,
    };

    /// <summary>
    /// As <see cref="JsonOf"/>, with the contracts of <paramref name="types"/> taken first; a type they do not describe,
    /// and every type without them, is found by reflection.
    /// </summary>
    [RequiresUnreferencedCode(ReflectionReason)]
    [RequiresDynamicCode(ReflectionReason)]
    internal static JsonSerializerOptions JsonWith(IJsonTypeInfoResolver? types) =>
        JsonOf(types is null ? new DefaultJsonTypeInfoResolver() : JsonTypeInfoResolver.Combine(types, new DefaultJsonTypeInfoResolver()));

    /// <summary>The contract of <typeparamref name="T"/> in <paramref name="json"/>; a type it does not describe throws.</summary>
    internal static JsonTypeInfo<T> Contract<T>(JsonSerializerOptions json) => (JsonTypeInfo<T>)json.GetTypeInfo(typeof(T));

    /// <summary>The type of the values this range reads.</summary>
    public abstract Type ValueType { get; }

    /// <summary>
    /// Reads <paramref name="node"/> as a value of <see cref="ValueType"/> with <paramref name="json"/>;
    /// <paramref name="fallback"/> stands in when it is unusable.
    /// </summary>
    public abstract object? ReadBoxed(JsonNode? node, object? fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault);

    /// <summary>Any value that reads as <typeparamref name="T"/>.</summary>
    public static SavedRange<T> Any<T>() => new CheckedRange<T>(null, null, null);

    /// <summary>Any value that reads as <paramref name="type"/>.</summary>
    public static SavedRange Any(Type type) => new AnyValueRange(type);

    /// <summary>Values for which <paramref name="valid"/> holds; any other falls back. <paramref name="rule"/> names the range in the log.</summary>
    public static SavedRange<T> Where<T>(Func<T, bool> valid, string rule) => new CheckedRange<T>(valid, null, rule);

    /// <summary>Whole numbers from <paramref name="min"/> to <paramref name="max"/>; a number outside is clamped to the nearer end.</summary>
    public static SavedRange<int> Between(int min, int max) =>
        new CheckedRange<int>(v => v >= min && v <= max, v => Math.Clamp(v, min, max), max == int.MaxValue ? $"at least {min}" : $"{min} to {max}");

    /// <summary>A list whose entries are read one by one: an unusable entry is dropped, the list cut to <paramref name="maxCount"/>.</summary>
    public static SavedRange<List<T>> ListOf<T>(SavedRange<T> entry, int maxCount = int.MaxValue) => new ListRange<T>(entry, maxCount);

    /// <summary>An ordered map whose entries are read one by one: an entry with an unusable key or value is dropped.</summary>
    public static SavedRange<OrderedDictionary<TKey, TValue>> MapOf<TKey, TValue>(Func<string, TKey?> key, string keyRule, SavedRange<TValue> value)
        where TKey : struct => new MapRange<TKey, TValue>(key, keyRule, value);

    /// <summary>
    /// A record read field by field: a field outside its range falls back alone to the value a new record has, so one bad
    /// counter never takes the others with it. Fields not named keep any value that reads as their type.
    /// </summary>
    public static SavedRange<T> Record<[DynamicallyAccessedMembers(RecordRange.Members)] T>(params (string Field, SavedRange Range)[] fields) where T : class =>
        new RecordRange<T>(fields);

    /// <summary>The value as it reads in a log line: its JSON where <paramref name="json"/> can write it.</summary>
    protected static string Show(object? value, JsonSerializerOptions json)
    {
        if (value is null) return "null";
        try
        {
            return JsonSerializer.Serialize(value, json.GetTypeInfo(value.GetType()));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "?"; // infinities have no JSON form
        }
    }

    /// <summary>
    /// Reads <paramref name="node"/> as a value of <paramref name="type"/>; when it does not read as one, or is null where
    /// <paramref name="fallback"/> is not, the fallback stands in and the problem is added.
    /// </summary>
    protected static bool TryRead(JsonNode? node, JsonTypeInfo type, object? fallback, JsonSerializerOptions json, List<string> problems, out object? value)
    {
        try
        {
            value = node.Deserialize(type);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            problems.Add($"{Shown(node)} does not read as {type.Type.Name}, using {Show(fallback, json)}");
            value = fallback;
            return false;
        }
        if (value is null && fallback is not null)
        {
            problems.Add($"null where a {type.Type.Name} belongs, using {Show(fallback, json)}");
            value = fallback;
            return false;
        }
        return true;
    }

    /// <summary>The stored text of a node, shortened for a log line.</summary>
    protected static string Shown(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}

/// <summary>A <see cref="SavedRange"/> of values of type <typeparamref name="T"/>.</summary>
public abstract class SavedRange<T> : SavedRange
{
    /// <inheritdoc />
    public override Type ValueType => typeof(T);

    /// <summary>Reads <paramref name="node"/> with <paramref name="json"/>; <paramref name="fallback"/> stands in when it is unusable.</summary>
    public abstract T Read(JsonNode? node, T fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault);

    /// <inheritdoc />
    public sealed override object? ReadBoxed(JsonNode? node, object? fallback, JsonSerializerOptions json, List<string> problems, out SavedFault fault) =>
        Read(node, (T)fallback!, json, problems, out fault);
}
