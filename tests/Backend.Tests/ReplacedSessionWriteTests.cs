using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>
/// A write that has passed its sign-in check and then waits for the store's lock, while another process
/// holds it and a newer sign-in to the same account replaces this device's session, must not land over
/// what the newer device writes: the session is checked again with the lock held.
/// </summary>
public sealed class ReplacedSessionWriteTests : IDisposable
{
    readonly BackendWorld world = new();

    public static TheoryData<string> Writes => ["row update", "transactional write", "nickname", "sign-out", "withdrawal"];

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_waiting_for_the_lock_while_a_newer_sign_in_replaces_the_device_is_refused(string write)
    {
        var phone = world.NewClient();
        Ok(phone.SignInFederated("google-identity-1", FederationKind.Google));
        var rowId = InsertRow(phone, "Cost", Record("phone, before"));
        var account = phone.PlayerId;
        using var otherProcess = new SqliteConnection($"Data Source={Path.Combine(world.StoreFolder, "backend.db")};Pooling=False");
        otherProcess.Open();

        BackendResult? result = null;
        using (var hold = otherProcess.BeginTransaction(deferred: false))
        {
            var waiting = new Thread(() => result = Start(phone, write, rowId));
            waiting.Start();
            // Long enough for the call to pass its first check and wait for the lock.
            Assert.False(waiting.Join(TimeSpan.FromMilliseconds(300)), "the write did not wait for the lock");
            // What a sign-in on the tablet does to the account's session.
            using var replace = otherProcess.CreateCommand();
            replace.Transaction = hold;
            replace.CommandText = "UPDATE sessions SET access_hash = 'tablet' WHERE account_id = $account";
            replace.Parameters.AddWithValue("$account", account);
            Assert.Equal(1, replace.ExecuteNonQuery());
            hold.Commit();
            waiting.Join();
        }

        Assert.Equal(BackendErrorCodes.SignedInElsewhere, Failed(result!, "401").ErrorCode);
        using var read = otherProcess.CreateCommand();
        read.CommandText = "SELECT (SELECT columns FROM player_rows WHERE in_date = $row), (SELECT nickname FROM accounts WHERE id = $account), " +
                           "(SELECT COUNT(*) FROM sessions WHERE account_id = $account)";
        read.Parameters.AddWithValue("$row", rowId);
        read.Parameters.AddWithValue("$account", account);
        using var stored = read.ExecuteReader();
        Assert.True(stored.Read());
        Assert.Contains("phone, before", stored.GetString(0));
        Assert.True(stored.IsDBNull(1));
        Assert.Equal(1L, stored.GetInt64(2));
    }

    static BackendResult Start(BackendClient phone, string write, string rowId) => write switch
    {
        "row update" => phone.UpdateMyRow("Cost", rowId, Record("phone, late")),
        "transactional write" => phone.TransactionWrite([new RowWrite("Cost", rowId, Record("phone, late"))]),
        "nickname" => phone.UpdateNickname("LatePhone"),
        "sign-out" => phone.SignOut(),
        "withdrawal" => phone.Withdraw(),
        _ => throw new ArgumentOutOfRangeException(nameof(write)),
    };

    static JsonObject Record(string text) => new() { ["Data"] = new JsonObject { ["who"] = text }.ToJsonString() };

    public void Dispose() => world.Dispose();
}
