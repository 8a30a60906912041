using System.Globalization;
using System.Text.Json.Nodes;
using Vaultmire.Bench;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>
/// A writer process is killed while it writes three tables in one transaction after another. Whatever
/// moment the kill hits, every write it had confirmed is in the store and no transaction is half there.
/// </summary>
public sealed class CrashSafetyTests
{
    static readonly string[] Tables = ["Cost", "Item", "Quest"];
    static readonly string[] Columns = ["Data", "ItemData", "data"];

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(200)]
    public void Killing_the_writer_loses_no_confirmed_write_and_leaves_no_half_transaction(int confirmedBeforeKill)
    {
        using var folder = new TempFolder();

        var lastConfirmed = RunWriterAndKill(folder.Path, confirmedBeforeKill);

        using var service = new BackendService(folder.Path);
        var client = new BackendClient(service, folder.Path);
        Ok(client.Initialize());
        Ok(client.SignInWithStoredToken());
        var responses = Ok(client.TransactionRead(Tables)).Body!["Responses"]!.AsArray();
        var written = responses.Select((row, i) =>
            JsonNode.Parse(row![Columns[i]]!.GetValue<string>())!["n"]!.GetValue<long>()).ToList();

        Assert.True(written.Distinct().Count() == 1, $"the tables hold different transactions: {string.Join(", ", written)}");
        Assert.True(written[0] >= lastConfirmed, $"write {lastConfirmed} was confirmed but the store holds {written[0]}");
    }

    [Fact]
    public void The_writer_refuses_a_folder_that_holds_a_players_store()
    {
        using var folder = new TempFolder();
        using (var service = new BackendService(folder.Path))
        {
            var player = new BackendClient(service, folder.Path);
            Ok(player.Initialize());
            Ok(player.SignInAsGuest());
            InsertRow(player, "Cost", new JsonObject { ["Data"] = "{\"g\":42}" });
        }
        var error = new StringWriter();

        Assert.Equal(1, StressWriter.Run(folder.Path, TextWriter.Null, error));

        Assert.Contains("holds a store already", error.ToString());
        using var reopened = new BackendService(folder.Path);
        var client = new BackendClient(reopened, folder.Path);
        Ok(client.Initialize());
        Ok(client.SignInWithStoredToken());
        Assert.Equal("{\"g\":42}", Ok(client.GetMyRows("Cost")).FlattenRows()[0]!["Data"]!.GetValue<string>());
    }

    /// <summary>Runs the writer until it has confirmed <paramref name="confirmations"/> writes, kills it
    /// and answers the last write it confirmed before it died.</summary>
    static long RunWriterAndKill(string dataFolder, int confirmations)
    {
        using var writer = ChildProcesses.Start(typeof(StressWriter).Assembly.Location, StressWriter.CommandName, "--data", dataFolder);
        var stderr = writer.StandardError.ReadToEndAsync();
        var lastConfirmed = 0L;
        var reading = Task.Run(() =>
        {
            while (lastConfirmed < confirmations && writer.StandardOutput.ReadLine() is { } line)
                lastConfirmed = Math.Max(lastConfirmed, Confirmed(line));
        });
        // A guard against a writer that hangs, not a timing the test depends on.
        var finished = reading.Wait(TimeSpan.FromMinutes(3));
        writer.Kill(entireProcessTree: true);
        writer.WaitForExit();

        Assert.True(finished, "the writer did not confirm its writes in time");
        Assert.True(lastConfirmed >= confirmations, $"the writer stopped early: {stderr.Result}");
        // Lines it printed before the kill landed are confirmed writes too.
        foreach (var line in writer.StandardOutput.ReadToEnd().Split('\n'))
            lastConfirmed = Math.Max(lastConfirmed, Confirmed(line));
        return lastConfirmed;
    }

    static long Confirmed(string line) =>
        line.StartsWith("ack ", StringComparison.Ordinal) &&
        long.TryParse(line.AsSpan(4).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
