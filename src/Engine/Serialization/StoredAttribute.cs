namespace Vaultmire.Engine;

/// <summary>Stores a private field in the record's JSON; public fields are stored without it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>Leaves a public field out of the record's JSON.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
