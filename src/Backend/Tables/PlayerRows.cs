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
        store.Write(() => Apply(owner, write, now));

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
        return store.Write(() =>
        {
            foreach (var write in writes)
            {
                var result = Apply(owner, write, now);
                if (!result.IsSuccess)
                    return result;
            }
            return BackendResult.Ok();
        });
    }

    /// <summary>An update inside a write transaction the caller holds.</summary>
    public BackendResult UpdateInOpenTransaction(string owner, RowWrite write, DateTimeOffset now) => Apply(owner, write, now);

    BackendResult Apply(string owner, RowWrite write, DateTimeOffset now)
    {
        if (PlayerTables.CheckColumns(write.Table, write.Columns) is { } problem)
            return Failures.BadParameter(problem);
        var stored = store.Scalar("SELECT columns FROM player_rows WHERE in_date = $id AND owner = $owner AND table_name = $table",
            ("$id", write.InDate), ("$owner", owner), ("$table", write.Table)) as string;
        if (stored is null)
            return Failures.NotFound($"the player has no row '{write.InDate}' in table '{write.Table}'");
        var columns = StoredJson.ParseObject(stored);
        foreach (var (column, value) in write.Columns)
            columns[column] = value?.DeepClone();
        var stamp = BackendTime.ToText(now);
        store.Execute("UPDATE player_rows SET columns = $columns, client_date = $stamp, updated_at = $stamp WHERE in_date = $id",
            ("$columns", columns.ToJsonString()), ("$stamp", stamp), ("$id", write.InDate));
        return BackendResult.Ok();
    }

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
