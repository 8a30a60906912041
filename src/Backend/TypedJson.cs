/*
 * Turns plain JSON rows into a form that names each value's kind, and back. EncodeRow and Encode
 * call each other to descend through nested objects and lists; FlattenRow and Flatten mirror them.
 * Both directions build new nodes, because a JsonNode can have only one parent, and leave their
 * input unchanged.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultmire.Backend;

/// <summary>
/// The typed form in which row-bearing answers carry their values: every value is wrapped in an
/// object naming its kind ("S" text, "N" number as text, "BOOL", "NULL", "M" object, "L" list), so a
/// reader can tell a number from a text that looks like one. Flattening gives the plain values back.
/// </summary>
public static class TypedJson
{
    public static JsonObject EncodeRow(JsonObject row)
    {
        var typed = new JsonObject();
        foreach (var (key, value) in row)
            typed[key] = Encode(value);
        return typed;
    }

    /// <summary>
    /// A wrapper adds a level to each nested one: the row {"a":[1]} becomes
    /// {"a":{"L":[{"N":"1"}]}}. The row's outermost object gets no wrapper.
    /// </summary>
    public static JsonObject Encode(JsonNode? value) => value switch
    {
        null => new JsonObject { ["NULL"] = true },
        JsonObject obj => new JsonObject { ["M"] = EncodeRow(obj) },
        JsonArray list => new JsonObject { ["L"] = new JsonArray(list.Select(item => (JsonNode)Encode(item)).ToArray()) },
        JsonValue scalar => EncodeScalar(scalar),
        _ => throw new ArgumentException("Unknown JSON node kind.", nameof(value)),
    };

    static JsonObject EncodeScalar(JsonValue scalar) => scalar.GetValueKind() switch
    {
        JsonValueKind.String => new JsonObject { ["S"] = scalar.GetValue<string>() },
        JsonValueKind.Number => new JsonObject { ["N"] = scalar.ToJsonString() },
        JsonValueKind.True => new JsonObject { ["BOOL"] = true },
        JsonValueKind.False => new JsonObject { ["BOOL"] = false },
        _ => new JsonObject { ["NULL"] = true },
    };

    /// <summary>
    /// An element that is not an object becomes null instead of throwing, so positions and length
    /// stay the same.
    /// </summary>
    public static JsonArray FlattenArray(JsonArray rows) =>
        new(rows.Select(row => row is JsonObject obj ? (JsonNode)FlattenRow(obj) : null).ToArray());

    public static JsonObject FlattenRow(JsonObject typedRow)
    {
        var plain = new JsonObject();
        foreach (var (key, value) in typedRow)
            plain[key] = Flatten(value);
        return plain;
    }

    /// <summary>
    /// A bare null is refused too, since an encoded null arrives as an object with the member
    /// "NULL".
    /// </summary>
    public static JsonNode? Flatten(JsonNode? typed)
    {
        if (typed is not JsonObject wrapper || wrapper.Count != 1)
            throw new FormatException("A typed value is an object with exactly one member.");
        var (kind, inner) = wrapper.First();
        return kind switch
        {
            "S" => JsonValue.Create(inner!.GetValue<string>()),
            "N" => ParseNumber(inner!.GetValue<string>()),
            "BOOL" => JsonValue.Create(inner!.GetValue<bool>()),
            "NULL" => null,
            "M" => FlattenRow(inner!.AsObject()),
            "L" => new JsonArray(inner!.AsArray().Select(Flatten).ToArray()),
            _ => throw new FormatException($"Unknown typed value kind '{kind}'."),
        };
    }

    /// <summary>
    /// Trying long first keeps large whole numbers exact, where double loses digits above 2^53.
    /// "1.5", "1e3" and integers beyond long's range fall through to double.
    /// </summary>
    static JsonNode ParseNumber(string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)
            ? JsonValue.Create(whole)
            : JsonValue.Create(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
}
