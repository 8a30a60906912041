/*
 * Checks through BackendClient calls how far one player can reach into another's data. Each test
 * signs in fresh guests on its own BackendWorld, gives them rows with InsertRow, then acts as a
 * different player and reads the stored text back. The Data column holds JSON as a string, so the
 * checks compare either the exact text or the parsed fields.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>What one player may read and change of another: the Social row, and only the invite count.</summary>
public sealed class SocialTests : IDisposable
{
    readonly BackendWorld world = new();

    static JsonObject Social(string record) => new() { ["Data"] = record };

    /// <summary>
    /// Assert.Single makes this fail when the owner has no Social row or more than one, so a raise
    /// that added a second row instead of updating the first would be caught here.
    /// </summary>
    static string SocialRecord(BackendClient reader, string ownerId) =>
        Assert.Single(Ok(reader.GetPlayerRows("Social", ownerId)).FlattenRows())!["Data"]!.GetValue<string>();

    [Fact]
    public void A_friend_found_by_nickname_has_their_invite_count_raised_by_one()
    {
        var inviter = world.NewGuestWithNickname("Inviter");
        InsertRow(inviter, "Social", Social("""{"f":4}"""));
        var newcomer = world.NewGuest();

        // The inDate found by nickname is the player id that RaiseInviteCount and GetPlayerRows
        // take.
        var inviterId = Ok(newcomer.FindPlayerByNickname("Inviter")).Body!["inDate"]!.GetValue<string>();
        var raised = Ok(newcomer.RaiseInviteCount(inviterId));

        Assert.Equal(5, raised.Body!["f"]!.GetValue<long>());
        Assert.Equal("""{"f":5}""", SocialRecord(newcomer, inviterId));
    }

    [Fact]
    public void The_raise_changes_nothing_but_the_count()
    {
        var inviter = world.NewGuest();
        InsertRow(inviter, "Social", Social("""{"f":1,"note":"keep"}"""));
        // A row in another table of the same owner shows whether the raise strays outside Social.
        InsertRow(inviter, "Cost", new JsonObject { ["Data"] = "{\"g\":7}" });

        Ok(world.NewGuest().RaiseInviteCount(inviter.PlayerId));

        var record = JsonNode.Parse(SocialRecord(inviter, inviter.PlayerId))!;
        Assert.Equal(2, record["f"]!.GetValue<long>());
        Assert.Equal("keep", record["note"]!.GetValue<string>());
        Assert.Equal("{\"g\":7}", Ok(inviter.GetMyRows("Cost")).FlattenRows()[0]!["Data"]!.GetValue<string>());
    }

    [Fact]
    public void A_player_raises_one_count_once_and_never_their_own()
    {
        var first = world.NewGuest();
        var second = world.NewGuest();
        InsertRow(first, "Social", Social("""{"f":0}"""));
        InsertRow(second, "Social", Social("""{"f":0}"""));
        var newcomer = world.NewGuest();
        InsertRow(newcomer, "Social", Social("""{"f":0}"""));

        Ok(newcomer.RaiseInviteCount(first.PlayerId));
        Failed(newcomer.RaiseInviteCount(first.PlayerId), "409");
        // A different inviter gives 409 as well, so the limit is one raise per invitee in total,
        // not one per inviter.
        Failed(newcomer.RaiseInviteCount(second.PlayerId), "409");
        // A fresh guest asks here because newcomer has used its raise, which would hide the 404
        // for an unknown player behind a 409.
        Failed(world.NewGuest().RaiseInviteCount("2000-01-01T00:00:00.000Z"), "404");
        Failed(first.RaiseInviteCount(first.PlayerId), "403");

        Assert.Equal("""{"f":1}""", SocialRecord(newcomer, first.PlayerId));
        Assert.Equal("""{"f":0}""", SocialRecord(newcomer, second.PlayerId));
    }

    /// <summary>
    /// Three ways the count cannot be read: text that is not JSON, an object whose f is a string,
    /// and JSON that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"f":"many"}""")]
    [InlineData("[1,2]")]
    public void An_unreadable_social_record_is_not_overwritten(string record)
    {
        var inviter = world.NewGuest();
        InsertRow(inviter, "Social", Social(record));

        // Not "already entered": the invitee did nothing wrong, the inviter's row is what cannot be used.
        Failed(world.NewGuest().RaiseInviteCount(inviter.PlayerId), "500");

        Assert.Equal(record, SocialRecord(inviter, inviter.PlayerId));
    }

    [Fact]
    public void Another_players_tables_other_than_social_cannot_be_read()
    {
        var owner = world.NewGuest();
        InsertRow(owner, "Cost", new JsonObject { ["Data"] = "{}" });

        Failed(world.NewGuest().GetPlayerRows("Cost", owner.PlayerId), "403");
    }

    public void Dispose() => world.Dispose();
}
