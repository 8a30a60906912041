using System.Text.Json.Nodes;

namespace Vaultmire.Backend;

/// <summary>
/// The answer of one back-end call. <see cref="IsSuccess"/> alone decides success; the status code,
/// error code and message say why a call failed.
/// </summary>
public sealed record BackendResult(bool IsSuccess, string StatusCode, string ErrorCode, string Message, JsonNode? Body)
{
    public static BackendResult Ok(JsonNode? body = null, string statusCode = "200") =>
        new(true, statusCode, "", "", body);

    public static BackendResult Fail(string statusCode, string errorCode, string message) =>
        new(false, statusCode, errorCode, message, null);

    /// <summary>The body as JSON text; the empty text when the answer has no body.</summary>
    public string BodyText => Body?.ToJsonString() ?? "";

    /// <summary>
    /// The body's "rows" with every typed value ({"S": ...}, {"N": ...}, ...) turned into a plain
    /// JSON value; an empty array when the body has no rows.
    /// </summary>
    public JsonArray FlattenRows() =>
        Body?["rows"] is JsonArray rows ? TypedJson.FlattenArray(rows) : [];
}
