/*
 * Grants reward lists on fresh records and checks the result in three places: the list handed
 * back, the records in memory and the stored tables. GetDataTypesNeeded names the tables for a
 * list, GetRewards changes the records in memory and returns what was granted, and GetRewardsOnly
 * also stores the result and answers through a callback. Boxes, jars and random items come back as
 * the concrete items or stones they turned into, while plain currencies come back as given. Since
 * the records are shared static state, a test that looks at a difference must read the old value
 * before it grants.
 */
using Vaultmire.Backend;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>Reward lists granted to fresh records: the tables they need, what they change and what is answered.</summary>
public sealed class RewardGrantTests : OperationsWorld
{
    /// <summary>
    /// Rewards are on the left, expected tables on the right. In the second row Box, Item and Box
    /// share one table, so three rewards give the single entry Item. The order matters because the
    /// test compares sequences, not sets.
    /// </summary>
    public static TheoryData<RewardType[], GameDataType[]> TableCases => new()
    {
        { [RewardType.Gold, RewardType.Item, RewardType.Quest], [GameDataType.Cost, GameDataType.Item, GameDataType.Quest] },
        { [RewardType.Box, RewardType.Item, RewardType.Box], [GameDataType.Item] },
        { [RewardType.Ticket, RewardType.Jar, RewardType.Tear, RewardType.Pet, RewardType.BoardStar], [GameDataType.Timer, GameDataType.Stuff, GameDataType.Etc, GameDataType.Hero, GameDataType.Quest] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(TableCases))]
    public void A_reward_list_needs_each_of_its_tables_once_in_first_seen_order(RewardType[] types, GameDataType[] tables) =>
        Assert.Equal(tables, API.GetDataTypesNeeded(types.Select(type => new Reward(type, 1))));

    [Fact]
    public void A_reward_of_no_kind_needs_purse_heroes_and_items_and_is_logged_once()
    {
        // Opened before the call, since the warning is written while the tables are being worked
        // out.
        using var log = new LogCapture();

        // The value 50 matches no kind with a table of its own, so the answer falls back to three
        // tables instead of an empty list.
        Assert.Equal([GameDataType.Cost, GameDataType.Hero, GameDataType.Item], API.GetDataTypesNeeded([new Reward((RewardType)50, 1)]));
        Assert.Single(log.Warnings, "No Reward Type");
    }

    [Fact]
    public void Currencies_stones_and_counters_are_added_and_answered_as_given()
    {
        // With four arguments the second is the id and the third the count: the pet entry means 7
        // pieces for pet 101. With two arguments the number is the count.
        Reward[] rewards =
        [
            new(RewardType.Gold, 100), new(RewardType.Dia, 5), new(RewardType.BlueMoon, 2), new(RewardType.Pumpkin, 3),
            new(RewardType.Ticket, 4), new(RewardType.HeroStone, (int)HeroStone_Type.Material_3, 5, 0), new(RewardType.Tear, 6),
            new(RewardType.Pet, 101, 7, 0), new(RewardType.Hero, (int)Unit_Type.Hero_102, 1, 0), new(RewardType.BingoTicket, 8),
        ];
        // Read before the grant because the later check is on the difference; a pet without a
        // record counts as 0 pieces.
        int pieces = HeroData.info.GetPet((PetType)101)?.cd ?? 0;

        List<Reward> granted = API.GetRewards(rewards);

        Assert.Equal(rewards, granted);
        CostInfo cost = CostData.info;
        // 100 gold granted gives 120, so a fresh purse starts with 20 gold, while the other three
        // amounts start at 0.
        Assert.Equal((120, 5, 2, 3), (cost.G, cost.D, cost.blueMoon, cost.christmas4!.pumpkin));
        // Granted tickets go on top of a full stock; the full count does not cap them.
        Assert.Equal(TimerInfo.TicketFull + 4, TimerData.info.t);
        Assert.Equal(5, StuffData.info.GetCnt(HeroStone_Type.Material_3));
        Assert.Equal(6, EtcData.info.GetHoleData().blood);
        Assert.Equal(pieces + 7, HeroData.info.GetPet((PetType)101)!.cd);
        Assert.NotNull(HeroData.info.GetHero(Unit_Type.Hero_102));
        Assert.Equal(8, QuestData.info.bingo5.ticket);
    }

    [Fact]
    public void Boxes_and_random_items_resolve_into_one_item_reward_per_item_made()
    {
        // The counts 3, 2 and 1 make the six rewards expected below, in this order: positions 0 to
        // 2 come from the box, 3 and 4 from the template and 5 from the random item.
        var box = new Reward(RewardType.Box, (int)BoxType._3, 3, 0);
        var template = new Reward(RewardType.Item, 106, 2, 3);
        var jin = new Reward(RewardType.RandomJinItem, (int)ItemGrade.Epic, 1, 0);

        List<Reward> granted = API.GetRewards([box, template, jin]);

        Assert.Equal(6, granted.Count);
        // A count of 2 or 3 is split up: what comes back has count 1 and carries the made item in
        // o.
        Assert.All(granted, reward => Assert.Equal((RewardType.Item, 1), (reward.rewardType, reward.count)));
        List<ItemInfo.Item> made = [.. granted.Select(reward => (ItemInfo.Item)reward.o!)];
        // Newest first in the inventory, with consecutive ids in grant order.
        Assert.Equal(made.AsEnumerable().Reverse(), ItemData.info.l_I);
        Assert.Equal([0, 1, 2, 3, 4, 5], made.Select(item => item.id));
        // The draw is random, so the check is a lower bound on the grade rather than an exact
        // item.
        Assert.All(made.Take(3), item => Assert.True(item.g >= ItemGrade.Rare, "box 103 never gives a normal item"));
        Assert.Equal([(ItemType)106, (ItemType)106], made.Skip(3).Take(2).Select(item => item.t));
        Assert.All(made.Skip(3).Take(2), item => Assert.Equal(ItemGrade.Unique, item.g));
        Assert.True(ItemInfo.IsSuperItem(made[5].t));
        // The template stays with the reward and is never the inventory's object.
        ItemInfo.Item kept = Assert.IsType<ItemInfo.Item>(template.o);
        Assert.DoesNotContain(kept, ItemData.info.l_I);
    }

    [Fact]
    public void A_jar_opened_twice_answers_the_stone_groups_of_each_opening()
    {
        // Read from the shop table, so the expected sums follow the shipped amount.
        int amount = ShopCell(ShopID.Jar_1, "Amount");

        List<Reward> granted = API.GetRewards([new Reward(RewardType.Jar, (int)ShopID.Jar_1, 2, 0)]);

        Assert.All(granted, reward => Assert.Equal(RewardType.HeroStone, reward.rewardType));
        // How the stones split into kinds is left to chance, so the sums are compared: two
        // openings must give exactly twice the amount.
        Assert.Equal(2 * amount, granted.Sum(reward => reward.count));
        // Adds up ten consecutive stone kinds from Material_1. The fresh record holds none of
        // them, so the stock must equal what was answered.
        Assert.Equal(2 * amount, Enumerable.Range((int)HeroStone_Type.Material_1, 10).Sum(type => StuffData.info.GetCnt((HeroStone_Type)type)));
    }

    [Fact]
    public void Kinds_that_grant_nothing_are_left_out_and_an_empty_list_grants_nothing()
    {
        // Kept as text, so later changes to the records cannot alter the values compared at the
        // end.
        string before = CostData.info.G + "/" + ItemData.info.l_I.Count;

        Assert.Empty(API.GetRewards([new Reward((RewardType)101, 5), new Reward((RewardType)50, 5)]));
        Assert.Empty(API.GetRewards([]));
        Assert.Equal(before, CostData.info.G + "/" + ItemData.info.l_I.Count);
    }

    [Fact]
    public void Rewards_only_writes_the_tables_it_needs_and_a_broken_reward_grants_nothing_of_the_list()
    {
        // Snapshot of the stored tables, taken before paying so that the tables written can be
        // told by comparing texts.
        Dictionary<GameDataType, string> stored = StoredTexts();

        RewardCallBack paid = AnswerOf<RewardCallBack>(done => API.GetRewardsOnly([new Reward(RewardType.Dia, 100)], done));
        Assert.True(paid.bro.IsSuccess);
        Dictionary<GameDataType, string> after = StoredTexts();
        // Keeps the tables whose text differs from the snapshot. Gems live in Cost, so any other
        // table in this list would be a needless write.
        Assert.Equal([GameDataType.Cost], after.Where(pair => stored[pair.Key] != pair.Value).Select(pair => pair.Key));
        Assert.Equal(100, Stored<CostInfo>(GameDataType.Cost).D);

        // The gems come first; the skill item after them has no item type to be made from.
        RewardCallBack broken = AnswerOf<RewardCallBack>(done => API.GetRewardsOnly(
            [new Reward(RewardType.Dia, 50), new Reward(RewardType.SkillItem, 99999, 1, 1)], done));
        Assert.False(broken.bro.IsSuccess);
        Assert.Empty(broken.listRewards);
        // All or nothing: the 50 gems ahead of the failing item are not kept, so the stored gems
        // stay at 100 and not 150.
        Assert.Equal(after, StoredTexts());
        // The record in memory must be unchanged too, or the next write could still store the 50
        // gems.
        Assert.Equal(100, CostData.info.D);

        // A negative amount is refused rather than taken from the purse.
        RewardCallBack negative = AnswerOf<RewardCallBack>(done => API.GetRewardsOnly([new Reward(RewardType.Gold, -10)], done));
        Assert.False(negative.bro.IsSuccess);
        Assert.Equal(after, StoredTexts());
    }

    [Fact]
    public void A_skill_item_is_of_a_type_whose_rare_ability_is_that_skill()
    {
        // The item drawn is random among these types, so the test checks membership. The check for
        // an empty list makes missing table data fail here and not in the grant.
        ItemType[] choices = [.. ItemHelper.GetItemTypesBySkillType((Skill_Type)1001, false)];
        Assert.NotEmpty(choices);

        // Skill 1001 is the id, 2 the count and the last argument the grade that both items must
        // have.
        List<Reward> granted = API.GetRewards([new Reward(RewardType.SkillItem, 1001, 2, (int)ItemGrade.Rare)]);

        Assert.Equal(2, granted.Count);
        Assert.All(granted, reward => Assert.Contains(((ItemInfo.Item)reward.o!).t, choices));
        Assert.All(granted, reward => Assert.Equal(ItemGrade.Rare, ((ItemInfo.Item)reward.o!).g));
    }
}
