/*
 * Checks the frame that API operations run in, using a few cheap ones such as BuyGold, UseCost and
 * OpenBox as samples. An operation waits its turn in a queue, reads its tables afresh, checks and
 * changes the records, writes them back, answers its callback and then raises the change events.
 * Gems changes the purse behind the game's memory, so a test can tell a fresh read from a stale
 * one. Frames drives the queue, and switching Service.IsReachable between frames decides which
 * step fails. New players start with 20 gold, which the expected totals include.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>What every operation shares: fresh reads, checks, one answer before the change events, and one at a time.</summary>
public sealed class OperationFrameTests : OperationsWorld
{
    /// <summary>
    /// The price comes from the shop chart, so the tests set purses relative to it, such as one gem
    /// short or five too many.
    /// </summary>
    private static int GoldPrice => ShopCell(ShopID.Gold_1, "Cost");

    /// <summary>
    /// Only the service's copy changes; CostData.info keeps its old value until an operation reads
    /// the table.
    /// </summary>
    private static void Gems(int gems) => StoreElsewhere<CostInfo>(GameDataType.Cost, cost => cost.D = gems);

    [Fact]
    public void A_buy_checks_the_stored_purse_writes_it_back_and_answers_before_the_change_event()
    {
        // Memory still holds the new player's purse; the gems were stored by another device.
        Gems(GoldPrice + 5);
        List<string> heard = Heard();

        BackendResult answer = AnswerOf<BackendResult>(done => API.BuyGold(ShopID.Gold_1, 1000, result =>
        {
            // The callback notes itself in the same list as the events, which makes their relative
            // order testable.
            heard.Add("answer");
            done(result);
        }));

        Assert.True(answer.IsSuccess);
        Assert.Equal(["answer", "CostChanged"], heard);
        CostInfo stored = Stored<CostInfo>(GameDataType.Cost);
        // The price is taken from the stored gems, leaving 5, and 20 + 1000 gold gives 1020.
        // Memory must end up with the same pair.
        Assert.Equal((5, 1020), (stored.D, stored.G));
        Assert.Equal((5, 1020), (CostData.info.D, CostData.info.G));
    }

    [Fact]
    public void A_refused_price_answers_once_blank_writes_nothing_and_raises_no_event()
    {
        Gems(GoldPrice - 1);
        List<string> heard = Heard();
        Dictionary<GameDataType, string> stored = StoredTexts();

        BackendResult answer = AnswerOf<BackendResult>(done => API.BuyGold(ShopID.Gold_1, 1000, done));

        Assert.False(answer.IsSuccess);
        Assert.Empty(heard);
        Assert.Equal(stored, StoredTexts());
        // The refusal still leaves its mark in memory: the fresh read has replaced the old purse,
        // so the gems stored elsewhere are now seen, with nothing paid.
        Assert.Equal((GoldPrice - 1, 20), (CostData.info.D, CostData.info.G));
    }

    [Fact]
    public void A_failed_read_answers_the_failure_and_writes_nothing()
    {
        Gems(GoldPrice);
        Dictionary<GameDataType, string> stored = StoredTexts();
        Service.IsReachable = false;

        RewardCallBack answer = AnswerOf<RewardCallBack>(done => API.OpenBox(BoxType._1, PriceType.Dia, GoldPrice, 1, false, BackendManager.GetServerTime(), done));
        // StoredTexts reads through the service, so the connection has to be back before the rows
        // are compared.
        Service.IsReachable = true;

        Assert.False(answer.bro.IsSuccess);
        Assert.Empty(answer.listRewards);
        Assert.Equal(stored, StoredTexts());
    }

    [Fact]
    public void A_failed_write_leaves_memory_as_stored_and_still_answers_and_raises_the_events()
    {
        Gems(100);
        Dictionary<GameDataType, string> stored = StoredTexts();
        List<string> heard = Heard();
        var answers = new List<RewardCallBack>();

        API.OpenBox(BoxType._1, PriceType.Dia, 100, 2, false, BackendManager.GetServerTime(), answers.Add);
        // The read is answered at this frame's poll; the write goes out at the next one, which cannot reach the service.
        Frames();
        Service.IsReachable = false;
        Frames();
        Service.IsReachable = true;

        RewardCallBack answer = Assert.Single(answers);
        Assert.False(answer.bro.IsSuccess);
        // Memory is changed before the write and put back when it fails. The events are raised all
        // the same, so listeners draw the restored values: 100 gems and no items.
        Assert.Equal(["ItemDataChanged", "CostChanged", "QuestDataChanged"], heard);
        Assert.Equal(stored, StoredTexts());
        Assert.Equal(100, CostData.info.D);
        Assert.Empty(ItemData.info.l_I);
    }

    [Fact]
    public void A_failure_while_changing_puts_the_fresh_records_back_writes_nothing_and_answers_once()
    {
        Gems(100);
        Dictionary<GameDataType, string> stored = StoredTexts();
        List<string> heard = Heard();
        using var log = new LogCapture();

        // The gems are paid before the box's chart row turns out to be missing.
        RewardCallBack answer = AnswerOf<RewardCallBack>(done => API.OpenBox((BoxType)999, PriceType.Dia, 40, 1, false, BackendManager.GetServerTime(), done));

        Assert.False(answer.bro.IsSuccess);
        Assert.Equal(BackendErrorCodes.ClientFailure, answer.bro.ErrorCode);
        Assert.Empty(answer.listRewards);
        Assert.Contains(log.Entries, entry => entry.Type == LogType.Exception);
        Assert.Empty(heard);
        Assert.Equal(stored, StoredTexts());
        Assert.Equal(100, CostData.info.D);
    }

    [Fact]
    public void A_double_tap_runs_twice_in_turn_so_the_second_sees_the_first_write()
    {
        // One gem less than two purchases cost: the first succeeds and leaves the price minus 1,
        // so the second is refused, but only if it reads after the first has written. Reading both
        // at once would let both pass.
        Gems(GoldPrice * 2 - 1);
        var answers = new List<BackendResult>();

        API.BuyGold(ShopID.Gold_1, 1000, answers.Add);
        API.BuyGold(ShopID.Gold_1, 1000, answers.Add);
        // No frame has passed yet, so the count includes the operation already running as well as
        // the one waiting.
        Assert.Equal(2, API.PendingCount);
        Frames(6);

        Assert.Equal([true, false], answers.Select(answer => answer.IsSuccess));
        CostInfo stored = Stored<CostInfo>(GameDataType.Cost);
        Assert.Equal((GoldPrice - 1, 1020), (stored.D, stored.G));
        Assert.Equal(0, API.PendingCount);
    }

    [Fact]
    public void Operations_called_together_each_keep_the_others_changes()
    {
        Gems(1000);
        var answers = new List<string>();

        API.BuyGold(ShopID.Gold_1, 1000, result => answers.Add("gold " + result.IsSuccess));
        API.UseBlueMoon(result => answers.Add("moon " + result.IsSuccess));
        API.BuyTicket(ShopID.Ticket_2, PriceType.Dia, result => answers.Add("ticket " + result.IsSuccess));
        Frames(10);

        // The refused operation in the middle neither stops the queue nor disturbs its neighbours.
        // The ticket purchase also pays from the purse the gold purchase left, so both prices are
        // missing from the 1000 gems.
        Assert.Equal(["gold True", "moon False", "ticket True"], answers);
        CostInfo stored = Stored<CostInfo>(GameDataType.Cost);
        Assert.Equal((1000 - GoldPrice - ShopCell(ShopID.Ticket_2, "Cost"), 1020), (stored.D, stored.G));
        // Bought tickets are added on top of a full stock instead of being capped at TicketFull.
        Assert.Equal(TimerInfo.TicketFull + ShopCell(ShopID.Ticket_2, "Amount"), Stored<TimerInfo>(GameDataType.Timer).t);
    }

    [Fact]
    public void A_direct_operation_called_while_another_runs_waits_for_its_write()
    {
        Gems(GoldPrice);
        var order = new List<string>();
        var result = new LocalSaving.GameResult { mapType = MapType.Normal_1, gold = 7, id = LocalSaving.GameResult.NewId() };

        API.BuyGold(ShopID.Gold_1, 1000, _ => order.Add("gold"));
        API.GameResult(result, _ => order.Add("result"));
        // With an idle queue GameResult would have answered by now. The empty list shows that it
        // waits behind the purchase, whose read would otherwise be outdated: both change the gold,
        // and 20 + 1000 + 7 = 1027 needs both writes.
        Assert.Empty(order);
        Frames(6);

        Assert.Equal(["gold", "result"], order);
        Assert.Equal(1027, Stored<CostInfo>(GameDataType.Cost).G);
    }

    [Fact]
    public void An_operation_started_from_an_answer_runs_after_the_change_events_of_the_one_that_answered()
    {
        Gems(GoldPrice);
        List<string> heard = Heard();
        var result = new LocalSaving.GameResult { mapType = MapType.Normal_1, gold = 7, id = LocalSaving.GameResult.NewId() };

        // The inner call is made while the purchase is still answering. It must not run on the
        // spot, or its result would be heard before the CostChanged of the purchase.
        API.BuyGold(ShopID.Gold_1, 1000, _ =>
        {
            heard.Add("gold");
            API.GameResult(result, answer => heard.Add("result " + answer.bro.IsSuccess));
        });
        Frames(6);

        // Only the first three entries are compared, because the change events of the game result
        // follow its answer.
        Assert.Equal(["gold", "CostChanged", "result True"], heard.Take(3));
        Assert.Equal(1027, Stored<CostInfo>(GameDataType.Cost).G);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_next_operation_still_runs()
    {
        using var log = new LogCapture();
        var answers = new List<BackendResult>();

        // The exception comes after the payment was written, so this operation still counts: 20 -
        // 5 - 5 = 10 gold. It must be caught around the callback, or the second operation would
        // stay in the queue.
        API.UseCost(PriceType.Gold, 5, _ => throw new InvalidOperationException("a broken pop-up"));
        API.UseCost(PriceType.Gold, 5, answers.Add);
        Frames(6);

        Assert.True(Assert.Single(answers).IsSuccess);
        Assert.Equal(10, Stored<CostInfo>(GameDataType.Cost).G);
        Assert.Contains(log.Warnings, warning => warning.Contains("a broken pop-up", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_connection_the_operation_still_answers_once_with_a_failure()
    {
        // Without a connection there is nothing to wait for: the failure arrives inside the call,
        // with no frame run, and the queue is left empty so that later operations are not blocked.
        BackendManager.Reset();

        var answers = new List<BackendResult>();
        API.UseCost(PriceType.Gold, 1, answers.Add);

        Assert.False(Assert.Single(answers).IsSuccess);
        Assert.Equal(0, API.PendingCount);
    }
}
