using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vaultmire.Engine;

/// <summary>
/// The stored JSON form of game records: stored fields in declaration order (base class first), keyed by field name;
/// enums as numbers, lists and arrays as arrays, nested records as objects, <see cref="System.Numerics.Vector2"/> as {"x","y"}.
/// An absent nested record, list or text is written as its empty form, and reads back as it.
/// Reading starts from the record's parameterless constructor: keys the text lacks keep the constructor's values,
/// keys the record lacks are ignored.
/// </summary>
public static class RecordJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Stored texts are not embedded in web pages, so only what JSON itself needs is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <exception cref="NotSupportedException">The record has a stored field of a kind the form can't hold.</exception>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        RecordPlan plan = RecordPlans.For(record.GetType());
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            plan.Write(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <exception cref="JsonException">The text is not JSON, or a value does not fit its field.</exception>
    public static T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        RecordPlan plan = RecordPlans.For(typeof(T));
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A {typeof(T).Name} record must be a JSON object, not {document.RootElement.ValueKind}.");
        return (T)plan.Read(document.RootElement, "$")!;
    }

    /// <summary>A copy made through the stored form, so fields that are not stored come back as the constructor sets them.</summary>
    public static T DeepCopy<T>(T record)
        where T : notnull => Deserialize<T>(Serialize(record));
}
