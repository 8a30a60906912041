/*
 * Converts single values between their .NET form and JSON, with one plan per supported type.
 * ScalarPlan pairs a write delegate with a try-read delegate and turns a refused read into a
 * JsonException that carries the path. ScalarPlans builds its plans once, in a static table that
 * For searches by type. JSON numbers cannot hold NaN or infinities, so floats and doubles write
 * those as strings and their readers accept either form.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vaultmire.Engine;

/// <summary>
/// Returning false refuses the element; ScalarPlan then ignores the out value and throws a
/// mismatch.
/// </summary>
internal delegate bool TryReadValue<T>(JsonElement element, out T value);

/// <summary>Numbers, booleans and texts.</summary>
internal sealed class ScalarPlan<T>(string expected, T empty, Action<Utf8JsonWriter, T> write, TryReadValue<T> tryRead) : ValuePlan
{
    /// <summary>
    /// Null is written as the empty value, so a null string is stored as "" and reads back as "".
    /// The cast unboxes and needs exactly T: a boxed int passed to the long plan throws
    /// InvalidCastException.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, object? value) => write(writer, value is null ? empty : (T)value);

    public override void WriteEmpty(Utf8JsonWriter writer) => write(writer, empty);

    public override object? Read(JsonElement element, string path) =>
        tryRead(element, out T value) ? value : throw Mismatch(path, expected, element);
}

internal static class ScalarPlans
{
    /// <summary>
    /// Must stay above ByType: static initializers run in textual order, so the table would
    /// otherwise store null for float.
    /// </summary>
    public static readonly ScalarPlan<float> Float = new("a float", 0f, WriteFloat, TryReadFloat);

    private static readonly Dictionary<Type, ValuePlan> ByType = new()
    {
        [typeof(bool)] = new ScalarPlan<bool>("true or false", false, (w, v) => w.WriteBooleanValue(v), TryReadBool),
        [typeof(string)] = new ScalarPlan<string?>("a text", string.Empty, (w, v) => w.WriteStringValue(v), TryReadString),
        [typeof(byte)] = Integer<byte>((w, v) => w.WriteNumberValue(v), (JsonElement e, out byte v) => e.TryGetByte(out v)),
        [typeof(sbyte)] = Integer<sbyte>((w, v) => w.WriteNumberValue(v), (JsonElement e, out sbyte v) => e.TryGetSByte(out v)),
        [typeof(short)] = Integer<short>((w, v) => w.WriteNumberValue(v), (JsonElement e, out short v) => e.TryGetInt16(out v)),
        [typeof(ushort)] = Integer<ushort>((w, v) => w.WriteNumberValue(v), (JsonElement e, out ushort v) => e.TryGetUInt16(out v)),
        [typeof(int)] = Integer<int>((w, v) => w.WriteNumberValue(v), (JsonElement e, out int v) => e.TryGetInt32(out v)),
        [typeof(uint)] = Integer<uint>((w, v) => w.WriteNumberValue(v), (JsonElement e, out uint v) => e.TryGetUInt32(out v)),
        [typeof(long)] = Integer<long>((w, v) => w.WriteNumberValue(v), (JsonElement e, out long v) => e.TryGetInt64(out v)),
        [typeof(ulong)] = Integer<ulong>((w, v) => w.WriteNumberValue(v), (JsonElement e, out ulong v) => e.TryGetUInt64(out v)),
        [typeof(float)] = Float,
        [typeof(double)] = new ScalarPlan<double>("a number", 0d, WriteDouble, TryReadDouble),
        [typeof(Vector2)] = new Vector2Plan(),
    };

    /// <summary>
    /// Looks up the exact type and gives null for one not in the table, such as an enum or int?.
    /// </summary>
    public static ValuePlan? For(Type type) => ByType.GetValueOrDefault(type);

    private static ScalarPlan<T> Integer<T>(Action<Utf8JsonWriter, T> write, TryReadValue<T> tryRead)
        where T : struct => new($"a whole number that fits {typeof(T).Name}", default, write, (JsonElement e, out T v) =>
        {
            v = default;
            // The kind is tested first because the TryGet methods throw InvalidOperationException
            // on a non-number. For byte, 300 and 1.5 both yield false and end as a mismatch.
            return e.ValueKind == JsonValueKind.Number && tryRead(e, out v);
        });

    private static bool TryReadBool(JsonElement element, out bool value)
    {
        value = element.ValueKind == JsonValueKind.True;
        return element.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static bool TryReadString(JsonElement element, out string? value)
    {
        // JSON null is accepted and stays null, while a number or object is refused.
        value = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
        return element.ValueKind is JsonValueKind.String or JsonValueKind.Null;
    }

    // The shortest text that reads back to the same bits; JSON has no NaN or infinities, so those go by name.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
            return element.TryGetSingle(out value);
        bool named = TryReadNamed(element, out double number);
        // The cast keeps NaN and both infinities, and a refused element's 0 stays 0.
        value = (float)number;
        return named;
    }

    private static bool TryReadDouble(JsonElement element, out double value) =>
        element.ValueKind == JsonValueKind.Number ? element.TryGetDouble(out value) : TryReadNamed(element, out value);

    private static bool TryReadNamed(JsonElement element, out double value)
    {
        value = element.ValueKind != JsonValueKind.String ? 0d : element.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0d,
        };
        // Each accepted name maps to a non-finite number and everything else to 0, so this test
        // alone tells them apart: "NaN" succeeds, while "1.5" or "nan" is refused.
        return !double.IsFinite(value);
    }
}
