using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultmire.Backend;

/// <summary>
/// JSON values the store keeps (row columns, log parameters): what may be written, and how stored text is read
/// back. A value is refused at the write when it could not be read back as written: nested deeper than
/// <see cref="MaxDepth"/>, holding text that is not well-formed UTF-16, or a number JSON cannot hold.
/// </summary>
public static class StoredJson
{
    /// <summary>Levels of objects and lists one value may hold; the answers' typed form doubles them and must stay readable.</summary>
    public const int MaxDepth = 24;

    // The JSON writer stops at 1000 levels, so whatever an earlier build stored reads back with this.
    static readonly JsonDocumentOptions StoredTextOptions = new() { MaxDepth = 1024 };

    /// <summary>Null when <paramref name="value"/> can be stored, else why not, naming it as <paramref name="what"/>.</summary>
    public static string? Problem(JsonNode? value, string what)
    {
        try
        {
            return Walk(value, 0) switch
            {
                Fault.None => null,
                Fault.TooDeep => $"{what} is nested deeper than {MaxDepth} levels",
                Fault.BadText => $"{what} holds text that is not valid Unicode (a lone surrogate)",
                _ => $"{what} holds a number that is not finite",
            };
        }
        catch (InvalidOperationException)
        {
            // A parsed value whose text escapes a lone surrogate cannot even be read as a string.
            return $"{what} holds text that is not valid Unicode (a lone surrogate)";
        }
    }

    /// <summary>A stored object's text, parsed back.</summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static JsonObject ParseObject(string storedText) =>
        JsonNode.Parse(storedText, documentOptions: StoredTextOptions) as JsonObject
        ?? throw new JsonException("The stored value is not a JSON object.");

    enum Fault { None, TooDeep, BadText, NotFinite }

    static Fault Walk(JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonObject obj:
                if (depth >= MaxDepth)
                    return Fault.TooDeep;
                foreach (var (key, member) in obj)
                {
                    if (!UnicodeText.IsWellFormed(key))
                        return Fault.BadText;
                    if (Walk(member, depth + 1) is not Fault.None and var fault)
                        return fault;
                }
                return Fault.None;
            case JsonArray list:
                if (depth >= MaxDepth)
                    return Fault.TooDeep;
                foreach (var item in list)
                    if (Walk(item, depth + 1) is not Fault.None and var fault)
                        return fault;
                return Fault.None;
            case JsonValue scalar:
                return Scalar(scalar);
            default:
                return Fault.None;
        }
    }

    static Fault Scalar(JsonValue scalar) => scalar.GetValueKind() switch
    {
        JsonValueKind.String => scalar.TryGetValue(out string? text) && !UnicodeText.IsWellFormed(text) ? Fault.BadText : Fault.None,
        JsonValueKind.Number => IsFinite(scalar) ? Fault.None : Fault.NotFinite,
        _ => Fault.None,
    };

    // Only values built from a floating-point number can be NaN or infinite; parsed numbers never are.
    static bool IsFinite(JsonValue number) =>
        !(number.TryGetValue(out double d) && !double.IsFinite(d))
        && !(number.TryGetValue(out float f) && !float.IsFinite(f))
        && !(number.TryGetValue(out Half h) && !Half.IsFinite(h));
}
