/*
 * Checks how a reward is read from text or chart cells, built from an object, and stored as JSON.
 * Reward text runs type/count/id/id2, and the type decides which of the two ids survive.
 * RewardTests covers parsing, its errors and the box type; ItemRewardTests covers the Item kind,
 * whose reward also carries an item in o. That object is missing from the stored form, so the four
 * numbers must describe the reward without it.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class RewardTests
{
    /// <summary>
    /// An id the kind lacks gets a fixed value even when the text supplies one: "3/2/101/7" drops
    /// the 7 and gives id2 0, while a Hero gets id2 -1.
    /// </summary>
    [Theory]
    [InlineData("0/500", RewardType.Gold, 500, 0, 0)]
    [InlineData("5/1/103", RewardType.Hero, 1, 103, -1)]
    [InlineData("3/2/101/7", RewardType.Box, 2, 101, 0)]
    [InlineData("8/1/1017", RewardType.Jar, 1, 1017, 0)]
    [InlineData("100/1/5/2", RewardType.Quest, 1, 5, 2)]
    [InlineData("10/5/104", RewardType.Pet, 5, 104, -1)]
    [InlineData("6/1/12", RewardType.Skin, 1, 12, -1)]
    [InlineData("11/30/9/9", RewardType.BlueMoon, 30, 0, 0)]
    [InlineData("12/5/1/1/99/99", RewardType.Pumpkin, 5, 0, 0)]
    [InlineData("50/3/1/1", (RewardType)50, 3, 0, 0)]
    [InlineData("7/-2/105", RewardType.HeroStone, -2, 105, -1)]
    public void Reward_text_keeps_the_ids_its_kind_has(string text, RewardType type, int count, int id, int id2)
    {
        Reward reward = Reward.GetReward(text);

        Assert.Equal((type, count, id, id2), (reward.rewardType, reward.count, reward.id, reward.id2));
    }

    /// <summary>
    /// A blank fourth part fails too, as in "5/1/103/ ", although a Hero reward has no use for id2.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("0/")]
    [InlineData("0/abc")]
    [InlineData("x/1")]
    [InlineData("4/1/1.5")]
    [InlineData("5/1/103/ ")]
    [InlineData("0 500")]
    public void Text_that_is_not_a_reward_is_an_error(string text)
    {
        FormatException error = Assert.Throws<FormatException>(() => Reward.GetReward(text));

        Assert.Contains($"\"{text}\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_reward_cell_names_its_chart_row_and_column()
    {
        using var charts = new ChartFolder().With(Chart.Chart_Shop, "ID,Product_1\n1001,0/100\n1002,0-100\n");

        // Row 1001 still reads with a broken row beside it, so the error belongs to the cell asked
        // for, not to the chart.
        Assert.Equal(100, Reward.GetReward(Chart.Chart_Shop, 1001, "Product_1").count);
        FormatException error = Assert.Throws<FormatException>(() => Reward.GetReward(Chart.Chart_Shop, 1002, "Product_1"));
        Assert.StartsWith("Chart_Shop row 1002 column \"Product_1\":", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Tutorial_reward_reads_the_named_cells_and_an_unreadable_cell_as_0()
    {
        // Row 1 has 5 under Etc, yet id2 must be 0 because a Box keeps only its first id. Row 2
        // leaves RewardID and Etc blank.
        using var charts = new ChartFolder().With(Chart.Chart_Tutorial, "ID,Reward,RewardID,Reward_value,Etc\n1,3,102,2,5\n2,1,,50,\n");

        Reward box = Reward.GetReward(1, "Reward", "RewardID", "Reward_value", "Etc");
        Reward gems = Reward.GetReward(2, "Reward", "RewardID", "Reward_value", "Etc");

        Assert.Equal((RewardType.Box, 2, 102, 0), (box.rewardType, box.count, box.id, box.id2));
        Assert.Equal((RewardType.Dia, 50, 0, 0), (gems.rewardType, gems.count, gems.id, gems.id2));
    }

    [Fact]
    public void Stored_form_round_trips_and_loses_the_granted_object()
    {
        const string stored = """{"rewardType":4,"count":1,"id":105,"id2":3}""";

        Reward reward = RecordJson.Deserialize<Reward>(stored);
        // A plain object in o must leave the stored ids at 105 and 3.
        reward.o = new object();

        Assert.Equal(stored, RecordJson.Serialize(reward));
        Assert.Null(RecordJson.DeepCopy(reward).o);
    }

    /// <summary>
    /// Pet 101 and Box 101 share an id, so the reward type has to be checked before the id is taken
    /// as a BoxType.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Gold, 0, BoxType.None)]
    [InlineData(RewardType.Jar, 1017, BoxType.Jar_1)]
    [InlineData(RewardType.Box, 101, BoxType._1)]
    [InlineData(RewardType.Pet, 101, BoxType.None)]
    public void Box_type_is_the_id_of_box_and_jar_rewards_only(RewardType type, int id, BoxType expected)
    {
        Assert.Equal(expected, new Reward(type, id, 1, 0).GetBoxType());
    }

    [Fact]
    public void Object_reward_keeps_type_object_and_count_with_ids_0()
    {
        var pet = new object();

        // The last argument, 7, does not reach id2 for a Pet built from an object.
        Reward reward = new(RewardType.Pet, pet, 3, 7);

        Assert.Equal((RewardType.Pet, 3, 0, 0), (reward.rewardType, reward.count, reward.id, reward.id2));
        Assert.Same(pet, reward.o);
    }
}

public sealed class ItemRewardTests : ItemWorld
{
    [Fact]
    public void Item_reward_makes_its_item_and_keeps_type_and_grade_for_its_stored_copy()
    {
        Reward reward = Reward.GetReward("4/2/101/2");

        // Id 101 becomes the item type and id2 2 the grade Rare. The count of 2 still gives one
        // item object.
        ItemInfo.Item item = Assert.IsType<ItemInfo.Item>(reward.o);
        Assert.Equal((ItemType._1, ItemGrade.Rare, -1), (item.t, item.g, item.id));
        Reward stored = RecordJson.DeepCopy(reward);
        Assert.Null(stored.o);
        Assert.Equal((RewardType.Item, 2, 101, 2), (stored.rewardType, stored.count, stored.id, stored.id2));
    }

    [Fact]
    public void A_reward_of_an_existing_item_stores_its_type_and_grade()
    {
        var item = new ItemInfo.Item(ItemType._1, ItemGrade.Rare, 41);

        // Ids 101 and 2 come from the item itself, since the constructor is given 0 as its last
        // argument. The item's own id, 41, is not stored.
        Reward stored = RecordJson.DeepCopy(new Reward(RewardType.Item, item, 1, 0));

        Assert.Equal((RewardType.Item, 1, 101, 2), (stored.rewardType, stored.count, stored.id, stored.id2));
    }
}
