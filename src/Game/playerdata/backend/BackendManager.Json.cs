using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultmire.Game;

public sealed partial class BackendManager
{
    /// <summary>The text of member <paramref name="key"/>: a text as it stands, any other value as its JSON.</summary>
    /// <exception cref="KeyNotFoundException">The object has no such member.</exception>
    public static string JsonToStr(JsonNode? json, string key)
    {
        if (json is not JsonObject obj || !obj.TryGetPropertyValue(key, out JsonNode? value) || value is null)
            throw new KeyNotFoundException($"The answer has no member \"{key}\".");
        return value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
    }

    /// <exception cref="KeyNotFoundException">The object has no such member.</exception>
    /// <exception cref="FormatException">The member is not a 32-bit whole number.</exception>
    public static int JsonToInt(JsonNode? json, string key)
    {
        string text = JsonToStr(json, key);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"Member \"{key}\" is not a whole number: \"{text}\".");
    }

    /// <summary>The member as a whole number, or <paramref name="defaultData"/> when there is no object or no such member.</summary>
    /// <exception cref="FormatException">The member is there but not a 32-bit whole number.</exception>
    public static int JsonToInt(JsonNode? json, string key, int defaultData) =>
        json is JsonObject obj && obj[key] is not null ? JsonToInt(json, key) : defaultData;
}
