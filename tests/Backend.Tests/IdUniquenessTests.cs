using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>
/// Ids are creation times, and the clock may not have moved on since the newest account was deleted.
/// An id once given is never given again: a withdrawn player's id left in other players' records
/// (an inviter's) must never come to name a new account.
/// </summary>
public sealed class IdUniquenessTests : IDisposable
{
    readonly BackendWorld world = new();

    public static TheoryData<string> SignUps => ["guest", "google"];

    [Theory]
    [MemberData(nameof(SignUps))]
    public void A_new_account_after_a_withdrawal_at_the_same_instant_gets_ids_never_given_before(string signUp)
    {
        var leaving = world.NewGuest();
        var given = new HashSet<string> { leaving.PlayerId, InsertRow(leaving, "Cost", new JsonObject { ["Data"] = "{}" }) };
        Ok(leaving.Withdraw());

        var newcomer = world.NewClient();
        Ok(signUp == "guest" ? newcomer.SignInAsGuest() : newcomer.SignInFederated("google-identity-new", FederationKind.Google));
        var newIds = new[] { newcomer.PlayerId, InsertRow(newcomer, "Cost", new JsonObject { ["Data"] = "{}" }) };

        Assert.Equal(ManualClock.DefaultStart, world.Clock.Now);
        Assert.Empty(newIds.Intersect(given));
    }

    [Fact]
    public void A_store_from_before_the_id_record_never_gives_an_id_its_accounts_or_invitations_hold()
    {
        // The inviter is the newest account, so once it is gone no account holds the latest id.
        var invitee = world.NewGuest();
        var inviter = world.NewGuest();
        InsertRow(inviter, "Social", new JsonObject { ["Data"] = "{\"f\":0}" });
        Ok(invitee.RaiseInviteCount(inviter.PlayerId));
        var inviterId = inviter.PlayerId;
        Ok(inviter.Withdraw());
        world.Service.Dispose();
        DowngradeToFirstSchema(Path.Combine(world.StoreFolder, "backend.db"));

        using var reopened = new BackendService(world.StoreFolder, world.Settings, world.Clock);
        var newcomer = new BackendClient(reopened, world.NewDeviceFolder(), world.Clock);
        Ok(newcomer.Initialize());
        Ok(newcomer.SignInAsGuest());

        Assert.NotEqual(inviterId, newcomer.PlayerId);
        Assert.True(string.CompareOrdinal(newcomer.PlayerId, invitee.PlayerId) > 0);
    }


    /// <summary>The shape the store had before ids were recorded: no id table, no kept refresh tokens.</summary>
    static void DowngradeToFirstSchema(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            DROP TABLE issued_ids;
            DROP INDEX sessions_replaced_refresh;
            ALTER TABLE sessions DROP COLUMN replaced_refresh_hash;
            ALTER TABLE sessions DROP COLUMN replaced_refresh_expires_at;
            UPDATE schema_version SET version = version - 1;
            """;
        command.ExecuteNonQuery();
    }

    public void Dispose() => world.Dispose();
}
