using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Vaultmire.Backend.Tables;

/// <summary>A stored player row as the answers carry it: the service columns, then the row's own.</summary>
internal sealed record StoredRow(string InDate, string Owner, string GamerId, string ClientDate, string UpdatedAt, string ColumnsText)
{
    public const string SelectColumns = "r.in_date, r.owner, a.gamer_id, r.client_date, r.updated_at, r.columns";

    public static StoredRow Read(SqliteDataReader reader) =>
        new(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetString(5));

    public JsonObject Columns => StoredJson.ParseObject(ColumnsText);

    /// <summary>The row's columns after the service's own, read straight into one object.</summary>
    public JsonObject ToPlain()
    {
        var row = Columns;
        foreach (var column in PlayerTables.ServiceColumns)
            row.Remove(column);
        row.Insert(0, "inDate", InDate);
        row.Insert(1, "owner_inDate", Owner);
        row.Insert(2, "client_date", ClientDate);
        row.Insert(3, "gamer_id", GamerId);
        row.Insert(4, "updatedAt", UpdatedAt);
        return row;
    }
}
