using System.Globalization;
using System.Text.Json.Nodes;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>
/// Not for operators: the crash test's writer. Signs in a guest in the data folder and writes three
/// tables in one transaction over and over, printing "ack N" after each write the store confirmed,
/// until it is killed.
/// </summary>
internal sealed class StressWriteCommand : IAdminCommand
{
    public static readonly (string Table, string Column)[] Tables = [("Cost", "Data"), ("Item", "ItemData"), ("Quest", "data")];

    public string Name => "stress-write";

    public string Usage => "";

    public int Run(CommandArguments arguments, TextWriter output)
    {
        var data = arguments.Required("data");
        arguments.RejectUnread();

        using var service = new BackendService(data, new BackendSettings { RequestsPerMinute = 0 });
        var client = new BackendClient(service, data);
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
