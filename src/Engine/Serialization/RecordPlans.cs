/*
 * Works out by reflection how a type's fields are stored and caches the resulting plans. For takes
 * the lock, answers from Built if it can, and otherwise lets Stage and PlanOf call each other over
 * the field types, collecting new plans in a staging dictionary. Those are checked for
 * self-nesting and then moved to Built together, so a type that fails leaves nothing in the cache.
 */
using System.Reflection;

namespace Vaultmire.Engine;

/// <summary>Builds and caches the plan of each record type, checking every stored field once.</summary>
internal static class RecordPlans
{
    private const BindingFlags DeclaredInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, RecordPlan> Built = [];

    public static RecordPlan For(Type type)
    {
        lock (Gate)
        {
            if (Built.TryGetValue(type, out RecordPlan? known))
                return known;
            if (!IsRecordType(type))
                throw new NotSupportedException($"{type.Name} is not a record: records are plain classes or structs of the game.");
            var staged = new Dictionary<Type, RecordPlan>();
            RecordPlan plan = Stage(type, staged);
            // Plans already in Built passed this check when they were added, so just the new ones
            // start a walk.
            foreach (RecordPlan record in staged.Values)
                EnsureNoSelfNesting(record, []);
            foreach ((Type stagedType, RecordPlan record) in staged)
                Built[stagedType] = record;
            return plan;
        }
    }

    // Staged before its fields, so a record may hold a list of itself.
    private static RecordPlan Stage(Type type, Dictionary<Type, RecordPlan> staged)
    {
        // A type met again inside itself gets its staged plan, which may still lack fields; the
        // reference is enough, since Complete fills that same object later.
        if (Built.TryGetValue(type, out RecordPlan? known) || staged.TryGetValue(type, out known))
            return known;
        var plan = new RecordPlan(type);
        staged[type] = plan;
        var fields = new List<StoredField>();
        foreach (FieldInfo field in StoredFieldsOf(type))
        {
            ValuePlan fieldPlan = PlanOf(field.FieldType, staged)
                ?? throw new NotSupportedException(
                    $"{type.Name}.{field.Name} is a {field.FieldType.Name}, which a record can't store; mark it [NotStored].");
            fields.Add(new StoredField(field, fieldPlan));
        }
        plan.Complete(fields);
        return plan;
    }

    /// <summary>
    /// Answers null for a type that can't be stored. A null from an element type passes up through
    /// arrays and lists, so Stage can name the field in its error.
    /// </summary>
    private static ValuePlan? PlanOf(Type type, Dictionary<Type, RecordPlan> staged)
    {
        if (ScalarPlans.For(type) is { } scalar)
            return scalar;
        if (type.IsEnum)
            return new EnumPlan(type, ScalarPlans.For(Enum.GetUnderlyingType(type))!);
        if (type.IsSZArray)
            return PlanOf(type.GetElementType()!, staged) is { } element ? new ArrayPlan(type.GetElementType()!, element) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return PlanOf(type.GetGenericArguments()[0], staged) is { } element ? new ListPlan(type, element) : null;
        return IsRecordType(type) ? Stage(type, staged) : null;
    }

    /// <summary>Public instance fields and those marked [Stored], base class first, each class in declaration order.</summary>
    private static IEnumerable<FieldInfo> StoredFieldsOf(Type type)
    {
        var lineage = new Stack<Type>();
        // Pushed from the derived class upwards, so the stack yields the base first: for C : B : A
        // the order is A, B, C.
        for (Type? level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
            lineage.Push(level);
        // GetFields promises no order, so sorting by metadata token gives the declaration order
        // the stored form relies on.
        return lineage.SelectMany(level => level.GetFields(DeclaredInstanceFields).OrderBy(field => field.MetadataToken))
            .Where(IsStored);
    }

    /// <summary>
    /// A readonly field is skipped even when marked [Stored], and [NotStored] wins over public.
    /// </summary>
    private static bool IsStored(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsDefined(typeof(NotStoredAttribute))
        && (field.IsPublic || field.IsDefined(typeof(StoredAttribute)));

    // The runtime's own types (object, delegates, dictionaries, dates...) have no stored form.
    private static bool IsRecordType(Type type) =>
        type.Assembly != typeof(object).Assembly
        && type.Namespace != "System"
        && type.Namespace?.StartsWith("System.", StringComparison.Ordinal) != true
        && !type.IsAbstract
        && !type.IsInterface
        && !type.IsEnum
        && !type.IsPrimitive
        && !type.IsPointer
        && !type.IsByRefLike
        && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type);

    // A record nested in itself (not through a list) would have an endless empty form.
    private static void EnsureNoSelfNesting(RecordPlan record, List<Type> chain)
    {
        // With A holding B and B holding A, the chain is A, B when A comes round again, and the
        // message begins "A > B > A".
        if (chain.Contains(record.Type))
            throw new NotSupportedException($"{string.Join(" > ", chain.Select(t => t.Name))} > {record.Type.Name}: a record can't contain itself; use a list.");
        chain.Add(record.Type);
        foreach (StoredField field in record.Fields)
        {
            // A list or array field has a plan of another class, so the walk stops there and a
            // list of the record's own type passes.
            if (field.Plan is RecordPlan nested)
                EnsureNoSelfNesting(nested, chain);
        }
        // Taken off again so that the chain holds just the current path; two fields of the same
        // record type side by side are no cycle.
        chain.RemoveAt(chain.Count - 1);
    }
}
