/*
 * Compares PetHelper's answers on level-up costs and odds, level loss, icons, names and egg
 * purchases with fixed expected values. The tests prepare no pet data of their own, so those
 * values depend on the world that RecordChartsWorld provides. The random results are checked by
 * repeated draws, either by collecting the outcomes or by reseeding Rng.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Combat;

public sealed class PetHelperTests : RecordChartsWorld
{
    [Theory]
    [InlineData(0, 10, 10, 100, 0, 0)]
    [InlineData(1, 20, 15, 60, 30, 10)]
    [InlineData(2, 0, 20, 50, 30, 20)]
    public void Costs_and_odds_come_from_the_level_s_row(int lv, int pieces, int blood, int up, int stay, int down)
    {
        List<int> odds = PetHelper.GetLvUpPercentage(lv);

        Assert.Equal((pieces, blood), (PetHelper.GetNeedPiece(lv), PetHelper.GetNeedBlood(lv)));
        Assert.Equal([up, stay, down], odds);
        Assert.Equal(100, odds.Sum());
    }

    [Fact]
    public void Break_keeps_a_level_from_the_lower_bound_up_to_but_not_including_the_upper()
    {
        var seen = new HashSet<int>();
        // Enough draws that each reachable level practically must turn up; the set drops repeats,
        // so level 2 has to yield exactly 2, 3 and 4.
        for (int i = 0; i < 200; i++) seen.Add(PetHelper.GetLvDown(2));

        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void With_a_skin_the_icon_and_name_come_from_the_skin()
    {
        Assert.Equal(("Pet_1", "Puff"), (PetHelper.GetPetIcon(PetType.Pet_1, Skin_Type.None).Name, PetHelper.GetPetName(PetType.Pet_1, Skin_Type.None)));
        Assert.Equal(("Pet_1_S1", "Royal Puff"), (PetHelper.GetPetIcon(PetType.Pet_1, (Skin_Type)2011).Name, PetHelper.GetPetName(PetType.Pet_1, (Skin_Type)2011)));
    }

    [Fact]
    public void Egg_purchase_shares_the_eggs_between_at_most_two_pets()
    {
        for (ulong seed = 1; seed <= 40; seed++)
        {
            // A fixed seed per round makes a failing purchase repeatable.
            Rng.Use(new GameRandom(seed));

            List<Reward> rewards = PetHelper.PurchaseEgg(ShopID.Egg_1);

            Assert.InRange(rewards.Count, 1, 2);
            Assert.Equal(10, rewards.Sum(r => r.count));
            Assert.All(rewards, r => Assert.Equal((RewardType.Pet, 0, true), (r.rewardType, r.id2, Enum.IsDefined((PetType)r.id))));
            Assert.Equal(rewards.Count, rewards.Select(r => r.id).Distinct().Count());
        }
        Assert.Empty(PetHelper.PurchaseEgg(ShopID.Egg_2));
    }
}
