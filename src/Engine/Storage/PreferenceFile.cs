/*
 * Turns the preference dictionary into indented JSON and back for PreferenceStore. Write goes over
 * the values once per section and lets each section pick out its own type; Parse reads the
 * sections back into one dictionary. The section, not the look of the number, decides the type, so
 * a float 2 returns as a float. Content that does not fit surfaces as JsonException or
 * FormatException, which the store treats as damage and answers by setting the file aside.
 */
using System.Globalization;
using System.Text.Json;

namespace Vaultmire.Engine;

/// <summary>
/// The preferences file: one JSON object with a section per kind, {"int":{..},"float":{..},"string":{..}},
/// keys sorted so that successive files differ only where values did.
/// </summary>
internal static class PreferenceFile
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static void Write(Stream stream, IReadOnlyDictionary<string, object> values)
    {
        // Disposing the writer flushes its buffered JSON into the stream but leaves the stream
        // open, so the caller can still flush it to disk.
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        WriteSection<int>(writer, IntSection, values, writer.WriteNumber);
        WriteSection<float>(writer, FloatSection, values, (name, value) => WriteFloat(writer, name, value));
        WriteSection<string>(writer, StringSection, values, writer.WriteString);
        writer.WriteEndObject();
    }

    /// <exception cref="JsonException">The content is not JSON.</exception>
    /// <exception cref="FormatException">The JSON is not a preferences file.</exception>
    public static Dictionary<string, object> Parse(byte[] content)
    {
        using JsonDocument document = JsonDocument.Parse(content);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file does not hold a JSON object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // Sections share one dictionary, so a key found in several keeps the last one read: string
        // over float over int.
        ReadSection(root, IntSection, values, element => element.GetInt32());
        ReadSection(root, FloatSection, values, ReadFloat);
        ReadSection(root, StringSection, values, element => element.GetString()!);
        return values;
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string section, IReadOnlyDictionary<string, object> values, Action<string, T> writeValue)
    {
        writer.WriteStartObject(section);
        foreach ((string key, object value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            // Entries of another type are skipped here and picked up by their own section.
            if (value is T typed)
                writeValue(key, typed);
        }
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinities; they are kept as their names.
    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumber(name, value);
        else
            writer.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
    }

    private static void ReadSection(JsonElement root, string section, Dictionary<string, object> values, Func<JsonElement, object> readValue)
    {
        // An absent section adds nothing and is no error.
        if (!root.TryGetProperty(section, out JsonElement entries))
            return;
        if (entries.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the section \"{section}\" is not an object");
        foreach (JsonProperty entry in entries.EnumerateObject())
        {
            try
            {
                // A repeated name within a section overwrites the earlier value.
                values[entry.Name] = readValue(entry.Value);
            }
            catch (InvalidOperationException failure)
            {
                // The element getters throw InvalidOperationException for the wrong JSON kind,
                // which PreferenceStore does not catch, so it is rethrown as FormatException. A
                // number that does not fit, such as 1.5 under "int", already throws
                // FormatException.
                throw new FormatException($"the section \"{section}\" holds an entry that is not a {section}: {failure.Message}", failure);
            }
        }
    }

    /// <summary>
    /// Strings go through float.Parse, which reads back the names WriteFloat leaves and also takes
    /// numeric text such as "1.5"; other text throws FormatException.
    /// </summary>
    private static object ReadFloat(JsonElement element) =>
        element.ValueKind == JsonValueKind.String
            ? float.Parse(element.GetString()!, CultureInfo.InvariantCulture)
            : element.GetSingle();
}
