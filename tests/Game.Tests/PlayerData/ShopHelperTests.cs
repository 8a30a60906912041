/*
 * Checks the shop's helpers: package contents and lists, random boxes, jars and item types,
 * time-left texts, and reward names. The constructor puts small shop, box and language charts into
 * the world inherited from ItemWorld, and the expected values follow from those rows. Language and
 * text state is static, so it is set up before each test and reset in Dispose. Random results are
 * checked against weights, allowed pools or a twin generator that predicts the draws.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class ShopHelperTests : ItemWorld
{
    /// <summary>
    /// Row 43101 leaves gaps between its products, row 97001 holds a count that is no number, and
    /// the jar's Amount of 3 is how many stones it gives.
    /// </summary>
    private const string Shop =
        "ID,Name,CostType,Cost,Amount,Product,Product_1,Product_2,Product_3,Product_4,Product_5,Pack_Type,Pack_Value,Etc,Ads,Image,Pumpkin\n" +
        "1017,Jar_1_Name,1,100,3,,,,,,,,,,,,\n" +
        "43101,Pack_101,2,0,0,,0/500,,1/30,,7/5/104,3,,101,,,\n" +
        "43102,Pack_102,2,0,0,,0/100,,,,,3,,102,,,\n" +
        "43208,Pack_108,2,0,0,,6/1/12,,,,,5,,108,,,\n" +
        "92001,Skill_1001,2,0,0,,14/1/1001/3,,,,,4,,,,,\n" +
        "97001,Event_1,2,0,0,,0/1-0,,,,,16,,,,,\n";

    /// <summary>
    /// Rows 101 and 102 are well formed. Row 103 has two weights for one item, and row 104 lists an
    /// item that is not a number.
    /// </summary>
    private const string Boxes =
        "ID,item,per,GradePer,name,resource\n" +
        "101,101/102,0/100,100,Box_1_Name,Shop_Box_1\n" +
        "102,101/102/131,50/30/20,60/30/10,Box_2_Name,Shop_Box_2\n" +
        "103,101,50/50,100,Box_3_Name,Shop_Box_3\n" +
        "104,101/x,50/50,100,Box_4_Name,Shop_Box_4\n";

    /// <summary>
    /// Some keys are left out on purpose, since a text that is not found shows up as its key.
    /// </summary>
    private const string Texts =
        "Key,Korean,English\n" +
        "110001,{0}일 {1}시간,{0}d {1}h\n110002,{0}일,{0}d\n110003,{0}시간 {1}분,{0}h {1}m\n" +
        "110004,{0}시간,{0}h\n110005,{0}분,{0}m\n110006,{0}초,{0}s\n" +
        "11016,골드,Gold\n11017,골드 설명,Gold to spend\nBox_2_Name,상자,Silver box\nItem_101_Name,검,Sword\n" +
        "Grade_3,유니크,Unique\nStr_RandomJinItem,{0} 초월 장비,{0} super item\nJar_1_Name,항아리,Jar\n" +
        "Quest_Name,퀘스트,Quest\n50_Name,오십,Fifty\n11012,상자 설명,Opens into an item\n";

    public ShopHelperTests()
    {
        Charts.With(Chart.Chart_Shop, Shop).With(Chart.Chart_Box, Boxes).With(Chart.Chart_Language, Texts);
        Global.language = "English";
        // The reset follows the new language and chart, so lookups start from these texts.
        Lan.Reset();
    }

    public override void Dispose()
    {
        // Static state is put back before the base class takes down its world, or English would
        // carry over into other tests.
        Lan.Reset();
        Global.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_package_yields_its_filled_product_cells_in_column_order()
    {
        List<Reward> rewards = ShopHelper.GetPackageRewards((ShopID)43101);

        Assert.Equal(
            [(RewardType.Gold, 500, 0), (RewardType.Dia, 30, 0), (RewardType.HeroStone, 5, 104)],
            rewards.Select(r => (r.rewardType, r.count, r.id)));
    }

    [Fact]
    public void A_product_cell_that_is_no_reward_is_an_error_naming_the_row_and_column()
    {
        FormatException error = Assert.Throws<FormatException>(() => ShopHelper.GetPackageRewards((ShopID)97001));

        Assert.Contains("Chart_Shop row 97001 column \"Product_1\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_box_draws_its_type_by_per_and_its_grade_by_grade_weights_from_grade_one()
    {
        // The first item has weight 0 and must never be drawn; the single grade weight of 100
        // always gives Normal.
        for (int i = 0; i < 20; i++) Assert.Equal((ItemType._2, ItemGrade.Normal), ShopHelper.GetRandBox(BoxType._1));

        var grades = new Dictionary<ItemGrade, int>();
        var types = new Dictionary<ItemType, int>();
        for (int i = 0; i < 1000; i++)
        {
            (ItemType type, ItemGrade grade) = ShopHelper.GetRandBox(BoxType._2);
            types[type] = types.GetValueOrDefault(type) + 1;
            grades[grade] = grades.GetValueOrDefault(grade) + 1;
        }
        Assert.Equal([ItemType._1, ItemType._2, ItemType._31], types.Keys.Order());
        Assert.Equal([ItemGrade.Normal, ItemGrade.Rare, ItemGrade.Unique], grades.Keys.Order());
        // Weight 50 of 100 gives about 500 in 1000 draws, and grade weight 10 gives about 100.
        // Both ranges reach roughly four standard deviations, so chance alone seldom fails them.
        Assert.InRange(types[ItemType._1], 440, 560);
        Assert.InRange(grades[ItemGrade.Unique], 60, 140);
    }

    [Theory]
    [InlineData(BoxType._3, "lists only 1 item types")]
    [InlineData(BoxType._4, "Chart_Box row 104 column \"item\"")]
    public void A_box_row_that_does_not_fit_is_an_error_naming_the_row(BoxType boxType, string expected)
    {
        Exception error = Assert.ThrowsAny<Exception>(() =>
        {
            // Half the weight falls on the bad entry, so fifty draws will reach it even if it is
            // noticed only when drawn.
            for (int i = 0; i < 50; i++) ShopHelper.GetRandBox(boxType);
        });

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_jar_counts_its_stones_per_type_in_the_order_first_drawn()
    {
        // The twin must be taken before the jar is opened, so that both start from the same state.
        // Draws of 105, 103, 105 would give two of 105, then one of 103.
        GameRandom twin = Twin();
        int[] draws = [.. Enumerable.Range(0, 3).Select(_ => twin.Range(102, 112))];

        List<Reward> stones = ShopHelper.GetRandJar(ShopID.Jar_1);

        Assert.Equal(
            draws.Distinct().Select(type => (RewardType.HeroStone, type, draws.Count(d => d == type), 0)),
            stones.Select(r => (r.rewardType, r.id, r.count, r.id2)));
        Assert.All(stones, r => Assert.InRange(r.id, (int)HeroStone_Type.Material_1, (int)HeroStone_Type.Material_10));
    }

    /// <summary>
    /// Item 131 is the only super row, so it must not turn up among the normal types.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { ItemType._31 })]
    [InlineData(false, new[] { ItemType._1, ItemType._2 })]
    public void A_random_item_type_comes_from_the_super_or_the_normal_rows(bool isJin, ItemType[] pool)
    {
        for (int i = 0; i < 30; i++) Assert.Contains(ShopHelper.GetRandItemType(isJin), pool);
    }

    [Fact]
    public void Packages_are_listed_by_type_in_row_order()
    {
        Assert.Equal([(ShopID)43101, (ShopID)43102], ShopHelper.GetPackages(PackageType.HeroHalloween));
        // Christmas is asked for first but listed last, because the order comes from the chart
        // rows and not from the argument.
        Assert.Equal([(ShopID)43101, (ShopID)43102, ShopID.Christmas_Hero_108], ShopHelper.GetPackages([PackageType.Christmas, PackageType.HeroHalloween]));
        Assert.Empty(ShopHelper.GetPackages(PackageType.AprilFool));
    }

    /// <summary>
    /// A unit is used only when more than one of it is left, so exactly one day reads 24h and
    /// exactly one hour 60m. Days are cut off (1d 20h gives 1d), while hours and minutes are
    /// rounded: 23.6 hours gives 24h and 90 seconds 2m. One second or less gives no text.
    /// </summary>
    [Theory]
    [InlineData(2.0 * 86400 + 5 * 3600, "2d")]
    [InlineData(1.0 * 86400 + 20 * 3600, "1d")]
    [InlineData(86400, "24h")]
    [InlineData(23.6 * 3600, "24h")]
    [InlineData(3600, "60m")]
    [InlineData(90, "2m")]
    [InlineData(30, "30s")]
    [InlineData(1, "")]
    [InlineData(0, "")]
    public void The_one_unit_time_left_uses_the_largest_unit_above_one(double seconds, string expected) =>
        Assert.Equal(expected, ShopHelper.GetLeftDate(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Both units are cut off here, not rounded: 23:59:59 gives 23h 59m.
    /// </summary>
    [Theory]
    [InlineData(2.0 * 86400 + 5 * 3600 + 59, "2d 5h")]
    // Exactly one day left is 24 hours, never "0h 0m".
    [InlineData(86400, "24h 0m")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23h 59m")]
    [InlineData(3600, "60m")]
    [InlineData(30, "30s")]
    public void The_two_unit_time_left_falls_back_to_one_unit_below_an_hour(double seconds, string expected) =>
        Assert.Equal(expected, ShopHelper.GetLeftDate2(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Results such as "Item_Explain" and "6011" are keys with no text in the chart. The grade name
    /// fills the super item template, so id 3 gives "Unique super item". Type 50 has no name in the
    /// enum, so its number forms the key "50_Name".
    /// </summary>
    [Theory]
    [InlineData(RewardType.Gold, 0, 0, "Gold", "Gold to spend")]
    [InlineData(RewardType.Box, 102, 0, "Silver box", "Opens into an item")]
    [InlineData(RewardType.Item, 101, 0, "Sword", "Item_Explain")]
    [InlineData(RewardType.Jar, 1017, 0, "Jar", "11031")]
    [InlineData(RewardType.RandomJinItem, 3, 0, "Unique super item", "Str_RandomJinItemEx")]
    [InlineData(RewardType.Quest, 5, 2, "Quest", "Quest_Explain")]
    [InlineData(RewardType.Tear, 0, 0, "6011", "")]
    [InlineData((RewardType)50, 0, 0, "Fifty", "50_Explain")]
    public void Reward_names_and_explanations_follow_the_kind(RewardType type, int id, int id2, string name, string explain)
    {
        var reward = new Reward(type, id, 1, id2);

        Assert.Equal((name, explain), (ShopHelper.GetRewardName(reward), ShopHelper.GetRewardExplain(reward)));
    }
}
