using System.Text.Json;

namespace Vaultmire.Engine;

/// <summary>Enums are stored as their numbers, so values without a member name survive too.</summary>
internal sealed class EnumPlan(Type enumType, ValuePlan underlying) : ValuePlan
{
    private readonly Type _underlyingType = Enum.GetUnderlyingType(enumType);

    public override void Write(Utf8JsonWriter writer, object? value) =>
        underlying.Write(writer, value is null ? null : Convert.ChangeType(value, _underlyingType));

    public override void WriteEmpty(Utf8JsonWriter writer) => underlying.WriteEmpty(writer);

    public override object? Read(JsonElement element, string path) => Enum.ToObject(enumType, underlying.Read(element, path)!);
}
