/*
 * Checks the item helpers against small charts written in the test, so that prices, names and
 * skill links are known numbers and texts. The constructor adds its own item, client data, skill
 * and language charts to those of the base class, and Dispose resets the language state before the
 * base class cleans up. Most tests then call one ItemHelper method directly and compare its
 * result. Changing a chart row here changes the expected values of the tests that read it.
 */
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>Item names, explanation texts, discard values, upgrade prices, advanceable threes and the item types of a skill.</summary>
public sealed class ItemHelperTests : ItemWorld
{
    // 106 is the special material; 132 is a super item whose rare ability is skill 1001's, like normal item 101's.
    private const string ItemsWithMaterial =
        Items +
        "106,1,0,4001,,Item_106,Item_106_Name\n" +
        "132,3,1,4023,3016,Item_132,Item_132_Name\n";

    /// <summary>
    /// Upgrade prices are slash-separated lists with one entry per level, the first for level 1.
    /// Normal and super items have separate lists, and rows 39 and 40 hold the gold that each level
    /// above the first adds to a sale: 5 and 7.
    /// </summary>
    private const string ClientData =
        "ID,Name,Value_1\n5,ItemUpgradeCost,100/120/140\n6,ItemUpgradeSuccess,100/90/80\n" +
        "12,SuperItemUpgradeCost,200/230/270\n13,SuperItemUpgradeSuccess,90/80/70\n39,NormalItemCost,5\n40,SuperItemCost,7\n";

    private static readonly string Language =
        RecordChartsWorld.LanguageOf(("Grade_1", "Normal"), ("Item_101_Name", "Sword"), ("Skill_1001", "Fireball"));

    /// <summary>
    /// The language state is static and outlives a test object, so it is reset before these charts
    /// are used and again in Dispose, which keeps texts such as Fireball out of other tests.
    /// </summary>
    public ItemHelperTests()
    {
        Lan.Reset();
        Charts.With(Chart.Chart_Item, ItemsWithMaterial)
            .With(Chart.Chart_ClientData, ClientData)
            .With(Chart.Chart_Skill, "ID,name\n1001,Skill_1001\n")
            .With(Chart.Chart_Language, Language);
    }

    public override void Dispose()
    {
        Lan.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The value is base + (level - 1) * step. A normal item of level 4 sells for 10 + 3 * 5 = 25;
    /// super item 131 uses the step 7, so level 3 gives 200 + 2 * 7 = 214. Level 1 cases show the
    /// bare base value.
    /// </summary>
    public static TheoryData<int, ItemGrade, int, int> SellCases => new()
    {
        { 101, ItemGrade.Normal, 1, 10 },
        { 101, ItemGrade.Normal, 4, 10 + 3 * 5 },
        { 102, ItemGrade.Epic, 2, 80 + 5 },
        { 131, ItemGrade.Unique, 1, 200 },
        { 131, ItemGrade.Unique, 3, 200 + 2 * 7 },
    };

    [Theory]
    [MemberData(nameof(SellCases))]
    public void An_item_sells_for_its_grade_s_base_value_plus_one_step_per_level_above_the_first(int type, ItemGrade grade, int lv, int gold) =>
        Assert.Equal(gold, ItemHelper.SellCost((ItemType)type, grade, lv));

    [Fact]
    public void An_upgrade_costs_the_price_of_the_item_s_level_from_its_kind_s_list()
    {
        // Levels 1 and 3 pick the first and last entries: 100 and 140 for normal item 101, 200 and
        // 270 for super item 131.
        Assert.Equal([100, 140, 200, 270], new[] { ((ItemType)101, 1), ((ItemType)101, 3), ((ItemType)131, 1), ((ItemType)131, 3) }
            .Select(item => ItemHelper.GetUpgradeCost(item.Item1, item.Item2)));
        Assert.Equal(
            (ClientParserID.ItemUpgradeCost, ClientParserID.ItemUpgradeSuccess, ClientParserID.SuperItemUpgradeCost, ClientParserID.SuperItemUpgradeSuccess),
            (ItemHelper.GetItemUpgradeCostParserID((ItemType)101), ItemHelper.GetItemUpgradeUpgradePercentageParserID((ItemType)101),
                ItemHelper.GetItemUpgradeCostParserID((ItemType)131), ItemHelper.GetItemUpgradeUpgradePercentageParserID((ItemType)131)));
        // Level 3 is the last the list prices; level 0 does not exist.
        Assert.Throws<ChartLookupException>(() => ItemHelper.GetUpgradeCost((ItemType)101, 4));
        // The two ends fail differently: a level past the list is a failed chart lookup, a level
        // below 1 a bad argument.
        Assert.Throws<ArgumentOutOfRangeException>(() => ItemHelper.GetUpgradeCost((ItemType)101, 0));
    }

    [Fact]
    public void Advanceable_threes_are_cut_per_type_and_grade_in_list_order_and_leave_out_what_cannot_advance()
    {
        // Items 90 and 91 have the type and grade of the numbered swords, so counting either would
        // shift the cuts; with the locked 90, the first three would be 1, 90, 2.
        ItemInfo.Item Sword(int id) => NewItem((ItemType)101, ItemGrade.Normal, id);
        ItemInfo.Item locked = Sword(90);
        locked.l = true;
        ItemInfo.Item levelled = Sword(91);
        levelled.lv = 2;
        List<ItemInfo.Item> items =
        [
            Sword(1), NewItem((ItemType)102, ItemGrade.Rare, 20), locked, Sword(2), levelled, NewItem((ItemType)101, ItemGrade.Epic, 92),
            Sword(3), NewItem((ItemType)106, ItemGrade.Normal, 93), Sword(4), NewItem((ItemType)131, ItemGrade.Unique, 94), Sword(5),
            NewItem((ItemType)102, ItemGrade.Rare, 21), Sword(6), Sword(7),
        ];

        List<List<ItemInfo.Item>> threes = ItemHelper.GetAdvanceableGroup(items);

        // Seven swords remain, which gives two full threes and leaves 7 out. The two rare items of
        // type 102 are one short of a three, so they give no group at all.
        Assert.Equal([[1, 2, 3], [4, 5, 6]], threes.Select(three => three.Select(item => item.id).ToList()).ToList());
    }

    /// <summary>
    /// A number is coloured only when more text follows it, so the 10 that ends the first case
    /// stays plain. A number in angle brackets becomes an icon inside the kept brackets, followed
    /// by the skill's name. 99999999999 is too large for an int, so it gets the icon but no name.
    /// </summary>
    public static TheoryData<string, string> ExplanationCases => new()
    {
        { "Deals 10", "Deals 10" },
        { "Deals 10 more", "Deals <color=#FF7F50>10</color> more" },
        { "Raises <1001> by 120%", "Raises <<sprite name=\"1001\">Fireball> by <color=#FF7F50>120</color>%" },
        { "<99999999999> rises", "<<sprite name=\"99999999999\"> rises" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(ExplanationCases))]
    public void Explanations_show_skill_icons_with_names_and_numbers_in_the_accent_colour(string origin, string shown) =>
        Assert.Equal(shown, ItemHelper.GetItemExplanation(origin));

    [Fact]
    public void An_item_name_is_the_coloured_grade_in_brackets_then_the_plain_name()
    {
        // The space before the bracket belongs to the coloured part. Both overloads must give the
        // same text, whether called with type and grade or with an owned item.
        Assert.Equal("<color=#D1D1D1FF> [Normal]</color> Sword", ItemHelper.GetItemName((ItemType)101, ItemGrade.Normal));
        Assert.Equal("<color=#D1D1D1FF> [Normal]</color> Sword", ItemHelper.GetItemName(NewItem((ItemType)101, ItemGrade.Normal)));
    }

    [Fact]
    public void The_item_types_of_a_skill_are_those_whose_rare_ability_is_its_own_super_items_when_asked()
    {
        // Item 132 shares its rare ability with 101 but is a super item, so it joins only when the
        // flag is true. A skill no item carries gives an empty list, not null.
        Assert.Equal([(ItemType)101], ItemHelper.GetItemTypesBySkillType((Skill_Type)1001, false));
        Assert.Equal([(ItemType)101, (ItemType)132], ItemHelper.GetItemTypesBySkillType((Skill_Type)1001, true));
        Assert.Empty(ItemHelper.GetItemTypesBySkillType((Skill_Type)1002, true));
    }
}
