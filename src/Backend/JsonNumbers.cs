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
        return node is JsonValue number && number.GetValueKind() == JsonValueKind.Number
            && long.TryParse(number.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
