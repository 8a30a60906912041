using System.Text.Json;

namespace Vaultmire.Engine;

/// <summary>How one kind of stored value is written and read.</summary>
internal abstract class ValuePlan
{
    public abstract void Write(Utf8JsonWriter writer, object? value);

    /// <summary>The form of an absent or zero value: 0, false, "", [] or an object of such.</summary>
    public abstract void WriteEmpty(Utf8JsonWriter writer);

    public abstract object? Read(JsonElement element, string path);

    /// <summary>Lists, arrays and records: an absent one reads as empty, as it was written.</summary>
    public virtual bool HasEmptyForm => false;

    public virtual object? CreateEmpty() => null;

    protected static JsonException Mismatch(string path, string expected, JsonElement element) =>
        new($"'{path}' should be {expected} but the text has {Describe(element)}.");

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.String => $"{element.ValueKind.ToString().ToLowerInvariant()} {element.GetRawText()}",
        _ => element.ValueKind.ToString().ToLowerInvariant(),
    };
}
