using System.Runtime.CompilerServices;
using System.Text.Json;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The settings supplied with the build (store, studio and social addresses and ids, service keys): a flat JSON object
/// shipped as "settings.json" among the resources, overridden key by key by a "settings.json" in the player's data
/// folder and then by environment variables named FOLDERFLING_ and the key in capitals. Values are never logged.
/// </summary>
public sealed class BuildSettings
{
    /// <summary>File name of the shipped and of the player's settings.</summary>
    public const string FileName = "settings.json";

    /// <summary>Prefix of the environment variables that override a setting.</summary>
    public const string EnvironmentPrefix = "FOLDERFLING_";

    private static readonly ConditionalWeakTable<Scene, BuildSettings> ByScene = new();

    private readonly Dictionary<string, string> _values;

    private BuildSettings(Dictionary<string, string> values) => _values = values;

    /// <summary>The value of <paramref name="key"/>; empty when nothing sets it.</summary>
    public string Get(string key) => _values.GetValueOrDefault(key, "");

    /// <summary>The settings of <paramref name="scene"/>, read once from its resources, data folder and environment.</summary>
    public static BuildSettings Of(Scene scene) => ByScene.GetValue(scene, s => Read(
        Path.Combine(s.Resources.Root, FileName),
        Path.Combine(s.Device.DataPath, FileName),
        Environment.GetEnvironmentVariable,
        s.Log));

    /// <summary>Reads the shipped file, then the player's, then the environment; an unreadable file counts as empty.</summary>
    public static BuildSettings Read(string shippedFile, string userFile, Func<string, string?> environment, Engine.Diagnostics.DebugLog log)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        Merge(values, shippedFile, log);
        KeepPrivate(userFile, log);
        Merge(values, userFile, log);
        foreach (var key in values.Keys.ToArray())
            if (environment(EnvironmentPrefix + key.ToUpperInvariant()) is { Length: > 0 } value) values[key] = value;
        return new BuildSettings(values);
    }

    /// <summary>Permissions of the player's settings file: it may hold a service key, so only its owner reads it.</summary>
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // A settings file others on this machine could read is narrowed to its owner before its keys are used.
    private static void KeepPrivate(string file, Engine.Diagnostics.DebugLog log)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(file)) return;
        try
        {
            if ((File.GetUnixFileMode(file) & ~PrivateFileMode) == 0) return;
            File.SetUnixFileMode(file, PrivateFileMode);
            log.Write($"BuildSettings: {Path.GetFileName(file)} made readable by its owner only");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"BuildSettings: {Path.GetFileName(file)} permissions unchanged ({e.GetType().Name})");
        }
    }

    private static void Merge(Dictionary<string, string> values, string file, Engine.Diagnostics.DebugLog log)
    {
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var property in doc.RootElement.EnumerateObject())
                if (property.Value.ValueKind == JsonValueKind.String) values[property.Name] = property.Value.GetString()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // Only the file's name and the failure's kind: a settings file may hold keys.
            log.Write($"BuildSettings: {Path.GetFileName(file)} unreadable ({e.GetType().Name})");
        }
    }
}
