/*
 * Writes a class or struct as one JSON object and reads it back through reflection, one
 * StoredField per key. RecordPlans makes the plan and then calls Complete with its fields; until
 * then the plan has no fields and serves just as a reference for other plans. Write and WriteEmpty
 * follow the field order, while Read looks keys up by name and lets FillAbsent replace leftover
 * nulls.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Vaultmire.Engine;

internal sealed record StoredField(FieldInfo Info, ValuePlan Plan)
{
    public string Name => Info.Name;

    /// <summary>
    /// Value types are left out because their fields hold a value from the start; a nullable one
    /// may stay null.
    /// </summary>
    public bool EmptyWhenAbsent { get; } = !Info.FieldType.IsValueType && Plan.HasEmptyForm;
}

/// <summary>A record: a class or struct whose stored fields are written in order, as one JSON object.</summary>
internal sealed class RecordPlan : ValuePlan
{
    private readonly Func<object> _create;
    private List<StoredField> _fields = [];
    private Dictionary<string, StoredField> _byName = [];

    public RecordPlan(Type type)
    {
        Type = type;
        _create = CreatorFor(type);
    }

    public Type Type { get; }

    public IReadOnlyList<StoredField> Fields => _fields;

    /// <summary>Set once while the plan is built; nested plans may already point at this one.</summary>
    public void Complete(List<StoredField> fields)
    {
        // Both collections are assigned after the loop, so a duplicate name leaves the plan
        // unchanged. A base and a derived class that both store a field named Id would clash here.
        var byName = new Dictionary<string, StoredField>(StringComparer.Ordinal);
        foreach (StoredField field in fields)
        {
            if (!byName.TryAdd(field.Name, field))
                throw new NotSupportedException($"{Type.Name} stores two fields named '{field.Name}'; a stored key must be unique.");
        }
        _fields = fields;
        _byName = byName;
    }

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        if (value is null)
        {
            WriteEmpty(writer);
            return;
        }
        writer.WriteStartObject();
        foreach (StoredField field in _fields)
        {
            writer.WritePropertyName(field.Name);
            field.Plan.Write(writer, field.Info.GetValue(value));
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Recurses through nested records but ends at lists and arrays, which write []. RecordPlans
    /// refuses records nested in themselves, so the recursion ends.
    /// </summary>
    public override void WriteEmpty(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (StoredField field in _fields)
        {
            writer.WritePropertyName(field.Name);
            field.Plan.WriteEmpty(writer);
        }
        writer.WriteEndObject();
    }

    public override object? Read(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return CreateEmpty();
        if (element.ValueKind != JsonValueKind.Object)
            throw Mismatch(path, $"a {Type.Name} object", element);
        // Held as object so that a struct stays in one box: SetValue changes that box, and the
        // caller gets it with the fields set.
        object record = _create();
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // A key given twice is set twice, so the last one wins.
            if (_byName.TryGetValue(property.Name, out StoredField? field))
                field.Info.SetValue(record, field.Plan.Read(property.Value, $"{path}.{property.Name}"));
        }
        // Runs after the keys, so it fills just what both the constructor and the text left null.
        FillAbsent(record);
        return record;
    }

    public override bool HasEmptyForm => true;

    public override object CreateEmpty()
    {
        object record = _create();
        FillAbsent(record);
        return record;
    }

    private void FillAbsent(object record)
    {
        foreach (StoredField field in _fields)
        {
            if (field.EmptyWhenAbsent && field.Info.GetValue(record) is null)
                field.Info.SetValue(record, field.Plan.CreateEmpty());
        }
    }

    // Records whose only constructors take arguments start from all-zero fields, as their stored empty form does.
    private static Func<object> CreatorFor(Type type)
    {
        if (type.IsValueType)
            return () => Activator.CreateInstance(type)!;
        // A private parameterless constructor counts too; with none at all, the object is made
        // without running any constructor or field initialiser.
        ConstructorInfo? parameterless = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return parameterless is not null
            ? () => parameterless.Invoke(null)
            : () => RuntimeHelpers.GetUninitializedObject(type);
    }
}
