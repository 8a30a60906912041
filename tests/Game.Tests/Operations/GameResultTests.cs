/*
 * Applies finished runs through API.GameResult and checks the answer's reward list, the change
 * events and the stored tables. Run builds a minimal result with a new id, and a test adds the
 * gold, stones or other payouts it needs. Apply expects the answer inside the call, which holds
 * while no other operation is running and the service can be reached; the failed read goes through
 * AnswerOf instead, which lets frames pass. The result's id is what makes a second application pay
 * nothing, so tests that send a result twice reuse the same object or its stored copy. Gold totals
 * start from a new player's 20.
 */
using Vaultmire.Backend;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>A finished run's stored result applied to the player's tables, once.</summary>
public sealed class GameResultTests : OperationsWorld
{
    private static LocalSaving.GameResult Run(MapType mapType, bool clear = true) => new()
    {
        mapType = mapType,
        mapDifficulty = MapDifficulty.Normal,
        clear = clear,
        unitType = Unit_Type.Hero_101,
        record = 300,
        id = LocalSaving.GameResult.NewId(),
    };

    /// <summary>
    /// No frames are run here, so Single fails both when the answer would come later through the
    /// queue and when the callback is called twice.
    /// </summary>
    private static API.S_GameResult Apply(LocalSaving.GameResult result)
    {
        var answers = new List<API.S_GameResult>();
        API.GameResult(result, answers.Add);
        // Direct: answered inside the call.
        return Assert.Single(answers);
    }

    [Fact]
    public void A_run_pays_gold_stones_rewards_quests_and_pumpkins_in_that_order_and_counts_its_map()
    {
        LocalSaving.GameResult result = Run(MapType.Normal_1);
        result.gold = 120;
        result.heroExpAdded = 35;
        result.pumpkin = 4;
        result.mapReward.listGold = [30, 50];
        result.mapReward.listStones = [new(HeroStone_Type.Material_2, 3), new(HeroStone_Type.Material_5, 1)];
        result.mapReward.listRewards = [new Reward(RewardType.Box, (int)BoxType._1, 1, 0)];
        result.listQuests = [new LocalSaving.GameResult.Quest((QuestType)2066, 2)];
        // The listeners must be registered before the result is applied, because Heard only notes
        // events raised after it is called.
        List<string> heard = Heard();

        API.S_GameResult answer = Apply(result);

        Assert.True(answer.bro.IsSuccess);
        // The list is in payout order and shows what was received: the two stone kinds keep their
        // own entries, while the box appears as the item that came out of it.
        Assert.Equal(
            [RewardType.Gold, RewardType.HeroStone, RewardType.HeroStone, RewardType.Item, RewardType.Pumpkin],
            answer.listRewards.Select(reward => reward.rewardType));
        // The run's gold and the map's gold rewards are merged into one entry: 120 + 30 + 50 =
        // 200. With the 20 a new player owns, the purse below holds 220.
        Assert.Equal(200, answer.listRewards[0].count);
        // Each event is heard once, however many rewards touched its table, and in an order of its
        // own that differs from the payout order. Heard has no listener for the stones, so their
        // write is checked only through the stored record.
        Assert.Equal(
            ["CostChanged", "ItemDataChanged", "QuestDataChanged", "MapDataChanged", "HeroDataChanged", "EtcDataChanged"], heard);
        Assert.Equal(220, Stored<CostInfo>(GameDataType.Cost).G);
        Assert.Equal(4, Stored<CostInfo>(GameDataType.Cost).christmas4!.pumpkin);
        Assert.Equal(35, Stored<HeroInfo>(GameDataType.Hero).exp);
        HeroEnhanceStone stones = Stored<HeroEnhanceStone>(GameDataType.Stuff);
        Assert.Equal((3, 1), (stones.GetCnt(HeroStone_Type.Material_2), stones.GetCnt(HeroStone_Type.Material_5)));
        Assert.Single(Stored<ItemInfo>(GameDataType.Item).l_I);
        MapInfo maps = Stored<MapInfo>(GameDataType.Map);
        Assert.Equal((1, 1, 300L), (maps.GetPlayCnt(MapType.Normal_1, 0), maps.GetClearCnt(MapType.Normal_1, 0), maps.GetRecord(MapType.Normal_1)));
        Assert.Equal(2, Stored<QuestInfo>(GameDataType.Quest).monthlyQuest.GetElement((QuestType)2066).cnt);
    }

    /// <summary>
    /// Zero amounts must not become entries with a count of 0. The run is not cleared and carries
    /// no rewards, so the list stays empty and the purse keeps its first 20 gold.
    /// </summary>
    [Fact]
    public void A_run_without_gold_or_pumpkins_lists_neither()
    {
        API.S_GameResult answer = Apply(Run(MapType.Normal_1, clear: false));

        Assert.True(answer.bro.IsSuccess);
        Assert.Empty(answer.listRewards);
        Assert.Equal(20, Stored<CostInfo>(GameDataType.Cost).G);
    }

    [Fact]
    public void A_floor_run_raises_the_best_floor_adds_its_blood_once_and_leaves_the_maps_alone()
    {
        LocalSaving.GameResult result = Run(MapType.Hole);
        result.floor = 12;
        result.blood = 40;
        // The Map row is kept as text before the run is applied, so that any play count, clear
        // count or record written for the floor run would show in the comparison at the end.
        string maps = Client.GetMyRows("Map").FlattenRows()[0]!.ToJsonString();

        API.S_GameResult answer = Apply(result);

        Reward tear = Assert.Single(answer.listRewards);
        Assert.Equal((RewardType.Tear, 40), (tear.rewardType, tear.count));
        HoleData hole = Stored<EtcInfo>(GameDataType.Etc).GetHoleData();
        // The stored floor is one above the run's: floor 12 gives 13. The 40 blood reaches both
        // the Tear entry of the answer and the hole record, and being 40 rather than 80 shows that
        // it was added once.
        Assert.Equal((13, 40), (hole.floor, hole.blood));
        Assert.Equal(maps, Client.GetMyRows("Map").FlattenRows()[0]!.ToJsonString());
    }

    [Fact]
    public void The_light_bulb_step_counts_the_stored_item_rewards_but_not_the_boxes()
    {
        // Tutorial step 101 is stored as counted and granted, so that step 102 is the one the run
        // advances. It is written behind the game's memory and reaches the operation through its
        // fresh read.
        StoreElsewhere<QuestInfo>(GameDataType.Quest, quests => quests.l_t = [new QuestInfo.Tuto(101) { c = 1, g = 1 }]);
        LocalSaving.GameResult result = Run(MapType.LightBulb);
        result.mapReward.listRewards =
        [
            new Reward(RewardType.Item, 101, 1, 1), new Reward(RewardType.Item, 102, 1, 1), new Reward(RewardType.Box, (int)BoxType._1, 1, 0),
        ];

        API.S_GameResult answer = Apply(result);

        // The box adds a third entry to the answer, yet step 102 counts 2, the two rewards that
        // were given as items from the start.
        Assert.Equal(3, answer.listRewards.Count);
        Assert.Equal(2, Stored<QuestInfo>(GameDataType.Quest).GetTuto(102)!.c);
    }

    [Fact]
    public void A_pending_result_sent_again_after_its_answer_was_lost_pays_once()
    {
        // Three steps matter here: store the pending result, apply it without accepting it, and
        // restart. Restart rebuilds the tables from the service and clears the local records held
        // in memory, so the second application can recognise the run only by what was saved.
        LocalSaving.GameResult result = Run(MapType.Normal_1);
        result.gold = 150;
        result.mapReward.listRewards = [new Reward(RewardType.Item, 101, 1, 1)];
        Assert.True(LocalSaving.GameResult.Store(result));

        // The service stores the run, but the game never hears back: the pending result stays.
        Apply(LocalSaving.GameResult.GetResult());
        Restart();
        Assert.True(LocalSaving.GameResult.IsResult());

        API.S_GameResult again = Apply(LocalSaving.GameResult.GetResult());

        // The repeat answers success with an empty list, which lets the game finish the pending
        // result without showing rewards twice. The totals are those of one payment: 20 + 150 =
        // 170 gold, one item and one play.
        Assert.True(again.bro.IsSuccess);
        Assert.Empty(again.listRewards);
        Assert.Equal(170, Stored<CostInfo>(GameDataType.Cost).G);
        Assert.Single(Stored<ItemInfo>(GameDataType.Item).l_I);
        Assert.Equal(1, Stored<MapInfo>(GameDataType.Map).GetPlayCnt(MapType.Normal_1, 0));
        // Applying a result does not clear it; the pending copy goes only when it is accepted by
        // its id.
        LocalSaving.GameResult.Accept(result.id);
        Assert.False(LocalSaving.GameResult.IsResult());
    }

    [Fact]
    public void A_result_that_cannot_be_applied_pays_nothing_of_it_and_keeps_the_records_as_stored()
    {
        LocalSaving.GameResult result = Run(MapType.Normal_1);
        result.gold = 150;
        // Gold and stones come first; the item type has no chart row.
        result.mapReward.listStones = [new(HeroStone_Type.Material_2, 3)];
        result.mapReward.listRewards = [new Reward(RewardType.Item, 99999, 1, 1)];
        Dictionary<GameDataType, string> stored = StoredTexts();
        // Memory is compared as well as the stored rows, because gold and stones have already been
        // added to the records in memory when the item fails and must be taken back.
        Dictionary<GameDataType, string> memory = MemoryTexts();
        using var log = new LogCapture();

        API.S_GameResult answer = Apply(result);

        Assert.False(answer.bro.IsSuccess);
        Assert.Empty(answer.listRewards);
        Assert.Equal(stored, StoredTexts());
        Assert.Equal(memory, MemoryTexts());

        // Nothing was remembered as applied either: the mended result pays in full.
        result.mapReward.listRewards = [];
        // The same object is sent again with the same id. Had the failed attempt left that id
        // marked as applied, this call would succeed but leave the gold at 20 instead of 170.
        Assert.True(Apply(result).bro.IsSuccess);
        Assert.Equal(170, Stored<CostInfo>(GameDataType.Cost).G);
    }

    [Fact]
    public void A_failed_read_answers_the_failure_with_nothing_listed()
    {
        LocalSaving.GameResult result = Run(MapType.Normal_1);
        result.gold = 150;
        Service.IsReachable = false;

        // A failed transaction is read again table by table through the queue, so the failure comes later.
        API.S_GameResult answer = AnswerOf<API.S_GameResult>(done => API.GameResult(result, done));
        // The service must be reachable again before the assertions, since Stored reads the purse
        // through it.
        Service.IsReachable = true;

        Assert.False(answer.bro.IsSuccess);
        Assert.Empty(answer.listRewards);
        Assert.Equal(20, Stored<CostInfo>(GameDataType.Cost).G);
    }
}
