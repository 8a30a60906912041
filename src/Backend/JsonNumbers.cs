using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultmire.Backend;

internal static class JsonNumbers
{
    /// <summary>A JSON whole number, however the node was made (parsed or built from a CLR number).</summary>
    public static bool TryGetLong(JsonNode? node, out long value)
    {
        value = 0;
        // A NaN or an infinity has no JSON text to parse.
        return node is JsonValue number && number.GetValueKind() == JsonValueKind.Number
            && StoredJson.Problem(number, "") is null
            && long.TryParse(number.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
