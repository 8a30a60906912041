using System.Text.Json.Nodes;
using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Tables;

/// <summary>
/// A player's own rows: one row per player and table, whose columns hold JSON values. Every call is
/// bound to the caller's account; a row id of someone else's row is answered as not found.
/// </summary>
internal sealed class PlayerRows(BackendStore store)
{
    public const int MaxTablesPerTransaction = 10;

    const string SelectOwnRow =
        $"SELECT {StoredRow.SelectColumns} FROM player_rows r JOIN accounts a ON a.id = r.owner " +
        "WHERE r.owner = $owner AND r.table_name = $table";

    /// <summary>The rows ("rows", typed values) of a table whose owner is <paramref name="owner"/>: none or one.</summary>
    public BackendResult GetRows(string owner, string table)
    {
        if (!PlayerTables.IsTable(table))
            return UnknownTable(table);
        var rows = store.Query(SelectOwnRow, StoredRow.Read, ("$owner", owner), ("$table", table));
        return BackendResult.Ok(new JsonObject
        {
            ["rows"] = new JsonArray(rows.Select(row => (JsonNode)TypedJson.EncodeRow(row.ToPlain())).ToArray()),
        });
    }

    /// <summary>A new row; fails when the player already has a row in the table, so that defaults never
    /// sit beside a stored record.</summary>
    public BackendResult Insert(string owner, string table, JsonObject columns, DateTimeOffset now)
    {
        if (PlayerTables.CheckColumns(table, columns) is { } problem)
            return Failures.BadParameter(problem);
        return store.Write(() =>
        {
            var existing = store.Scalar("SELECT 1 FROM player_rows WHERE owner = $owner AND table_name = $table",
                ("$owner", owner), ("$table", table));
            if (existing is not null)
                return Failures.Duplicated($"the player already has a row in table '{table}'");
            var inDate = InDates.NextRowId(store, now);
            var stamp = BackendTime.ToText(now);
            store.Execute(
                "INSERT INTO player_rows (in_date, table_name, owner, client_date, updated_at, columns) " +
                "VALUES ($id, $table, $owner, $stamp, $stamp, $columns)",
                ("$id", inDate), ("$table", table), ("$owner", owner), ("$stamp", stamp), ("$columns", columns.ToJsonString()));
            return BackendResult.Ok(new JsonObject { ["inDate"] = inDate });
        });
    }

    public BackendResult Update(string owner, RowWrite write, DateTimeOffset now) =>
        Prepare(owner, write, now, out var statements) ?? store.Write(() => Apply(statements));

    /// <summary>Every listed table's row in one snapshot ("Responses", plain values, in list order).
    /// Fails when any table has no row for the player: that failure is what makes the game insert the
    /// first rows of a new player.</summary>
    public BackendResult TransactionRead(string owner, IReadOnlyList<string> tables)
    {
        if (CheckTableList(tables) is { } problem)
            return Failures.BadParameter(problem);
        return store.Read(() =>
        {
            var responses = new JsonArray();
            foreach (var table in tables)
            {
                var rows = store.Query(SelectOwnRow, StoredRow.Read, ("$owner", owner), ("$table", table));
                if (rows.Count == 0)
                    return Failures.NotFound($"the player has no row in table '{table}'");
                responses.Add(rows[0].ToPlain());
            }
            return BackendResult.Ok(new JsonObject { ["Responses"] = responses });
        });
    }

    /// <summary>Writes every listed row or none of them.</summary>
    public BackendResult TransactionWrite(string owner, IReadOnlyList<RowWrite> writes, DateTimeOffset now)
    {
        if (CheckTableList(writes.Select(w => w.Table).ToList()) is { } problem)
            return Failures.BadParameter(problem);
        var statements = new RowStatements[writes.Count];
        for (var i = 0; i < writes.Count; i++)
            if (Prepare(owner, writes[i], now, out statements[i]) is { } refused)
                return refused;
        return store.Write(() =>
        {
            foreach (var row in statements)
            {
                var result = Apply(row);
                if (!result.IsSuccess)
                    return result;
            }
            return BackendResult.Ok();
        });
    }

    /// <summary>An update inside a write transaction the caller holds.</summary>
    public BackendResult UpdateInOpenTransaction(string owner, RowWrite write, DateTimeOffset now) =>
        Prepare(owner, write, now, out var statements) ?? Apply(statements);

    /// <summary>The statements of one row write, checked and with their values serialised before the
    /// write lock is taken, so that other processes wait only for the store's own work.</summary>
    sealed record RowStatements(RowWrite Write, (string Name, object? Value)[][] Parameters);

    static BackendResult? Prepare(string owner, RowWrite write, DateTimeOffset now, out RowStatements statements)
    {
        statements = null!;
        if (PlayerTables.CheckColumns(write.Table, write.Columns) is { } problem)
            return Failures.BadParameter(problem);
        var stamp = BackendTime.ToText(now);
        var columns = write.Columns.ToList();
        var parameters = new List<(string, object?)[]>();
        for (var start = 0; parameters.Count == 0 || start < columns.Count; start += ColumnsPerStatement)
        {
            var count = Math.Min(ColumnsPerStatement, columns.Count - start);
            var statement = new (string, object?)[4 + 2 * count];
            statement[0] = ("$stamp", stamp);
            statement[1] = ("$id", write.InDate);
            statement[2] = ("$owner", owner);
            statement[3] = ("$table", write.Table);
            for (var i = 0; i < count; i++)
            {
                var (column, value) = columns[start + i];
                statement[4 + 2 * i] = (PathNames[i], $"$.\"{column}\"");
                statement[5 + 2 * i] = (ValueNames[i], value?.ToJsonString() ?? "null");
            }
            parameters.Add(statement);
        }
        statements = new RowStatements(write, [.. parameters]);
        return null;
    }

    BackendResult Apply(RowStatements statements)
    {
        foreach (var parameters in statements.Parameters)
            if (store.Execute(SetColumns[(parameters.Length - 4) / 2], parameters) == 0)
                return Failures.NotFound($"the player has no row '{statements.Write.InDate}' in table '{statements.Write.Table}'");
        return BackendResult.Ok();
    }

    // The stored columns are changed in place by SQLite's json_set: a named column takes its new value,
    // a new one goes at the end, the rest stay as they are, and the row never travels through here.
    // Column names are checked against the table's list before they reach a path; values are bound.
    const int ColumnsPerStatement = 16;
    static readonly string[] PathNames = [.. Enumerable.Range(0, ColumnsPerStatement).Select(i => $"$p{i}")];
    static readonly string[] ValueNames = [.. Enumerable.Range(0, ColumnsPerStatement).Select(i => $"$v{i}")];
    static readonly string[] SetColumns = [.. Enumerable.Range(0, ColumnsPerStatement + 1).Select(count =>
        "UPDATE player_rows SET " +
        (count == 0 ? "" : $"columns = json_set(columns{string.Concat(Enumerable.Range(0, count).Select(i => $", $p{i}, json($v{i})"))}), ") +
        "client_date = $stamp, updated_at = $stamp WHERE in_date = $id AND owner = $owner AND table_name = $table")];

    static string? CheckTableList(IReadOnlyList<string> tables)
    {
        if (tables.Count is 0 or > MaxTablesPerTransaction)
            return $"a transaction lists 1 to {MaxTablesPerTransaction} tables";
        if (tables.FirstOrDefault(t => !PlayerTables.IsTable(t)) is { } unknown)
            return $"unknown table '{unknown}'";
        return tables.Distinct().Count() == tables.Count ? null : "a transaction lists each table once";
    }

    static BackendResult UnknownTable(string table) => Failures.BadParameter($"unknown table '{table}'");
}
