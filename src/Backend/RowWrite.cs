using System.Text.Json.Nodes;

namespace Vaultmire.Backend;

/// <summary>One row update of a transactional write: the columns to set on the caller's row
/// <paramref name="InDate"/> of <paramref name="Table"/>. Columns not named keep their values.</summary>
public sealed record RowWrite(string Table, string InDate, JsonObject Columns);
