using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Vaultmire.Backend;

namespace Vaultmire.Bench;

/// <summary>
/// One lobby operation on the embedded store: read Cost, Item and Quest in one transaction, change the
/// records, write the three back in one transaction, each commit synchronous to disk (WAL, FULL).
/// </summary>
[MemoryDiagnoser]
public class BackendBench
{
    static readonly string[] Tables = ["Cost", "Item", "Quest"];
    static readonly string[] Columns = ["Data", "ItemData", "data"];

    string folder = "";
    BackendService service = null!;
    BackendClient client = null!;
    string[] rowIds = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vaultmire-bench-").FullName;
        service = new BackendService(folder, new BackendSettings { RequestsPerMinute = 0 });
        client = new BackendClient(service, folder);
        Check(client.Initialize());
        Check(client.SignInAsGuest());
        rowIds = Tables.Select((table, i) => Check(client.InsertRow(table, Record(Columns[i], 0))).Body!["inDate"]!.GetValue<string>()).ToArray();
    }

    [Benchmark]
    public void ReadModifyWriteThreeTables()
    {
        var responses = Check(client.TransactionRead(Tables)).Body!["Responses"]!.AsArray();
        var writes = new RowWrite[Tables.Length];
        for (var i = 0; i < Tables.Length; i++)
        {
            var record = JsonNode.Parse(responses[i]![Columns[i]]!.GetValue<string>())!;
            var next = record["g"]!.GetValue<long>() + 1;
            writes[i] = new RowWrite(Tables[i], rowIds[i], Record(Columns[i], next));
        }
        Check(client.TransactionWrite(writes));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static JsonObject Record(string column, long gold) =>
        new() { [column] = new JsonObject { ["g"] = gold, ["d"] = 120, ["l"] = "20240501120000" }.ToJsonString() };

    static BackendResult Check(BackendResult result) =>
        result.IsSuccess ? result : throw new InvalidOperationException($"{result.StatusCode} {result.Message}");
}
