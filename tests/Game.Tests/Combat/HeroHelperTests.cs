/*
 * Checks HeroHelper's lookups of level experience, hero names and random skins on the charts of
 * RecordChartsWorld, including what a missing row or text leads to.
 */
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Combat;

public sealed class HeroHelperTests : RecordChartsWorld
{
    [Fact]
    public void Level_experience_is_the_level_s_row()
    {
        Assert.Equal([100, 200, 300, 400], Enumerable.Range(1, 4).Select(HeroHelper.GetMaxExp));
        // A level past the last row throws instead of repeating row 4.
        Assert.Throws<ChartLookupException>(() => HeroHelper.GetMaxExp(5));
    }

    [Fact]
    public void Hero_name_is_the_text_of_the_name_key()
    {
        Assert.Equal("Rowan", HeroHelper.GetHeroName(Unit_Type.Hero_101));
        Assert.Equal("HeroName_102", HeroHelper.GetHeroName(Unit_Type.Hero_102)); // a key without a text shows itself
    }

    [Fact]
    public void A_random_skin_is_one_of_the_hero_s_own()
    {
        var seen = new HashSet<Skin_Type>();
        // With an even pick between two skins, a hundred draws practically cannot miss one.
        for (int i = 0; i < 100; i++) seen.Add(HeroHelper.GetRandSkin(Unit_Type.Hero_101));

        Assert.Equal([(Skin_Type)1011, (Skin_Type)1012], seen.Order()); // never the pet's skin 2011
        Assert.Equal((Skin_Type)1021, HeroHelper.GetRandSkin(Unit_Type.Hero_102));
        Assert.Throws<InvalidOperationException>(() => HeroHelper.GetRandSkin(Unit_Type.Hero_103));
    }
}
