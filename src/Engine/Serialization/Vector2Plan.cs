/*
 * Stores a Vector2 as a JSON object with x and y, passing each component through ScalarPlans.Float
 * so that non-finite components survive too.
 */
using System.Numerics;
using System.Text.Json;

namespace Vaultmire.Engine;

internal sealed class Vector2Plan : ValuePlan
{
    public override void Write(Utf8JsonWriter writer, object? value)
    {
        Vector2 vector = value is null ? Vector2.Zero : (Vector2)value;
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        ScalarPlans.Float.Write(writer, vector.X);
        writer.WritePropertyName("y");
        ScalarPlans.Float.Write(writer, vector.Y);
        writer.WriteEndObject();
    }

    public override void WriteEmpty(Utf8JsonWriter writer) => Write(writer, Vector2.Zero);

    public override object? Read(JsonElement element, string path)
    {
        // An explicit null reads as zero rather than as a mismatch.
        if (element.ValueKind == JsonValueKind.Null)
            return Vector2.Zero;
        if (element.ValueKind != JsonValueKind.Object)
            throw Mismatch(path, "an {\"x\",\"y\"} object", element);
        return new Vector2(Component(element, "x", path), Component(element, "y", path));
    }

    /// <summary>
    /// A missing component counts as 0, so {"x":3} gives (3, 0). One that is present but not a
    /// float throws, with a path such as "pos.x" for a vector at "pos".
    /// </summary>
    private static float Component(JsonElement element, string name, string path) =>
        element.TryGetProperty(name, out JsonElement component) ? (float)ScalarPlans.Float.Read(component, $"{path}.{name}")! : 0f;
}
