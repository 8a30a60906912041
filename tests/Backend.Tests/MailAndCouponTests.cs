/*
 * Rewards reach players in two ways, as mail the operator posts and as coupon codes the players
 * redeem, and these tests check both from end to end. The operator side acts on the same service
 * as the clients, so what it creates can be claimed at once. A claim counts once per player. A
 * refused operator call throws ArgumentException, while a refused client call answers a failure
 * with a code.
 */
using Vaultmire.Backend.Operator;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

public sealed class MailAndCouponTests : IDisposable
{
    readonly BackendWorld world = new();

    /// <summary>
    /// Each use makes a new operator over the one service. Nothing may depend on state kept in the
    /// operator object, and a code created through one is known to the next.
    /// </summary>
    BackendOperator Operator => new(world.Service);

    /// <summary>
    /// This is one entry, not three: type 4, id 106 and a count of 3, as the first test reads them
    /// back.
    /// </summary>
    static readonly RewardItem[] ThreeItems = [new RewardItem(4, 106, 3)];

    [Fact]
    public void A_mail_lists_its_reward_as_integer_texts_and_is_received_once()
    {
        var player = world.NewGuest();
        var mailId = Operator.PostMail(player.PlayerId, MailKind.Admin, "Sorry", "For the downtime", ThreeItems);

        var mail = Assert.Single(Ok(player.GetMail(MailKind.Admin)).Body!["postList"]!.AsArray())!;
        Assert.Equal(mailId, mail["inDate"]!.GetValue<string>());
        Assert.Equal("For the downtime", mail["content"]!.GetValue<string>());
        // GetValue<string> throws on a JSON number, so these asserts also hold the answer to text,
        // "4" and not 4.
        Assert.Equal("4", mail["items"]![0]!["item"]!["RewardType"]!.GetValue<string>());
        Assert.Equal("106", mail["items"]![0]!["item"]!["RewardID"]!.GetValue<string>());
        Assert.Equal("3", mail["items"]![0]!["itemCount"]!.GetValue<string>());

        // Receiving uses the mail up: the second attempt finds nothing and the list is empty.
        Ok(player.ReceiveMail(MailKind.Admin, mailId));
        Failed(player.ReceiveMail(MailKind.Admin, mailId), "404");
        Assert.Empty(Ok(player.GetMail(MailKind.Admin)).Body!["postList"]!.AsArray());
    }

    [Fact]
    public void Mail_reaches_only_its_recipient_and_only_under_its_kind()
    {
        var recipient = world.NewGuest();
        var other = world.NewGuest();
        // The wrong player and the wrong kind both answer 404. Neither attempt may use the mail
        // up, which the final successful call proves.
        var mailId = Operator.PostMail(recipient.PlayerId, MailKind.Rank, "Top 10", "Well played", ThreeItems);

        Assert.Empty(Ok(other.GetMail(MailKind.Rank)).Body!["postList"]!.AsArray());
        Failed(other.ReceiveMail(MailKind.Rank, mailId), "404");
        Assert.Empty(Ok(recipient.GetMail(MailKind.Admin)).Body!["postList"]!.AsArray());
        Failed(recipient.ReceiveMail(MailKind.Admin, mailId), "404");
        Ok(recipient.ReceiveMail(MailKind.Rank, mailId));
    }

    [Fact]
    public void Mail_to_all_is_received_once_by_each_player()
    {
        var alice = world.NewGuest();
        var bob = world.NewGuest();
        // A null recipient addresses everyone. Receipt is tracked for each player, so Alice's
        // claim leaves Bob's open.
        var mailId = Operator.PostMail(null, MailKind.Admin, "Gift", "For everyone", [new RewardItem(1, 0, 50)]);

        Ok(alice.ReceiveMail(MailKind.Admin, mailId));
        Failed(alice.ReceiveMail(MailKind.Admin, mailId), "404");
        Ok(bob.ReceiveMail(MailKind.Admin, mailId));
    }

    [Fact]
    public void Posting_to_an_unknown_player_or_without_rewards_is_refused()
    {
        // The id has the right shape but belongs to no account. The next two calls fail on their
        // rewards, an empty list and an item with a count of 0.
        Assert.Throws<ArgumentException>(() => Operator.PostMail("2000-01-01T00:00:00.000Z", MailKind.Admin, "t", "c", ThreeItems));
        Assert.Throws<ArgumentException>(() => Operator.PostMail(null, MailKind.Admin, "t", "c", []));
        Assert.Throws<ArgumentException>(() => Operator.PostMail(null, MailKind.Admin, "t", "c", [new RewardItem(1, 0, 0)]));
    }

    [Fact]
    public void A_coupon_is_redeemed_once_per_player_and_answers_its_rewards()
    {
        var code = Operator.CreateCoupon("SPRING24", [new RewardItem(1, 0, 50), new RewardItem(0, 0, 1000)]);
        var alice = world.NewGuest();
        var bob = world.NewGuest();

        var items = Ok(alice.RedeemCoupon(code)).Body!["itemObject"]!.AsArray();
        // A coupon answers the item's type under "ParserID", where mail uses "RewardType". Items
        // come back in the order they were given.
        Assert.Equal(["1", "0"], items.Select(i => i!["item"]!["ParserID"]!.GetValue<string>()));
        Assert.Equal(["50", "1000"], items.Select(i => i!["itemCount"]!.GetValue<string>()));

        Assert.Equal("This coupon has already been used.", Failed(alice.RedeemCoupon(code), "409").Message);
        Ok(bob.RedeemCoupon(code));
        // Codes are case-sensitive, so the lower-case spelling is an unknown code and not a used
        // one, although Bob has just redeemed the real one.
        Assert.Equal("This coupon code does not exist.", Failed(bob.RedeemCoupon("spring24"), "404").Message);
    }

    [Fact]
    public void A_drawn_coupon_code_is_new_and_a_taken_code_is_refused()
    {
        // Passing null has the code drawn: twelve capitals or digits, without 0 and 1. Offering
        // the drawn code again shows that it is already taken.
        var drawn = Operator.CreateCoupon(null, [new RewardItem(1, 0, 5)]);

        Assert.Matches("^[A-Z2-9]{12}$", drawn);
        Assert.Throws<ArgumentException>(() => Operator.CreateCoupon(drawn, [new RewardItem(1, 0, 5)]));
        Assert.Throws<ArgumentException>(() => Operator.CreateCoupon("HAS ID", [new RewardItem(4, 106, 1)]));
    }

    public void Dispose() => world.Dispose();
}
