/*
 * Reads the shipped charts and fails when their numbers break a rule of the economy or cannot be
 * used by the item, shop and combination code. The constructor points the static
 * GameResources.DataRoot at the shipped folder and resets ChartManager, so lookups in the tests
 * start from those files; Dispose puts both back. Some tests judge the cells alone, cut into
 * numbers by Parts and Split. Others make items, draw boxes or refill the daily shop and compare
 * the outcome with the same cells. Box and daily shop draws are random, so those tests repeat
 * them.
 */
using System.Globalization;
using Vaultmire.Game.Tests.Framework;
using Vaultmire.Game.Tests.Data;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The shipped item, box, combination and shop charts hold numbers the rules can use and a fair economy.</summary>
public sealed class ItemChartsTests : EngineFixture
{
    /// <summary>
    /// Enum.GetValues returns the members in ascending numeric order. The row check and the
    /// neighbour comparison of grade columns rely on that and do not sort again.
    /// </summary>
    private static readonly ItemGrade[] Grades = Enum.GetValues<ItemGrade>();

    /// <summary>
    /// A field initialiser runs before the base constructor and the constructor body, so this holds
    /// the folder in force before the switch below.
    /// </summary>
    private readonly string _previousRoot = GameResources.DataRoot;

    public ItemChartsTests()
    {
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
    }

    public override void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void Every_grade_has_a_name_in_every_language_and_a_grade_without_a_row_is_an_error()
    {
        // The language is a static setting, so the finally block restores it even when an
        // assertion throws halfway through the list.
        string previous = Global.language;
        Lan.Reset();
        try
        {
            foreach (string language in new[] { "Korean", "English", "Japanese", "Thai" })
            {
                Global.language = language;
                Assert.All(Grades, grade => Assert.DoesNotContain("ItemGrade_", ItemHelper.GetItemGradeName(grade)));
            }
            Assert.Throws<ChartLookupException>(() => ItemHelper.GetItemGradeName((ItemGrade)8));
        }
        finally
        {
            Global.language = previous;
            Lan.Reset();
        }
    }

    [Theory]
    [InlineData(ClientParserID.ItemUpgradeCost, ClientParserID.ItemUpgradeSuccess)]
    [InlineData(ClientParserID.SuperItemUpgradeCost, ClientParserID.SuperItemUpgradeSuccess)]
    public void Upgrades_cost_more_and_succeed_less_at_every_level_an_item_can_reach(ClientParserID costRow, ClientParserID chanceRow)
    {
        int[] prices = Parts(costRow);
        int[] chances = Parts(chanceRow);
        int highestLevel = Grades.Max(grade => ChartManager.GetDataInt(Chart.Item_Grade, (int)grade, "UpgradeMax", -1));

        // A level-n item pays part n - 1, so every level below the highest needs a part.
        Assert.True(prices.Length >= highestLevel - 1 && chances.Length >= highestLevel - 1, $"{costRow}/{chanceRow} end before level {highestLevel - 1}");
        // Index lv holds the figure for a level lv + 1 item: lv = 1 compares part 1 (level 2) with
        // part 0 (level 1). The loop runs to the end of the price row and reads the chance row
        // with the same index, so the chance row must be at least as long.
        for (int lv = 1; lv < prices.Length; lv++)
        {
            // The cast keeps the division from truncating: prices 100 and 120 give 1.2 - 1 = 0.20,
            // while integer division would give 0.
            double rise = (double)prices[lv] / prices[lv - 1] - 1;
            Assert.True(rise is >= 0.10 and <= 0.30, $"{costRow}: level {lv + 1} costs {prices[lv]}, {rise:P0} over level {lv}");
            Assert.True(chances[lv] <= chances[lv - 1], $"{chanceRow}: level {lv + 1} succeeds more often than level {lv}");
        }
        Assert.All(chances, chance => Assert.InRange(chance, 1, 100));
    }

    [Fact]
    public void Every_item_type_and_grade_has_its_row_and_makes_items_whose_abilities_all_have_values()
    {
        Assert.Equal(Enum.GetValues<ItemType>().Select(t => (int)t).Order(), ChartManager.GetChart(Chart.Chart_Item).Keys.Order());
        Assert.Equal(Grades.Select(g => (int)g), ChartManager.GetChart(Chart.Item_Grade).Keys.Order());

        foreach (ItemType type in Enum.GetValues<ItemType>())
        {
            foreach (ItemGrade grade in Grades)
            {
                var item = new ItemInfo.Item(type, grade, -1);
                // A new item starts at level 1 and UpgradeLv adds one level, so the loop ends
                // exactly at the grade's maximum. The checks below then cover an item that has
                // taken every upgrade step.
                int max = ChartManager.GetDataInt(Chart.Item_Grade, (int)grade, "UpgradeMax", -1);
                while (item.lv < max) item.UpgradeLv();

                string what = $"item {(int)type} at grade {grade}";
                Assert.True(item.GetValue() > 0, $"{what}: main ability {item.a_id} has no value");
                Assert.True(item.s_id > 0 && item.GetSpecialValue() > 0, $"{what}: rare ability {item.s_id} has no value");
                Assert.Equal(ItemInfo.Item.GetAdCnt(grade, max), item.GetADLv());
                Assert.All(item.l_Ad, ad => Assert.True(ad.GetValue() > 0, $"{what}: additional ability {ad.id} has no value"));
            }
        }
    }

    [Fact]
    public void Better_grades_allow_more_abilities_levels_and_gold()
    {
        foreach (string column in new[] { "Ab", "UpgradeMax", "Sell", "Sell_Jin" })
        {
            int[] values = [.. Grades.Select(grade => ChartManager.GetDataInt(Chart.Item_Grade, (int)grade, column, -1))];
            // Zip pairs each value with its successor: 1, 2, 2 gives (1, 2) and (2, 2). Equal
            // neighbours pass, a drop fails.
            Assert.True(values.Zip(values.Skip(1)).All(pair => pair.First <= pair.Second), $"Item_Grade \"{column}\" falls with the grade: {string.Join("/", values)}");
        }
    }

    [Fact]
    public void Box_odds_add_up_to_a_hundred_and_the_best_grades_are_rare()
    {
        foreach ((int boxId, ChartRow row) in ChartManager.GetChart(Chart.Chart_Box))
        {
            // The item and per cells are parallel lists: part n of per is the weight of part n of
            // item. GradePer has its own order, with part g - 1 belonging to grade g.
            int[] types = Split(row["item"]);
            int[] weights = Split(row["per"]);
            int[] grades = Split(row["GradePer"]);

            Assert.Equal(types.Length, weights.Length);
            Assert.Equal(100, weights.Sum());
            Assert.Equal(100, grades.Sum());
            Assert.All(weights, weight => Assert.True(weight > 0, $"Chart_Box row {boxId} lists an item it never gives"));
            // Skipping Legendary - 1 parts leaves the weights from Legendary upwards. Since the
            // parts sum to 100, the total reads as a percentage, and exactly 5 still passes.
            Assert.True(grades.Skip((int)ItemGrade.Legendary - 1).Sum() <= 5, $"Chart_Box row {boxId} gives Legendary or better above 5 %");
        }
    }

    [Theory]
    [InlineData(BoxType._1, false)]
    [InlineData(BoxType._2, false)]
    [InlineData(BoxType._3, false)]
    [InlineData(BoxType._4, true)]
    public void Box_draws_give_only_what_the_box_lists_at_grades_it_weighs(BoxType boxType, bool givesSuperItems)
    {
        int[] types = Split(ChartManager.GetData(Chart.Chart_Box, (int)boxType, "item"));
        int[] grades = Split(ChartManager.GetData(Chart.Chart_Box, (int)boxType, "GradePer"));
        var drawnSuper = false;

        // Draws are random, so many are needed for rare entries to turn up. Super items weighing 1
        // in 100 would be missed by all 2000 draws about twice in a billion runs.
        for (int i = 0; i < 2000; i++)
        {
            (ItemType type, ItemGrade grade) = ShopHelper.GetRandBox(boxType);
            Assert.Contains((int)type, types);
            Assert.True(grades[(int)grade - 1] > 0, $"box {(int)boxType} gave grade {grade}, which it weighs 0");
            drawnSuper |= ItemInfo.IsSuperItem(type);
        }
        Assert.Equal(givesSuperItems, drawnSuper);
    }

    [Fact]
    public void The_daily_shop_draws_by_weights_of_a_hundred_and_its_first_slot_is_one_of_two_free_offers()
    {
        ChartTable daily = ChartManager.GetChart(Chart.Chart_DailyShop);
        Assert.Equal(100, daily.Keys.Sum(id => ChartManager.GetDataInt(Chart.Chart_DailyShop, id, "Per", -1)));
        foreach ((int id, ChartRow row) in daily)
        {
            int[] price = Split(row["Price"]);
            int[] count = Split(row["Reward_value"]);
            // Both cells are low/high pairs whose high end must exceed the low one, so 5/5 fails
            // just as 5/4 does.
            Assert.True(price[1] > price[0] && count[1] > count[0] && count[0] > 0, $"Chart_DailyShop row {id}: a range that draws nothing");
            bool free = id is 13 or 14;
            Assert.True(free ? price[0] == 0 && row["Per"] == "0" : price[0] > 0, $"Chart_DailyShop row {id}: only the first slot's offers are free");
        }

        var shop = new CostInfo.Shop.DailyShop(new DateTime(2024, 5, 1, 12, 0, 0));
        for (int roll = 0; roll < 50; roll++)
        {
            shop.ResetShop(new DateTime(2024, 5, 1, 12, 0, 0), isAds: false);
            Assert.Equal(9, shop.l_p.Count);
            Assert.Contains(shop.l_p[0].p_id, new[] { 13, 14 });
            Assert.All(shop.l_p.Skip(1), offer => Assert.DoesNotContain(offer.p_id, new[] { 13, 14 }));
            Assert.All(shop.l_p, offer => Assert.InRange(offer.GetPrice(), 0, 100_000));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Combination_bands_cover_every_score_once_and_give_items_of_their_kind(bool isSuper)
    {
        // Type 0 marks the bands for normal items; any other value counts as super.
        List<ChartRow> bands = [.. ChartManager.GetChart(Chart.Chart_ItemCombination).Values.Where(row => (row["Type"] != "0") == isSuper)];

        // Three materials of grades Normal to Unique score 3 to 21.
        for (int score = 3; score <= 21; score++)
        {
            // Both ends of a band are inclusive. Neighbours 3 to 6 and 6 to 9 would cover 6 twice,
            // while 3 to 5 and 7 to 9 would leave it uncovered; both counts fail.
            int covering = bands.Count(band => int.Parse(band["Score_Low"], CultureInfo.InvariantCulture) <= score
                && score <= int.Parse(band["Score_High"], CultureInfo.InvariantCulture));
            Assert.True(covering == 1, $"score {score} lies in {covering} bands");
        }
        foreach (ChartRow band in bands)
        {
            int[] items = Split(band["ItemID"]);
            Assert.Equal(items.Length, Split(band["Item_Per"]).Length);
            Assert.Equal(100, Split(band["Item_Per"]).Sum());
            Assert.Equal(100, Split(band["GradePer"]).Sum());
            Assert.All(items, type => Assert.Equal(isSuper, ItemInfo.IsSuperItem((ItemType)type)));
        }
    }

    [Fact]
    public void Every_skill_item_package_finds_items_of_its_skill_and_binds_their_main_ability_to_it()
    {
        foreach (ShopID package in ShopHelper.GetPackages(PackageType.PackSkill))
        {
            // Single throws unless the package holds exactly one skill item. That reward carries
            // the skill in id and the grade in id2.
            Reward skillItem = ShopHelper.GetPackageRewards(package).Single(reward => reward.rewardType == RewardType.SkillItem);
            var skill = (Skill_Type)skillItem.id;
            // Follows each normal item's ItemAbility_Rare to its ability row and keeps the types
            // whose SkillID there is the packaged skill.
            List<int> types = [.. ChartManager.GetChart(Chart.Chart_Item)
                .Where(row => row.Value["Kind"] != "1"
                    && ChartManager.GetDataInt(Chart.Chart_ItemAbility_ID, ChartManager.GetDataInt(Chart.Chart_Item, row.Key, "ItemAbility_Rare", -1), "SkillID", -1) == (int)skill)
                .Select(row => row.Key)];

            Assert.True(types.Count > 0, $"package {(int)package}: no normal item has a rare ability of {skill}");
            foreach (int type in types)
            {
                var item = new ItemInfo.Item((ItemType)type, (ItemGrade)skillItem.id2, -1);
                // Rebinding picks from the type's own main abilities. A type with no fitting
                // ability for this skill keeps the one it drew, which the next check is there to
                // catch.
                item.SetSkill(skill, 10);
                Assert.Equal((int)skill, ChartManager.GetDataInt(Chart.Chart_ItemAbility_ID, item.a_id, "SkillID", -1));
            }
        }
    }

    [Fact]
    public void The_mini_quest_map_names_item_abilities_that_exist()
    {
        foreach (int ability in Parts(ClientParserID.MiniQuestItemAbilities))
            Assert.True(ChartManager.IsData(Chart.Chart_ItemAbility_ID, ability), $"MiniQuestItemAbilities names {ability}, which Chart_ItemAbility_ID lacks");
    }

    [Fact]
    public void Shop_prices_are_positive_unless_an_ad_pays_and_every_package_opens()
    {
        foreach ((int id, ChartRow row) in ChartManager.GetChart(Chart.Chart_Shop))
        {
            bool adOnly = row["Ads"].Length > 0 && row["Cost"] == "0";
            Assert.True(adOnly || ChartManager.GetDataInt(Chart.Chart_Shop, id, "Cost", -1) > 0, $"Chart_Shop row {id} costs nothing");
            _ = ShopHelper.GetPackageRewards((ShopID)id);
        }
        foreach (ShopID withContents in new[] { ShopID.Jar_1, ShopID.Jar_2, ShopID.Jar_Select, ShopID.Egg_1, ShopID.Egg_2 })
            Assert.True(ChartManager.GetDataInt(Chart.Chart_Shop, (int)withContents, "Amount", -1) > 0, $"{withContents} holds nothing");
        Assert.NotEmpty(ShopHelper.GetRandJar(ShopID.Jar_1));
    }

    private static int[] Parts(ClientParserID row) => Split(ChartManager.GetData(Chart.Chart_ClientData, (int)row, "Value_1"));

    /// <summary>
    /// Turns a cell such as 50/30/20 into 50, 30, 20. An empty cell splits into one empty part,
    /// which int.Parse rejects with a FormatException, so a blank list stops the test instead of
    /// passing as empty.
    /// </summary>
    private static int[] Split(string cell) => [.. cell.Split('/').Select(part => int.Parse(part, CultureInfo.InvariantCulture))];
}
