/*
 * Pins down how an inventory hands out ids, how an item rolls, levels, converts and totals its
 * abilities, and how the item table reads and writes the record. ItemWorld supplies a small set of
 * charts, and the expected numbers are worked out from its rows. Tests of the record use an
 * ItemInfo of their own; those of the table register an ItemData with GDManager and then look at
 * the static ItemData.info. Equipped items are kept in the static LocalSaving.LocalHero, apart
 * from the inventory, so the removal test has to look at both.
 */
using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class ItemInfoTests : ItemWorld
{
    private static readonly ItemType Normal = ItemType._1;
    private static readonly ItemType Super = ItemType._31;

    [Fact]
    public void Added_items_take_growing_ids_go_first_and_carry_the_new_mark()
    {
        var info = new ItemInfo();

        info.AddItem(NewItem(Normal, ItemGrade.Normal));
        info.AddItem(NewItem(Normal, ItemGrade.Rare));
        ItemInfo.Item? rolled = info.AddItem(ItemType._2, ItemGrade.Rare);

        Assert.Equal([2, 1, 0], info.l_I.Select(item => item.id));
        Assert.Equal(3, info.itemID);
        Assert.Equal(2, rolled?.id);
        Assert.All(info.l_I, item => Assert.True(item.n));
        // Type 0 makes no item, and the counter stays at 3, so a refused add uses up no id.
        Assert.Null(info.AddItem(0, ItemGrade.Rare));
        Assert.Equal(3, info.itemID);
    }

    [Fact]
    public void A_removed_item_loses_its_lock_and_leaves_every_preset_of_every_hero_but_keeps_its_new_mark()
    {
        var info = new ItemInfo();
        ItemInfo.Item item = info.AddItem(NewItem(Normal, ItemGrade.Normal));
        item.l = true;
        LocalSaving.LocalHero.EquipItem(Unit_Type.Hero_101, item.id);
        // Preset 2 is chosen before equipping, because EquipItem writes to the hero's current
        // preset.
        LocalSaving.LocalHero.ChangePreset(Unit_Type.Hero_102, 2);
        LocalSaving.LocalHero.EquipItem(Unit_Type.Hero_102, item.id);

        Assert.True(info.RemoveItem(item.id));

        Assert.Empty(info.l_I);
        Assert.False(item.l);
        Assert.True(item.n);
        Assert.False(LocalSaving.LocalHero.IsEquip(Unit_Type.Hero_101, item.id));
        Assert.False(LocalSaving.LocalHero.IsEquip(Unit_Type.Hero_102, item.id));
        Assert.False(info.RemoveItem(item.id));
    }

    [Fact]
    public void A_new_item_rolls_its_abilities_from_the_charts_at_level_one()
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Unique, 7);

        Assert.Equal((7, 1, ItemGrade.Unique, ItemGrade.Unique), (item.id, item.lv, item.g, item.i_g));
        Assert.Contains(item.a_id, new[] { 4001, 5001 });
        // The value row must belong to the ability drawn: 4001 lists values 1 and 2, 5001 just 3.
        Assert.Contains(item.v_id, item.a_id == 4001 ? new[] { 1, 2 } : new[] { 3 });
        // The 7 here is the value row of ability 3016; that it equals the id passed in is a
        // coincidence.
        Assert.Equal((3016, 7), (item.s_id, item.sv_id));
        Assert.Empty(item.l_u);
        Assert.Equal(2, item.l_Ad.Count);
        Assert.All(item.l_Ad, ad => Assert.Equal(0, ad.lv));
        // Type 102 has an empty ItemAbility_Rare cell, which reads as -1 for both the ability and
        // its value.
        Assert.Equal((-1, -1), (NewItem(ItemType._2, ItemGrade.Rare).s_id, NewItem(ItemType._2, ItemGrade.Rare).sv_id));
    }

    [Fact]
    public void Additional_abilities_come_only_from_item_rows_with_their_skills_and_starting_values()
    {
        for (int i = 0; i < 50; i++)
        {
            ItemInfo.AD ad = ItemInfo.Item.GetRand();
            Assert.Contains(ad.id, new[] { ItemAD.Dmg, ItemAD.PerDmg });
            Assert.Equal(0, ad.lv);
            if (ad.id == ItemAD.Dmg) Assert.Equal(-1, ad.etc);
            else Assert.Contains(ad.etc, new[] { 1001, 1002 });
            // v_i is an index into InitValue: row 1 lists 1/2, giving 0 or 1, and row 2 lists a
            // single value, giving 0.
            Assert.InRange(ad.v_i, 0, ad.id == ItemAD.Dmg ? 1 : 0);
        }
    }

    /// <summary>
    /// InitValue at the index plus lv times UpgradeVal: 2 + 3 x 0.5 = 3.5 and 5 + 2 x 1 = 7. These
    /// values are exact in a float, so equality needs no tolerance.
    /// </summary>
    [Theory]
    [InlineData(ItemAD.Dmg, 0, 0, 1f)]
    [InlineData(ItemAD.Dmg, 1, 3, 3.5f)]
    [InlineData(ItemAD.PerDmg, 0, 2, 7f)]
    public void An_additional_ability_is_its_starting_value_plus_a_step_per_level(ItemAD id, int valueIndex, int lv, float expected)
    {
        var ad = new ItemInfo.AD(id, -1, valueIndex) { lv = lv };

        Assert.Equal(expected, ad.GetValue());
    }

    [Fact]
    public void An_item_of_grade_zero_reads_and_keeps_its_types_chart_grade()
    {
        ItemInfo.Item item = ItemInfo.FromJson("""{"l_I":[{"t":102,"_g":0,"_i_g":0,"lv":1,"id":0}]}""").l_I[0];

        // A stored 0 stands for no grade, and type 102 has grade 2 in the chart. The serialized
        // text below shows that 2 replaces the zero in the record itself, not merely in the
        // reading.
        Assert.Equal(ItemGrade.Rare, item.g);
        Assert.Equal(ItemGrade.Rare, item.i_g);
        Assert.Contains("\"_g\":2,\"_i_g\":2", RecordJson.Serialize(item), StringComparison.Ordinal);
    }

    /// <summary>
    /// Ab plus lv / 3 in whole numbers: for Normal, with Ab 0, level 2 gives 0 + 0 and level 3
    /// gives 0 + 1.
    /// </summary>
    [Theory]
    // "Ab" of grade 3 is 2: level 5 allows 3, level 9 allows 5.
    [InlineData(ItemGrade.Unique, 1, 2)]
    [InlineData(ItemGrade.Unique, 5, 3)]
    [InlineData(ItemGrade.Unique, 9, 5)]
    [InlineData(ItemGrade.Normal, 2, 0)]
    [InlineData(ItemGrade.Normal, 3, 1)]
    public void The_allowance_is_the_grades_count_plus_one_every_third_level(ItemGrade grade, int lv, int expected) =>
        Assert.Equal(expected, ItemInfo.Item.GetAdCnt(grade, lv));

    [Fact]
    public void An_allowance_of_five_gives_three_abilities_whose_levels_add_up_to_two()
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Unique);
        // Setting lv directly leaves the ability list as it was. ResetAD then works from the
        // level's allowance of 2 + 9 / 3 = 5, spent as three abilities and two levels.
        item.lv = 9;

        for (int i = 0; i < 20; i++)
        {
            List<ItemInfo.AD> set = item.ResetAD();
            Assert.Equal(3, set.Count);
            Assert.Equal(2, set.Sum(ad => ad.lv));
        }
        // ResetAD returns a proposal: the item keeps the two abilities it was made with.
        Assert.Equal(2, item.l_Ad.Count);
    }

    [Theory]
    // Grade 1 allows no abilities below level 3: the step to 3 adds the first, 3 to 4 adds none, 5 to 6 the second.
    [InlineData(2, new[] { 0 })]
    [InlineData(3, new int[0])]
    [InlineData(5, new[] { 1 })]
    public void A_level_up_grows_the_additional_abilities_every_third_level(int fromLv, int[] expectedTouched)
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Normal);
        item.lv = fromLv;
        // Gives the item the abilities its level allows. With an empty list the step from 5 to 6
        // would have two to make up and would touch more than index 1.
        item.l_Ad = [.. Enumerable.Range(0, ItemInfo.Item.GetAdCnt(ItemGrade.Normal, fromLv)).Select(_ => ItemInfo.Item.GetRand())];

        List<int> touched = item.UpgradeLv();

        Assert.Equal(fromLv + 1, item.lv);
        Assert.Equal(expectedTouched, touched);
        Assert.Equal(ItemInfo.Item.GetAdCnt(ItemGrade.Normal, fromLv + 1), item.GetADLv());
        Assert.Contains(Assert.Single(item.l_u), new[] { 0, 1, 2 });
    }

    [Fact]
    public void Upgrade_rolls_follow_the_weights_forty_fifty_ten()
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Normal);

        // UpgradeLv itself does not stop at the grade's UpgradeMax of 10, so a caller must check
        // that limit. Here this lets one item collect 1000 rolls.
        for (int i = 0; i < 1000; i++) item.UpgradeLv();

        int[] counts = [.. Enumerable.Range(0, 3).Select(k => item.l_u.Count(roll => roll == k))];
        // Expected counts are 400, 500 and 100. The margins of 50, 50 and 30 are a little over
        // three standard deviations (about 15.5, 15.8 and 9.5).
        Assert.InRange(counts[0], 350, 450);
        Assert.InRange(counts[1], 450, 550);
        Assert.InRange(counts[2], 70, 130);
    }

    [Fact]
    public void A_grade_step_on_a_full_item_raises_only_the_grade()
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Unique);
        int before = item.GetADLv();

        // Epic allows 3 abilities at level 1 against 2 for Unique, yet nothing is added: the step
        // fills up to the allowance of Unique, the grade that i_g keeps.
        Assert.Empty(item.UpgradeGrade());

        Assert.Equal(ItemGrade.Epic, item.g);
        Assert.Equal(ItemGrade.Unique, item.i_g);
        Assert.Equal(before, item.GetADLv());
    }

    [Fact]
    public void A_grade_step_fills_a_shortfall_of_a_converted_item()
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Unique);
        item.l_Ad.Clear();

        // With the list emptied, the same step reports both added indexes and stops at Unique's 2,
        // not Epic's 3.
        Assert.Equal([0, 1], item.UpgradeGrade());
        Assert.Equal(2, item.l_Ad.Count);
    }

    /// <summary>
    /// Pairs of rows sit on either side of a limit: slot 1 opens at account level 6, slot 2 at 10,
    /// and slot 3 at power level 5 even with account level 1. Slot 0 is open at level 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, false)]
    [InlineData(6, 1, 0, true)]
    [InlineData(9, 2, 0, false)]
    [InlineData(10, 2, 0, true)]
    [InlineData(1, 3, 4, false)]
    [InlineData(1, 3, 5, true)]
    [InlineData(1, 0, 0, true)]
    public void Slots_open_with_the_account_level_and_the_last_with_the_power_level(int lv, int idx, int powerLv, bool expected) =>
        Assert.Equal(expected, ItemData.IsLvEnoughToEquip(lv, idx, powerLv));

    /// <summary>
    /// HigherGrade puts 0 before 1 although both are Normal. SameType groups 3 and 1, both of type
    /// 102, and the Epic goes first despite its lower level. None and Max leave the list untouched,
    /// super item included.
    /// </summary>
    [Theory]
    [InlineData(UnitSorting.HigherLv, new[] { 2, 0, 1, 3 })]
    [InlineData(UnitSorting.HigherGrade, new[] { 2, 3, 0, 1 })]
    [InlineData(UnitSorting.SameType, new[] { 2, 0, 3, 1 })]
    [InlineData(UnitSorting.None, new[] { 0, 1, 2, 3 })]
    [InlineData(UnitSorting.Max, new[] { 0, 1, 2, 3 })]
    public void Sorting_puts_super_items_first_then_orders_by_its_keys(UnitSorting sorting, int[] expectedIds)
    {
        var info = new ItemInfo
        {
            l_I =
            [
                Made(Normal, ItemGrade.Normal, 9, 0),
                Made(ItemType._2, ItemGrade.Normal, 2, 1),
                Made(Super, ItemGrade.Normal, 1, 2),
                Made(ItemType._2, ItemGrade.Epic, 1, 3),
            ],
        };

        info.Sort(sorting);

        Assert.Equal(expectedIds, info.l_I.Select(item => item.id));
    }

    [Fact]
    public void A_skill_item_rebinds_its_main_ability_to_the_skills_ability_of_that_type_and_keeps_its_id()
    {
        ItemInfo.Item item = NewItem(ItemType._2, ItemGrade.Normal, 5);

        item.SetSkill(Skill_Type.Fireball, 10);
        // Of the abilities type 102 lists, 5002 is the one with Type 10, and its value row 5 comes
        // with it. The second 5 is the item's own id, unchanged.
        Assert.Equal((5002, 5, 5), (item.a_id, item.v_id, item.id));

        item.SetSkill(Skill_Type.Wisp, 10);
        Assert.Equal(5002, item.a_id);
    }

    [Fact]
    public void The_main_value_adds_the_cell_of_every_upgrade_roll_and_the_rare_value_reads_as_a_float()
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Normal);
        // Fixed by hand because the constructor draws the value row at random. Row 1 starts at 10
        // and its columns add 1, 2 and 3, so rolls 0, 2, 2 give 10 + 1 + 3 + 3 = 17.
        item.v_id = 1;
        item.l_u = [0, 2, 2];

        Assert.Equal(17, item.GetValue());
        Assert.Equal((10, 7), item.GetValueDevice());
        Assert.Equal(1.5f, item.GetSpecialValue());
        Assert.Equal([item.a_id, 3016], item.GetAvailableAb());

        item.v_id = 0;
        item.sv_id = -1;
        Assert.Equal((0, (0, 0), 0f), (item.GetValue(), item.GetValueDevice(), item.GetSpecialValue()));
    }

    [Fact]
    public void Selection_tells_its_handler_only_when_it_changes()
    {
        ItemInfo.Item item = NewItem(Normal, ItemGrade.Normal);
        var told = new List<bool>();
        item.selectedChanged = told.Add;

        item.Selected = true;
        item.Selected = true;
        item.Selected = false;

        Assert.Equal([true, false], told);
        // Neither the flag nor its handler may reach the saved record; the check ignores case to
        // catch either spelling.
        Assert.DoesNotContain("selected", RecordJson.Serialize(item), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_legacy_column_converts_in_stored_order_to_ids_from_zero_with_chart_grades_and_no_additional_abilities()
    {
        var row = new JsonObject
        {
            [ItemData.ColumnName] = """
                {"listItems":[
                  {"itemType":101,"lv":4,"uniqueID":17,"abilityID":4001,"abilityValueID":2,"upgradeIds":[1,2,0],"specialAbilityID":3016,"specialAbilityValueID":7,"equipUnit":103,"isN":true,"l":true},
                  {"itemType":102,"lv":1,"uniqueID":4,"abilityID":5002,"abilityValueID":5,"upgradeIds":[],"specialAbilityID":-1,"specialAbilityValueID":-1,"equipUnit":0,"isN":false,"l":false}]}
                """,
        };

        ItemInfo info = ItemData.JsonToItemInfo(row);

        // The stored uniqueIDs 17 and 4 are dropped: items are numbered 0 and 1 in list order, and
        // the counter goes on from 2.
        Assert.Equal(2, info.itemID);
        Assert.Equal([0, 1], info.l_I.Select(item => item.id));
        ItemInfo.Item first = info.l_I[0];
        Assert.Equal((Normal, 4, 4001, 2, 3016, 7), (first.t, first.lv, first.a_id, first.v_id, first.s_id, first.sv_id));
        Assert.Equal([1, 2, 0], first.l_u);
        Assert.Empty(first.l_Ad);
        Assert.Equal((ItemGrade.Normal, ItemGrade.Rare), (first.g, info.l_I[1].g));
        Assert.False(first.l);

        // Level 5 allows 0 + 5 / 3 = 1 ability and the converted item has none, so this step fills
        // the gap although 5 is not a third level.
        Assert.Equal([0], first.UpgradeLv());
    }

    /// <summary>
    /// The second row shows that an empty legacy list does not start a conversion. Ids and grades
    /// stay as stored, unlike those of converted items.
    /// </summary>
    [Theory]
    [InlineData("""{"l_I":[{"t":102,"_g":3,"_i_g":2,"lv":2,"id":9}],"itemID":10}""")]
    [InlineData("""{"listItems":[],"l_I":[{"t":102,"_g":3,"_i_g":2,"lv":2,"id":9}],"itemID":10}""")]
    public void A_column_without_legacy_items_reads_as_the_current_layout(string text)
    {
        ItemInfo info = ItemData.JsonToItemInfo(new JsonObject { [ItemData.ColumnName] = text });

        Assert.Equal((10, 9, ItemGrade.Unique), (info.itemID, info.l_I[0].id, info.l_I[0].g));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a record")]
    [InlineData("[1,2]")]
    [InlineData("""{"l_I":"none"}""")]
    public void A_column_that_is_not_a_record_fails_the_read(string text) =>
        Assert.ThrowsAny<Exception>(() => ItemData.JsonToItemInfo(new JsonObject { [ItemData.ColumnName] = text }));

    [Fact]
    public void A_row_without_the_item_column_fails_the_read() =>
        Assert.Throws<KeyNotFoundException>(() => ItemData.JsonToItemInfo(new JsonObject { ["Data"] = "{}" }));

    [Fact]
    public void Ids_no_chart_knows_are_listed_for_the_log_and_the_items_kept()
    {
        ItemInfo info = ItemInfo.FromJson(
            """{"l_I":[{"t":777,"_g":1,"_i_g":1,"lv":1,"id":0,"a_id":9999,"v_id":99,"s_id":-1,"sv_id":-1,"l_Ad":[{"id":44,"etc":-1,"lv":0,"v_i":0}]},{"t":101,"_g":1,"_i_g":1,"lv":1,"id":1,"a_id":4001,"v_id":1,"s_id":3016,"sv_id":7}],"itemID":2}""");

        List<string> unknown = info.FindUnknownIds();

        // The four are type 777, main ability 9999, value 99 and additional ability 44. The -1 ids
        // mean none and are not reported.
        Assert.Equal(4, unknown.Count);
        Assert.All(unknown, text => Assert.Contains("item 0", text, StringComparison.Ordinal));
        Assert.Equal(2, info.l_I.Count);
    }

    [Fact]
    public void The_table_writes_its_record_under_its_column_and_tells_the_item_views_after_a_write()
    {
        var table = new ItemData();
        GDManager.UseTables(table);
        table.InitializeData();
        ItemData.info.AddItem(NewItem(Normal, ItemGrade.Rare));
        var told = new List<object>();
        EventManager.Add_Event(EventType.ItemDataChanged, args => told.Add(args[0]));

        JsonObject columns = table.GetParam();
        table.BroadCast();

        Assert.Equal(ItemInfo.ToJson(ItemData.info), columns[ItemData.ColumnName]!.GetValue<string>());
        Assert.Same(ItemData.info, Assert.Single(told));
    }

    [Fact]
    public void A_row_that_does_not_read_fails_the_table_read_is_logged_and_leaves_the_record_as_it_was()
    {
        var table = new ItemData();
        GDManager.UseTables(table);
        table.InitializeData();
        ItemInfo before = ItemData.info;
        using var log = new Framework.LogCapture();

        Assert.ThrowsAny<Exception>(() => table.SaveLocal(new JsonObject { [ItemData.ColumnName] = "{\"l_I\":[" }));

        // Same compares references: the failed read must not swap in a new, half-filled record.
        Assert.Same(before, ItemData.info);
        Assert.Contains(log.Entries, entry => entry.Type == LogType.Error);
    }

    [Fact]
    public void A_row_with_items_no_chart_knows_is_read_as_stored_and_logged()
    {
        var table = new ItemData();
        GDManager.UseTables(table);
        using var log = new Framework.LogCapture();

        table.SaveLocal(new JsonObject { [ItemData.ColumnName] = """{"l_I":[{"t":777,"_g":1,"_i_g":1,"lv":1,"id":0}],"itemID":1}""" });

        Assert.Equal((ItemType)777, Assert.Single(ItemData.info.l_I).t);
        Assert.Contains(log.Warnings, warning => warning.Contains("item type 777", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_wears_the_items_of_its_current_preset_in_inventory_order()
    {
        var table = new ItemData();
        GDManager.UseTables(table);
        table.InitializeData();
        ItemInfo.Item[] items = [.. Enumerable.Range(0, 3).Select(_ => ItemData.info.AddItem(NewItem(Normal, ItemGrade.Normal)))];
        LocalSaving.LocalHero.EquipItem(Unit_Type.Hero_101, items[0].id);
        LocalSaving.LocalHero.EquipItem(Unit_Type.Hero_101, items[2].id);

        // Item 0 was equipped first, yet 2 comes first: the inventory lists its newest item first
        // and the result follows that order.
        Assert.Equal([2, 0], ItemData.GetEquipItems(Unit_Type.Hero_101).Select(item => item.id));
        Assert.Empty(ItemData.GetEquipItems(Unit_Type.Hero_105));
        LocalSaving.LocalHero.ChangePreset(Unit_Type.Hero_101, 1);
        Assert.Empty(ItemData.GetEquipItems(Unit_Type.Hero_101));
    }

    private static ItemInfo.Item Made(ItemType type, ItemGrade grade, int lv, int id)
    {
        ItemInfo.Item item = NewItem(type, grade, id);
        item.lv = lv;
        return item;
    }
}
