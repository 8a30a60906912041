using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend;

namespace Vaultmire.Bench;

/// <summary>
/// The lobby operation both back-end figures measure: read Cost, Item and Quest in one transaction,
/// raise a number in each record, write the three back in one transaction, each commit synchronous to
/// disk (WAL, FULL). Each record is about 2 KB of JSON text, as the game's larger records are.
/// </summary>
internal static class BackendWork
{
    public static readonly string[] Tables = ["Cost", "Item", "Quest"];
    public static readonly string[] Columns = ["Data", "ItemData", "data"];

    static readonly string Padding = new('x', 1950);

    public static string RecordText(long gold) =>
        new JsonObject { ["g"] = gold, ["d"] = 120, ["l"] = "20240501120000", ["p"] = Padding }.ToJsonString();

    public static JsonObject Record(string column, long gold) => new() { [column] = RecordText(gold) };

    /// <summary>The next value of a record: its number raised by one.</summary>
    public static string Next(string recordText)
    {
        var record = JsonNode.Parse(recordText)!;
        return RecordText(record["g"]!.GetValue<long>() + 1);
    }

    public static BackendResult Check(BackendResult result) =>
        result.IsSuccess ? result : throw new InvalidOperationException($"{result.StatusCode} {result.Message}");
}

/// <summary>One player signed in on the embedded service, with a row in each of the three tables.</summary>
internal sealed class ServicePlayer
{
    readonly BackendClient client;
    readonly string[] rowIds;

    ServicePlayer(BackendClient client, string[] rowIds)
    {
        this.client = client;
        this.rowIds = rowIds;
    }

    public static ServicePlayer SignUp(BackendService service, string deviceFolder)
    {
        var client = new BackendClient(service, deviceFolder);
        BackendWork.Check(client.Initialize());
        BackendWork.Check(client.SignInAsGuest());
        var rowIds = BackendWork.Tables.Select((table, i) =>
            BackendWork.Check(client.InsertRow(table, BackendWork.Record(BackendWork.Columns[i], 0))).Body!["inDate"]!.GetValue<string>()).ToArray();
        return new ServicePlayer(client, rowIds);
    }

    /// <summary>The same player reached through another connection to the store (another process of the game).</summary>
    public ServicePlayer On(BackendService service) => new(client.OnAnotherConnection(service), rowIds);

    public void ReadModifyWrite()
    {
        var responses = BackendWork.Check(client.TransactionRead(BackendWork.Tables)).Body!["Responses"]!.AsArray();
        var writes = new RowWrite[BackendWork.Tables.Length];
        for (var i = 0; i < writes.Length; i++)
        {
            var column = BackendWork.Columns[i];
            var next = BackendWork.Next(responses[i]![column]!.GetValue<string>());
            writes[i] = new RowWrite(BackendWork.Tables[i], rowIds[i], new JsonObject { [column] = next });
        }
        BackendWork.Check(client.TransactionWrite(writes));
    }
}

/// <summary>
/// The same work on Microsoft.Data.Sqlite alone: one table of rows whose columns are a JSON object,
/// statements prepared once, the same pragmas. What the service adds on top of it is sessions, checks,
/// the row format and the answers.
/// </summary>
internal sealed class BareStore : IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand begin, beginWrite, commit, select, update;

    BareStore(string path)
    {
        connection = new SqliteConnection($"Data Source={path};Pooling=False;Default Timeout=30");
        connection.Open();
        Run("PRAGMA busy_timeout = 30000");
        Run("PRAGMA journal_mode = WAL");
        Run("PRAGMA synchronous = FULL");
        Run("CREATE TABLE IF NOT EXISTS player_rows (in_date TEXT PRIMARY KEY, columns TEXT NOT NULL)");
        begin = Prepare("BEGIN DEFERRED");
        beginWrite = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        select = Prepare("SELECT columns FROM player_rows WHERE in_date = $id", "$id");
        update = Prepare("UPDATE player_rows SET columns = $columns WHERE in_date = $id", "$id", "$columns");
    }

    public static BareStore Open(string folder) => new(Path.Combine(folder, "bare.db"));

    /// <summary>Rows of one player: an id per table.</summary>
    public string[] AddPlayer(string player)
    {
        var ids = BackendWork.Tables.Select(table => $"{player}-{table}").ToArray();
        for (var i = 0; i < ids.Length; i++)
        {
            using var insert = Prepare("INSERT OR REPLACE INTO player_rows (in_date, columns) VALUES ($id, $columns)", "$id", "$columns");
            insert.Parameters[0].Value = ids[i];
            insert.Parameters[1].Value = BackendWork.Record(BackendWork.Columns[i], 0).ToJsonString();
            insert.ExecuteNonQuery();
        }
        return ids;
    }

    public void ReadModifyWrite(string[] ids)
    {
        var records = new string[ids.Length];
        begin.ExecuteNonQuery();
        for (var i = 0; i < ids.Length; i++)
        {
            select.Parameters[0].Value = ids[i];
            var columns = JsonNode.Parse((string)select.ExecuteScalar()!)!;
            records[i] = columns[BackendWork.Columns[i]]!.GetValue<string>();
        }
        commit.ExecuteNonQuery();

        beginWrite.ExecuteNonQuery();
        for (var i = 0; i < ids.Length; i++)
        {
            update.Parameters[0].Value = ids[i];
            update.Parameters[1].Value = new JsonObject { [BackendWork.Columns[i]] = BackendWork.Next(records[i]) }.ToJsonString();
            update.ExecuteNonQuery();
        }
        commit.ExecuteNonQuery();
    }

    SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    void Run(string sql)
    {
        using var command = Prepare(sql);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var command in new[] { begin, beginWrite, commit, select, update })
            command.Dispose();
        connection.Dispose();
    }
}
