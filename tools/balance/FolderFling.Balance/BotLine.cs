using System.Text.Json;

namespace FolderFling.Balance;

/// <summary>The bot's one JSON line for a level, as the game prints it: the level's name, tries, whether it was won, frames.</summary>
public readonly record struct BotLine(string Level, int Tries, bool Won, int Frames)
{
    /// <summary>Lines of the game's output that are the bot's: everything else it prints is not read.</summary>
    public const string Start = "{\"level\":";

    /// <summary>Reads one bot line; false, with what is wrong in <paramref name="error"/>, for anything that is not one.</summary>
    public static bool TryParse(string line, out BotLine result, out string error)
    {
        result = default;
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(line);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return false;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "not a JSON object";
            return false;
        }
        if (!Text(root, "level", out var level, out error) || !Count(root, "tries", out int tries, out error)
            || !Flag(root, "won", out bool won, out error) || !Count(root, "frames", out int frames, out error))
            return false;
        result = new BotLine(level, tries, won, frames);
        return true;
    }

    private static bool Text(JsonElement root, string name, out string value, out string error)
    {
        value = "";
        error = "";
        if (root.TryGetProperty(name, out var cell) && cell.ValueKind == JsonValueKind.String && cell.GetString() is { Length: > 0 } text)
        {
            value = text;
            return true;
        }
        error = $"\"{name}\" is missing or not a name";
        return false;
    }

    private static bool Count(JsonElement root, string name, out int value, out string error)
    {
        value = 0;
        error = "";
        if (root.TryGetProperty(name, out var cell) && cell.ValueKind == JsonValueKind.Number && cell.TryGetInt32(out value) && value >= 0) return true;
        error = $"\"{name}\" is missing or not a count";
        return false;
    }

    private static bool Flag(JsonElement root, string name, out bool value, out string error)
    {
        value = false;
        error = "";
        if (root.TryGetProperty(name, out var cell) && cell.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = cell.GetBoolean();
            return true;
        }
        error = $"\"{name}\" is missing or not true or false";
        return false;
    }
}
