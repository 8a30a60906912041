using System.Text.Json;
using System.Text.Json.Nodes;
using Vaultmire.Backend.Store;
using Vaultmire.Backend.Tables;

namespace Vaultmire.Backend.Social;

/// <summary>
/// What a player may see and change of another player. Reading is limited to the public "Social"
/// table. The only write is raising an inviter's friend count: member "f" of the record in column
/// "Data" of the inviter's Social row goes up by one, once per invited account, never for oneself.
/// </summary>
internal sealed class Invitations(BackendStore store, PlayerRows rows)
{
    const string RecordColumn = "Data";
    const string CountMember = "f";

    public BackendResult GetPublicRows(string owner, string table) =>
        table == PlayerTables.Social
            ? rows.GetRows(owner, table)
            : Failures.Forbidden($"another player's table '{table}' cannot be read");

    public BackendResult RaiseInviteCount(string invitee, string inviter, DateTimeOffset now)
    {
        if (inviter == invitee)
            return Failures.Forbidden("a player cannot invite themselves");
        return store.Write(() =>
        {
            if (store.Scalar("SELECT 1 FROM invitations WHERE invitee = $id", ("$id", invitee)) is not null)
                return Failures.Duplicated("the player has already entered an inviter");
            var row = store.Query(
                "SELECT in_date, columns FROM player_rows WHERE owner = $owner AND table_name = $table",
                r => (InDate: r.GetString(0), Columns: r.GetString(1)), ("$owner", inviter), ("$table", PlayerTables.Social));
            if (row.Count == 0)
                return Failures.NotFound("the inviter has no social row");

            if (ReadRecord(row[0].Columns) is not { } record)
                return Failures.StoreFailure("the inviter's social record cannot be read");
            var count = (JsonNumbers.TryGetLong(record[CountMember], out var stored) ? stored : 0) + 1;
            record[CountMember] = count;
            var raised = new RowWrite(PlayerTables.Social, row[0].InDate, new JsonObject { [RecordColumn] = record.ToJsonString() });
            var result = rows.UpdateInOpenTransaction(inviter, raised, now);
            if (!result.IsSuccess)
                return result;
            store.Execute("INSERT INTO invitations (invitee, inviter, invited_at) VALUES ($invitee, $inviter, $at)",
                ("$invitee", invitee), ("$inviter", inviter), ("$at", BackendTime.ToText(now)));
            return BackendResult.Ok(new JsonObject { [CountMember] = count });
        });
    }

    // A record with a key twice is refused as unreadable: which of the two counts would be a guess.
    static readonly JsonDocumentOptions RecordOptions = new() { AllowDuplicateProperties = false };

    /// <summary>The record held as JSON text in the record column; null when it is not an object whose
    /// count is a whole number.</summary>
    static JsonObject? ReadRecord(string storedColumns)
    {
        try
        {
            var text = StoredJson.ParseObject(storedColumns)[RecordColumn]?.GetValue<string>();
            var record = string.IsNullOrEmpty(text) ? new JsonObject() : JsonNode.Parse(text, documentOptions: RecordOptions) as JsonObject;
            if (record?[CountMember] is { } count && !(JsonNumbers.TryGetLong(count, out var n) && n is >= 0 and < int.MaxValue))
                return null;
            return record;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
