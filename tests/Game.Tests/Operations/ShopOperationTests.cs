/*
 * Runs the shop operations against stored records and reads the stored records back, so both the
 * answer and what was written are checked. A test usually prepares the purse with Purse or
 * StoreElsewhere, runs an operation through AnswerOf, which hands back what the callback received,
 * and then looks at Stored. Prices and amounts come from the shipped shop table or are checked
 * against it first. Refusals matter as much as successes here: a refused operation must leave
 * purse, tickets, items and counters as they were.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>Currency, ticket, timer, jar, box and daily-shop operations on fresh records with the shipped prices.</summary>
public sealed class ShopOperationTests : OperationsWorld
{
    /// <summary>
    /// Takes the time from the server clock on each use, so two uses in one test can differ
    /// slightly.
    /// </summary>
    private static DateTime Now => BackendManager.GetServerTime();

    /// <summary>
    /// Changes gold and gems in the stored record, which is where the operations must find them,
    /// and leaves the rest of that record alone.
    /// </summary>
    private static void Purse(int gold, int gems) => StoreElsewhere<CostInfo>(GameDataType.Cost, cost => (cost.G, cost.D) = (gold, gems));

    /// <summary>
    /// Turns the name in a theory row into the call to make. The result still needs its callback,
    /// which AnswerOf supplies; an unknown name throws, so a mistyped row fails instead of passing.
    /// </summary>
    private static Action<Action<BackendResult>> Operation(string name) => name switch
    {
        "ticket for gems" => done => API.BuyTicket(ShopID.Ticket_2, PriceType.Dia, done),
        "ticket for gold" => done => API.BuyTicket(ShopID.Ticket_2, PriceType.Gold, done),
        "gold for gems" => done => API.BuyGold(ShopID.Gold_1, 1000, done),
        "no gold for gems" => done => API.BuyGold(ShopID.Gold_1, 0, done),
        "pay 20 gold" => done => API.UseCost(PriceType.Gold, 20, done),
        "pay -50 gold" => done => API.UseCost(PriceType.Gold, -50, done),
        "pay in real money" => done => API.UseCost(PriceType.InApp, 0, done),
        "blue moon" => done => API.UseBlueMoon(done),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Prices are tested at their edge: 45 gems pay for the 45 gem tickets and leave 0, while 44
    /// are refused and stay 44. In the gold rows 5 + 1000 gives 1005 for 30 gems, and 29 gems
    /// change nothing.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, int> PriceCases => new()
    {
        // operation, gold, gems before; success; gold, gems, tickets after
        { "ticket for gems", 0, 45, true, 0, 0, TimerInfo.TicketFull + 5 },
        { "ticket for gems", 0, 44, false, 0, 44, TimerInfo.TicketFull },
        { "ticket for gold", 1000, 0, false, 1000, 0, TimerInfo.TicketFull },
        { "gold for gems", 5, 30, true, 1005, 0, TimerInfo.TicketFull },
        { "gold for gems", 5, 29, false, 5, 29, TimerInfo.TicketFull },
        { "no gold for gems", 5, 30, false, 5, 30, TimerInfo.TicketFull },
        { "pay 20 gold", 20, 0, true, 0, 0, TimerInfo.TicketFull },
        { "pay 20 gold", 19, 0, false, 19, 0, TimerInfo.TicketFull },
        { "pay -50 gold", 0, 0, false, 0, 0, TimerInfo.TicketFull },
        { "pay in real money", 10, 10, false, 10, 10, TimerInfo.TicketFull },
        { "blue moon", 0, 0, false, 0, 0, TimerInfo.TicketFull },
    };

    [Theory]
    [MemberData(nameof(PriceCases))]
    public void A_price_is_paid_from_the_stored_purse_or_refused_with_nothing_written(
        string operation, int gold, int gems, bool success, int goldAfter, int gemsAfter, int ticketsAfter)
    {
        // The rows above have these prices and amounts written into them. If the shop table
        // changes, the test stops here and not at a puzzling balance.
        Assert.Equal(30, ShopCell(ShopID.Gold_1, "Cost"));
        Assert.Equal((45, 5), (ShopCell(ShopID.Ticket_2, "Cost"), ShopCell(ShopID.Ticket_2, "Amount")));
        Purse(gold, gems);

        BackendResult answer = AnswerOf(Operation(operation));

        Assert.Equal(success, answer.IsSuccess);
        CostInfo stored = Stored<CostInfo>(GameDataType.Cost);
        Assert.Equal((goldAfter, gemsAfter), (stored.G, stored.D));
        // Checked for refusals too, so tickets cannot be handed out when the payment failed.
        Assert.Equal(ticketsAfter, Stored<TimerInfo>(GameDataType.Timer).t);
    }

    [Fact]
    public void A_ticket_refilled_since_the_stored_clock_is_spent_and_counted_by_the_monthly_quests_only()
    {
        // The stored count is 0 but the clock stands one refill interval back, so exactly one
        // ticket has come in since. An operation that looked at t alone would refuse.
        StoreElsewhere<TimerInfo>(GameDataType.Timer, timer =>
        {
            timer.t = 0;
            timer.SetTicketTime(Now.AddMinutes(-TimerInfo.TicketMinutes));
        });

        Assert.True(AnswerOf<BackendResult>(done => API.UseTicket(1, done)).IsSuccess);
        // The single refilled ticket is gone by now, so the same call must fail.
        Assert.False(AnswerOf<BackendResult>(done => API.UseTicket(1, done)).IsSuccess);

        // Counts with the refill up to now, unlike the bare field t, so this shows that the clock
        // moved on with the spending.
        Assert.Equal(0, Stored<TimerInfo>(GameDataType.Timer).GetTicketCnt(Now));
        QuestInfo quests = Stored<QuestInfo>(GameDataType.Quest);
        // Both counters stand at 1 after two calls: the refused one is not counted.
        Assert.Equal((1, 1), (quests.monthlyQuest.GetElement((QuestType)2066).cnt, quests.monthlyQuest.GetElement((QuestType)2067).cnt));
        Assert.DoesNotContain(quests.dailyQuest.listQuests, quest => quest.questType is (QuestType)2066 or (QuestType)2067);
    }

    [Fact]
    public void Boxes_bought_together_are_paid_once_and_each_draws_its_own_item()
    {
        // 600 - 550 leaves 50, which shows that 550 is the price of all ten boxes together and is
        // not multiplied by the count.
        Purse(0, 600);

        RewardCallBack answer = AnswerOf<RewardCallBack>(done => API.OpenBox(BoxType._2, PriceType.Dia, 550, 10, false, Now, done));

        Assert.True(answer.bro.IsSuccess);
        Assert.Equal(10, answer.listRewards.Count);
        Assert.Equal(50, Stored<CostInfo>(GameDataType.Cost).D);
        // The inventory is kept newest first and the answer in draw order, so one side has to be
        // reversed before comparing ids.
        Assert.Equal(
            answer.listRewards.Select(reward => ((ItemInfo.Item)reward.o!).id).Reverse(),
            Stored<ItemInfo>(GameDataType.Item).l_I.Select(item => item.id));
        // The mission counts boxes, not purchases: one call adds 10.
        Assert.Equal(10, Stored<QuestInfo>(GameDataType.Quest).bingo5.mission.GetElement((QuestType)604).cnt);
    }

    [Fact]
    public void The_free_box_is_free_once_a_day_and_one_box_at_a_time()
    {
        // With no gems in the purse a success can come only from the free box, not from paying the
        // 60.
        Purse(0, 0);

        RewardCallBack first = AnswerOf<RewardCallBack>(done => API.OpenBox(BoxType._2, PriceType.Dia, 60, 1, true, Now, done));
        RewardCallBack second = AnswerOf<RewardCallBack>(done => API.OpenBox(BoxType._2, PriceType.Dia, 60, 1, true, Now, done));
        // Two days on, a new free box would be due, and the price is 0. Neither the daily limit
        // nor the purse explains the refusal, which leaves the count of five.
        RewardCallBack many = AnswerOf<RewardCallBack>(done => API.OpenBox(BoxType._2, PriceType.Dia, 0, 5, true, Now.AddDays(2), done));

        Assert.Equal((true, false, false), (first.bro.IsSuccess, second.bro.IsSuccess, many.bro.IsSuccess));
        // One item and a counter of 1 show that the two refused calls left nothing behind.
        Assert.Single(Stored<ItemInfo>(GameDataType.Item).l_I);
        Assert.Equal(1, Stored<TimerInfo>(GameDataType.Timer).GetTimer(TimerType.Box_2)!.cnt);
    }

    [Fact]
    public void An_ad_reward_grants_what_its_box_drew_while_the_ad_counter_has_uses()
    {
        // The limit comes from the timer itself. The loop runs one step past it, so the last
        // answer must be the refusal.
        int perDay = TimerInfo.Timer.GetCnt(TimerType.Ticket_1);
        var answers = new List<RewardCallBack>();
        for (int i = 0; i <= perDay; i++)
            answers.Add(AnswerOf<RewardCallBack>(done => API.Ads([new Reward(RewardType.Box, (int)BoxType._2, 1, 0)], TimerType.Ticket_1, Now, done)));

        Assert.Equal([.. Enumerable.Repeat(true, perDay), false], answers.Select(answer => answer.bro.IsSuccess));
        // The box is answered as the item drawn from it, not as a box.
        Reward item = Assert.Single(answers[0].listRewards);
        Assert.Equal(RewardType.Item, item.rewardType);
        // As many items as allowed uses: the refused last call drew nothing that was stored.
        Assert.Equal(perDay, Stored<ItemInfo>(GameDataType.Item).l_I.Count);
    }

    [Fact]
    public void Jars_pay_their_price_and_the_select_jar_gives_the_chosen_stone_a_few_times_a_day()
    {
        Purse(0, 5000);
        int jarStones = ShopCell(ShopID.Jar_1, "Amount");
        // The number of stones is read from the Jar_Select row, while the price checked below is
        // that of Jar_2, the id passed to the call.
        int selectStones = ShopCell(ShopID.Jar_Select, "Amount");

        RewardCallBack jar = AnswerOf<RewardCallBack>(done => API.BuyJar(ShopID.Jar_1, PriceType.Dia, done));
        var select = new List<bool>();
        // Goes one past the daily limit, so the final entry in the list has to be false.
        for (int i = 0; i <= API.SelectJarPerDay; i++)
            select.Add(AnswerOf<RewardCallBack>(done => API.BuySelectJar(HeroStone_Type.Material_4, Now, ShopID.Jar_2, PriceType.Dia, done)).bro.IsSuccess);

        Assert.Equal(jarStones, jar.listRewards.Sum(reward => reward.count));
        Assert.Equal([.. Enumerable.Repeat(true, API.SelectJarPerDay), false], select);
        // 5000 less one Jar_1 and the allowed select jars. The refused try is missing from the sum
        // because it must not be charged.
        Assert.Equal(5000 - ShopCell(ShopID.Jar_1, "Cost") - API.SelectJarPerDay * ShopCell(ShopID.Jar_2, "Cost"), Stored<CostInfo>(GameDataType.Cost).D);
        HeroEnhanceStone stones = Stored<HeroEnhanceStone>(GameDataType.Stuff);
        // The random jar can also contain the chosen stone. Without adding its share, the next
        // check would fail whenever it does.
        int drawnFourth = jar.listRewards.Where(reward => reward.id == (int)HeroStone_Type.Material_4).Sum(reward => reward.count);
        Assert.Equal(API.SelectJarPerDay * selectStones + drawnFourth, stones.GetCnt(HeroStone_Type.Material_4));
    }

    [Fact]
    public void The_select_box_adds_a_copy_of_the_chosen_item()
    {
        // The id -1 marks an item outside the inventory, and the check on it further down relies
        // on that.
        var chosen = new ItemInfo.Item((ItemType)101, ItemGrade.Epic, -1);

        RewardCallBack answer = AnswerOf<RewardCallBack>(done => API.SelectBox(chosen, Now, done));

        Assert.True(answer.bro.IsSuccess);
        ItemInfo.Item added = Assert.Single(Stored<ItemInfo>(GameDataType.Item).l_I);
        Assert.Equal(((ItemType)101, ItemGrade.Epic, chosen.a_id), (added.t, added.g, added.a_id));
        // The chosen object keeps its -1, so the inventory received a separate item and the
        // caller's choice was not altered.
        Assert.Equal(-1, chosen.id);
        Assert.Equal(1, Stored<TimerInfo>(GameDataType.Timer).GetTimer(TimerType.SelectBox)!.cnt);
    }

    [Fact]
    public void Timers_and_device_prompts_are_recorded()
    {
        Assert.True(AnswerOf<BackendResult>(done => API.DoTimer(TimerType.Nick, Now, done)).IsSuccess);
        Assert.Equal(1, Stored<TimerInfo>(GameDataType.Timer).GetTimer(TimerType.Nick)!.cnt);
        Assert.True(AnswerOf<BackendResult>(done => API.ResetTimer(TimerType.Nick, done)).IsSuccess);
        // A reset sets the counter to 0 but keeps the timer's entry, which is why it can still be
        // looked up.
        Assert.Equal(0, Stored<TimerInfo>(GameDataType.Timer).GetTimer(TimerType.Nick)!.cnt);
        Assert.True(AnswerOf<BackendResult>(done => API.DoEtc(EtcType.Review, done)).IsSuccess);
        Assert.True(Stored<EtcInfo>(GameDataType.Etc).review);
    }

    [Fact]
    public void Player_refreshes_of_the_daily_shop_are_free_then_cost_rising_gems_and_short_gems_change_nothing()
    {
        // The day's reset, asked twice, makes the shop once.
        Assert.True(AnswerOf<BackendResult>(done => API.ResetDailyShop(Now, false, done)).IsSuccess);
        Assert.True(AnswerOf<BackendResult>(done => API.ResetDailyShop(Now, false, done)).IsSuccess);
        Assert.Equal(1, Stored<CostInfo>(GameDataType.Cost).shop.dailyShop!.i);
        // Starts from ten gems and one free refresh. The refreshes then run 10 gems (free), 10 - 3
        // = 7, 7 - 5 = 2, and the next would cost 7.
        StoreElsewhere<CostInfo>(GameDataType.Cost, cost =>
        {
            cost.D = 10;
            cost.shop.dailyShop!.r_c = 1;
        });

        // Both helpers read the stored record again on each call, so they show what was written
        // and not an old copy.
        int Generation() => Stored<CostInfo>(GameDataType.Cost).shop.dailyShop!.i;
        (int, int, int) Shop()
        {
            CostInfo cost = Stored<CostInfo>(GameDataType.Cost);
            return (cost.D, cost.shop.dailyShop!.r_c, cost.shop.dailyShop.dia);
        }
        int first = Generation();

        // Uses up the free refresh: r_c drops from 1 to 0, the gems stay at 10 and the next price
        // becomes 3.
        Assert.True(AnswerOf<BackendResult>(done => API.ResetDailyShop(Now, true, done)).IsSuccess);
        Assert.Equal((10, 0, 3), Shop());
        Assert.True(AnswerOf<BackendResult>(done => API.ResetDailyShop(Now, true, done)).IsSuccess);
        Assert.Equal((7, 0, 5), Shop());
        Assert.True(AnswerOf<BackendResult>(done => API.ResetDailyShop(Now, true, done)).IsSuccess);
        Assert.Equal((2, 0, 7), Shop());
        // One free and two paid refreshes raise the shop's number i by one each.
        Assert.Equal(first + 3, Generation());

        // Two gems for a refresh of seven: the shop stays as it is.
        Assert.True(AnswerOf<BackendResult>(done => API.ResetDailyShop(Now, true, done)).IsSuccess);
        Assert.Equal((2, 0, 7), Shop());
        Assert.Equal(first + 3, Generation());
    }

    [Fact]
    public void A_daily_offer_is_bought_once_for_its_price_and_never_after_the_shop_rolled_anew()
    {
        // Makes the shop first, since there are no offers to buy before that.
        Assert.True(AnswerOf<BackendResult>(done => API.ResetDailyShop(Now, false, done)).IsSuccess);
        Purse(100000, 100000);
        // The purse was changed in storage, so the restart comes before the offer is read from
        // CostData.info.
        Restart();
        CostInfo.Shop.DailyShop.Product offer = CostData.info.shop.dailyShop!.l_p[1];
        var reward = new Reward(RewardType.Gold, 1);
        PriceType priceType = ShopHelper.GetDailyPriceType(offer.p_id);

        // Buys the same offer twice, the second time after the first was answered, so the refusal
        // is due to the stored purchase mark.
        List<bool> twice = [.. Enumerable.Range(0, 2).Select(_ => AnswerOf<RewardCallBack>(done => API.BuyDailyShop(1, reward, false, done)).bro.IsSuccess)];

        Assert.Equal([true, false], twice);
        CostInfo stored = Stored<CostInfo>(GameDataType.Cost);
        Assert.Equal(1, stored.shop.dailyShop!.l_p[1].b);
        // The reward is itself one gold. If the offer is priced in gold, that one must be taken
        // off before comparing; a gem price is not affected by it.
        Assert.Equal(100000 - offer.GetPrice(), priceType == PriceType.Gold ? stored.G - 1 : stored.D);

        // Shown before a roll that another call made first: refused.
        var answers = new List<RewardCallBack>();
        // Neither call is waited for, so the purchase is asked for while the roll is still under
        // way. It takes offer 2, as offer 1 was already bought and would be refused anyway.
        API.ResetDailyShop(Now, true, _ => { });
        API.BuyDailyShop(2, reward, false, answers.Add);
        // Lets both pending calls finish before anything is checked.
        Frames(6);
        Assert.False(Assert.Single(answers).bro.IsSuccess);
        // The roll replaced the offers, so the mark on offer 1 is gone too, and the refused
        // purchase left none on the new ones.
        Assert.All(Stored<CostInfo>(GameDataType.Cost).shop.dailyShop!.l_p, product => Assert.Equal(0, product.b));
    }
}
