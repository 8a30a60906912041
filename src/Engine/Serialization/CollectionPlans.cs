/*
 * Turns lists and arrays into JSON arrays and back, leaving the elements to the plan passed to the
 * constructor. Both plans share ListPlan's WriteItems and ReadItems and differ in the container
 * they build from the items read. Null is written as [], so a null collection comes back empty,
 * not null.
 */
using System.Collections;
using System.Text.Json;

namespace Vaultmire.Engine;

/// <summary>A List&lt;T&gt;; absent or null reads as an empty list.</summary>
internal sealed class ListPlan(Type listType, ValuePlan element) : ValuePlan
{
    public override void Write(Utf8JsonWriter writer, object? value) => WriteItems(writer, (IList?)value, element);

    public override void WriteEmpty(Utf8JsonWriter writer) => WriteItems(writer, null, element);

    public override object? Read(JsonElement array, string path)
    {
        var list = (IList)CreateEmpty();
        foreach (object? item in ReadItems(array, path, element))
            list.Add(item);
        return list;
    }

    public override bool HasEmptyForm => true;

    /// <summary>
    /// Makes a new list per call, so records filled with empty lists don't share one.
    /// </summary>
    public override object CreateEmpty() => Activator.CreateInstance(listType)!;

    internal static void WriteItems(Utf8JsonWriter writer, IList? items, ValuePlan element)
    {
        writer.WriteStartArray();
        if (items is not null)
        {
            foreach (object? item in items)
                element.Write(writer, item);
        }
        writer.WriteEndArray();
    }

    internal static List<object?> ReadItems(JsonElement array, string path, ValuePlan element)
    {
        if (array.ValueKind == JsonValueKind.Null)
            return [];
        if (array.ValueKind != JsonValueKind.Array)
            throw Mismatch(path, "an array", array);
        var items = new List<object?>(array.GetArrayLength());
        int index = 0;
        // The index goes into the path so that an error can name the element, for example
        // $.Items[2] for the third one.
        foreach (JsonElement item in array.EnumerateArray())
            items.Add(element.Read(item, $"{path}[{index++}]"));
        return items;
    }
}

/// <summary>A one-dimensional array; absent or null reads as an empty array.</summary>
internal sealed class ArrayPlan(Type elementType, ValuePlan element) : ValuePlan
{
    public override void Write(Utf8JsonWriter writer, object? value) => ListPlan.WriteItems(writer, (IList?)value, element);

    public override void WriteEmpty(Utf8JsonWriter writer) => ListPlan.WriteItems(writer, null, element);

    public override object? Read(JsonElement array, string path)
    {
        List<object?> items = ListPlan.ReadItems(array, path, element);
        // The array is created with its real element type because reflection refuses an object[]
        // for a field such as int[].
        var result = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++)
            result.SetValue(items[i], i);
        return result;
    }

    public override bool HasEmptyForm => true;

    public override object CreateEmpty() => Array.CreateInstance(elementType, 0);
}
