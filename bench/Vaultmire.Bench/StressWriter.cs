using System.Globalization;
using System.Text.Json.Nodes;
using Vaultmire.Backend;

namespace Vaultmire.Bench;

/// <summary>
/// The crash test's writer ("stress-write --data FOLDER"): signs in a guest in a folder without a store and writes
/// three tables in one transaction over and over, printing "ack N" after each write the store confirmed, until it
/// is killed. It refuses a folder that holds a store already: its records would overwrite a player's.
/// </summary>
public static class StressWriter
{
    public const string CommandName = "stress-write";

    public static readonly (string Table, string Column)[] Tables = [("Cost", "Data"), ("Item", "ItemData"), ("Quest", "data")];

    /// <summary>The data folder when <paramref name="args"/> asks for the writer, else null.</summary>
    public static string? DataFolderOf(string[] args) => args is [CommandName, "--data", var folder] ? folder : null;

    public static int Run(string dataFolder, TextWriter output, TextWriter error)
    {
        if (File.Exists(Path.Combine(dataFolder, BackendService.StoreFileName)))
        {
            error.WriteLine($"{CommandName}: '{dataFolder}' holds a store already; give it a new, empty folder");
            return 1;
        }
        using var service = new BackendService(dataFolder, new BackendSettings { RequestsPerMinute = 0 });
        var client = new BackendClient(service, dataFolder);
        Check(client.Initialize());
        Check(client.SignInAsGuest());
        var rowIds = Tables.Select(t => Check(client.InsertRow(t.Table, Record(t.Column, 0))).Body!["inDate"]!.GetValue<string>()).ToList();
        output.WriteLine("ready");

        for (var n = 1L; ; n++)
        {
            var writes = Tables.Select((t, i) => new RowWrite(t.Table, rowIds[i], Record(t.Column, n))).ToList();
            Check(client.TransactionWrite(writes));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {n}"));
        }
    }

    /// <summary>The record the writer stores: {"n": write number} as JSON text, as the game stores records.</summary>
    public static JsonObject Record(string column, long n) =>
        new() { [column] = new JsonObject { ["n"] = n }.ToJsonString() };

    static BackendResult Check(BackendResult result) =>
        result.IsSuccess ? result : throw new InvalidOperationException($"{result.StatusCode} {result.Message}");
}
