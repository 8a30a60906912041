using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>
/// Another process (the operator tool) holds the store's write lock while the game writes. The game's
/// call waits in SQLite's busy handler and lands once the hold ends; a hold longer than the store's
/// lock timeout answers a store failure and leaves the row as it was.
/// How quickly a waiting call follows the lock is measured in the contention benchmark.
/// </summary>
public sealed class LockWaitTests : IDisposable
{
    readonly BackendWorld world = new(new BackendSettings { RequestsPerMinute = 0, StoreLockTimeout = TimeSpan.FromSeconds(1) });

    [Theory]
    [InlineData(100, true)]
    [InlineData(2500, false)]
    public void A_write_waits_for_another_process_hold_within_the_lock_timeout(int holdMilliseconds, bool lands)
    {
        var player = world.NewGuest();
        var rowId = InsertRow(player, "Cost", Record(1));
        using var otherProcess = new SqliteConnection($"Data Source={Path.Combine(world.StoreFolder, "backend.db")};Pooling=False");
        otherProcess.Open();

        BackendResult? result = null;
        using (var hold = otherProcess.BeginTransaction(deferred: false))
        {
            var writer = new Thread(() => result = player.UpdateMyRow("Cost", rowId, Record(2)));
            writer.Start();
            // Within the timeout the call is still waiting when the hold ends; past it, it has given up.
            Assert.Equal(!lands, writer.Join(holdMilliseconds));
            hold.Commit();
            writer.Join();
        }

        if (lands)
            Ok(result!);
        else
            Assert.Equal(BackendErrorCodes.StoreFailure, Failed(result!, "500").ErrorCode);
        var stored = Ok(player.GetMyRows("Cost")).FlattenRows()[0]!["Data"]!.GetValue<string>();
        Assert.Equal(Record(lands ? 2 : 1)["Data"]!.GetValue<string>(), stored);
    }

    static JsonObject Record(int n) => new() { ["Data"] = new JsonObject { ["n"] = n }.ToJsonString() };

    public void Dispose() => world.Dispose();
}
