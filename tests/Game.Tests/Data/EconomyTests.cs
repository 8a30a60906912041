using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Data;

/// <summary>
/// The shipped economy read through the game's reader: daily offers never dearer than the regular shop, every quest
/// score box reachable, and the draws of boxes, combinations and daily offers within what their charts promise.
/// </summary>
public sealed class EconomyTests : ShippedChartsFixture
{
    /// <summary>Regular shop rows that sell one kind of goods: the row, what it sells and, for boxes, which box.</summary>
    private static readonly (ShopID Row, RewardType Goods, int Id)[] SingleGoods =
    [
        (ShopID.Box_1, RewardType.Box, (int)BoxType._1),
        (ShopID.Box_2, RewardType.Box, (int)BoxType._2),
        (ShopID.Box_3, RewardType.Box, (int)BoxType._3),
        (ShopID.Gold_1, RewardType.Gold, 0),
        (ShopID.Gold_2, RewardType.Gold, 0),
        (ShopID.Gold_3, RewardType.Gold, 0),
        (ShopID.Ticket_1, RewardType.Ticket, 0),
        (ShopID.Ticket_2, RewardType.Ticket, 0),
        (ShopID.Ticket_3, RewardType.Ticket, 0),
        // A jar holds "Amount" random stones, as a daily stone offer does.
        (ShopID.Jar_1, RewardType.HeroStone, 0),
        (ShopID.Jar_2, RewardType.HeroStone, 0),
        (ShopID.Egg_1, RewardType.Pet, 0),
        (ShopID.Egg_2, RewardType.Pet, 0),
    ];

    /// <summary>Goods the regular shop sells only inside packs, with the pack's whole price charged to them.</summary>
    private static readonly (ShopID Row, RewardType Goods)[] PackGoods =
    [
        (ShopID.PackBlueMoon, RewardType.BlueMoon),
        (ShopID.PackMagic, RewardType.BlueMoon),
    ];

    [Fact]
    public void No_daily_offer_costs_more_than_the_same_goods_in_the_shop()
    {
        var problems = new List<string>();
        foreach (int row in ChartManager.GetChart(Chart.Chart_DailyShop).Keys)
        {
            int dearest = ChartManager.GetDataInt(Chart.Chart_DailyShop, row, "Price", 1) - 1;
            // Free offers, and retired rows kept only so that offers rolled before still read.
            if (dearest <= 0 || ChartManager.GetDataInt(Chart.Chart_DailyShop, row, "Per", -1) == 0) continue;
            var goods = (RewardType)ChartManager.GetDataInt(Chart.Chart_DailyShop, row, "Reward", -1);
            // The shop sells no single items, only boxes of them.
            if (goods == RewardType.Item) continue;
            int.TryParse(ChartManager.GetData(Chart.Chart_DailyShop, row, "RewardID"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id);
            double? shop = ShopGemsPerUnit(goods, id);
            if (shop == null)
            {
                problems.Add($"row {row}: the shop sells no {goods} {id} to compare with");
                continue;
            }
            double daily = InGems((PriceType)ChartManager.GetDataInt(Chart.Chart_DailyShop, row, "CostType", -1), dearest);
            if (daily > shop.Value + 1e-9)
                problems.Add($"row {row}: {goods} at up to {daily:0.##} gems each, the shop asks {shop:0.##}");
        }
        Assert.True(problems.Count == 0, "Chart_DailyShop: " + string.Join("; ", problems));
    }

    [Fact]
    public void Every_days_quest_draw_reaches_the_last_score_box()
    {
        var least = int.MaxValue;
        for (ulong seed = 1; seed <= 300; seed++)
        {
            Rng.Use(new GameRandom(seed));
            var quests = new QuestInfo.DailyQuest(new DateTime(2026, 12, 27));
            least = Math.Min(least, quests.listQuests.Sum(q => ChartManager.GetDataInt(Chart.Chart_Quest, (int)q.questType, "Score", -1)));
        }
        Assert.True(least >= 100, $"a day's quests score only {least}, so the last score box (100) stays shut");
    }

    [Theory]
    [InlineData(QuestSort.Monthly)]
    [InlineData(QuestSort.RouletteMission)]
    [InlineData(QuestSort.BoardMission)]
    public void A_listed_quest_list_can_score_every_box(QuestSort list)
    {
        int total = ChartManager.GetChart(Chart.Chart_Quest).Keys
            .Where(row => ChartManager.GetDataInt(Chart.Chart_Quest, row, "Kind", -1) == (int)list)
            .Sum(row => ChartManager.GetDataInt(Chart.Chart_Quest, row, "Score", -1));
        Assert.True(total >= 100, $"{list} quests score {total} at most");
    }

    public static TheoryData<Chart, string, string, string> ItemDraws => new()
    {
        { Chart.Chart_Box, "item", "per", "GradePer" },
        { Chart.Chart_ItemCombination, "ItemID", "Item_Per", "GradePer" },
    };

    [Theory]
    [MemberData(nameof(ItemDraws))]
    public void Drawn_items_are_ordinary_or_super_items_no_worse_than_their_chart_grade(Chart chart, string items, string weights, string grades)
    {
        var problems = new List<string>();
        foreach (int row in ChartManager.GetChart(chart).Keys)
        {
            string[] types = ChartManager.GetData(chart, row, items).Split('/');
            string[] typeWeights = ChartManager.GetData(chart, row, weights).Split('/');
            string[] gradeWeights = ChartManager.GetData(chart, row, grades).Split('/');
            int lowestGrade = 1 + Array.FindIndex(gradeWeights, w => w != "0");
            for (int i = 0; i < types.Length; i++)
            {
                if (typeWeights[i] == "0") continue;
                int type = int.Parse(types[i], CultureInfo.InvariantCulture);
                string kind = ChartManager.GetData(Chart.Chart_Item, type, "Kind");
                if (kind != "0" && kind != "1") problems.Add($"row {row} draws item {type} of kind {kind}");
                int chartGrade = ChartManager.GetDataInt(Chart.Chart_Item, type, "Grade", -1);
                if (kind == "1" && lowestGrade < chartGrade) problems.Add($"row {row} gives super item {type} at grade {lowestGrade}, below its grade {chartGrade}");
            }
        }
        Assert.True(problems.Count == 0, $"{chart}: " + string.Join("; ", problems));
    }

    [Fact]
    public void The_tutorial_reward_item_is_never_a_random_draw()
    {
        for (ulong seed = 1; seed <= 200; seed++)
        {
            Rng.Use(new GameRandom(seed));
            Assert.NotEqual(ItemType._9999, ShopHelper.GetRandItemType(false));
            Assert.NotEqual(ItemType._9999, (ItemType)new CostInfo.Shop.DailyShop.Product(2).id);
        }
    }

    /// <summary>The cheapest the regular shop sells one unit of the goods for, in gems; null when it does not sell them.</summary>
    private static double? ShopGemsPerUnit(RewardType goods, int id)
    {
        var prices = SingleGoods.Where(s => s.Goods == goods && (id == 0 || s.Id == id))
            .Select(s => InGems(ShopPrice(s.Row), ShopCost(s.Row)) / ShopAmount(s.Row))
            .Concat(PackGoods.Where(p => p.Goods == goods).Select(p => InGems(ShopPrice(p.Row), ShopCost(p.Row)) / PackCount(p.Row, goods)))
            .ToList();
        return prices.Count == 0 ? null : prices.Min();
    }

    /// <summary>A price in gems; gold at the best rate the shop sells gold for, so gold prices are judged generously for the shop.</summary>
    private static double InGems(PriceType type, int price) => type switch
    {
        PriceType.Dia => price,
        PriceType.Gold => price / BestGoldPerGem(),
        _ => throw new InvalidOperationException($"price type {type} is neither gold nor gems"),
    };

    private static double BestGoldPerGem() =>
        SingleGoods.Where(s => s.Goods == RewardType.Gold).Max(s => (double)ShopAmount(s.Row) / ShopCost(s.Row));

    private static PriceType ShopPrice(ShopID row) => (PriceType)ChartManager.GetDataInt(Chart.Chart_Shop, (int)row, "CostType", -1);

    private static int ShopCost(ShopID row) => ChartManager.GetDataInt(Chart.Chart_Shop, (int)row, "Cost", -1);

    private static int ShopAmount(ShopID row) => ChartManager.GetDataInt(Chart.Chart_Shop, (int)row, "Amount", -1);

    private static int PackCount(ShopID row, RewardType goods) =>
        ShopHelper.GetPackageRewards(row).Where(r => r.rewardType == goods).Sum(r => r.count);
}
