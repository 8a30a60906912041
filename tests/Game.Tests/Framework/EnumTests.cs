/*
 * Pins the numbers, names and sizes of game enumerations, so that a renumbered, added or removed
 * member fails here.
 */
namespace Vaultmire.Game.Tests.Framework;

public sealed class EnumTests
{
    [Fact]
    public void Quirky_numbers_and_names_hold()
    {
        // The digits in the name are not the value.
        Assert.Equal(540, (int)ItemType._558);
        Assert.Equal(92050, (int)ShopID.Skill_1053);
        Assert.Equal(int.MaxValue, (int)CrowdControl.All);
        // The union is 5, binary 101, so neither effect may use a bit other than 1 or 4.
        Assert.Equal(5, (int)(CrowdControl.Stun | CrowdControl.Burn));
        Assert.Equal("Boss_Desert_Shadow", ((Unit_Type)4009).ToString());
        Assert.Equal(101, (int)Chart.Chart_Map_27);
        Assert.Equal(1028, (int)Chart.Chart_ClientData);
    }

    [Fact]
    public void A_quest_id_without_a_name_round_trips_as_its_number()
    {
        // An enum variable can hold a number that has no member, and ToString then gives its
        // digits.
        var quest = (QuestType)2033;

        Assert.Equal(2033, (int)quest);
        Assert.Equal("2033", quest.ToString());
    }

    /// <summary>
    /// Enum.GetValues returns one entry per name, so two names sharing a number would count twice.
    /// </summary>
    [Theory]
    [InlineData(typeof(Unit_Type), 142)]
    [InlineData(typeof(Skill_Type), 60)]
    [InlineData(typeof(ProjectTile_Type), 48)]
    [InlineData(typeof(Ef_Type), 36)]
    [InlineData(typeof(MapResidue_Type), 27)]
    [InlineData(typeof(ShopID), 140)]
    [InlineData(typeof(TickerType), 29)]
    [InlineData(typeof(PopUpState), 132)]
    [InlineData(typeof(Chart), 69)]
    [InlineData(typeof(ClientParserID), 85)]
    public void Large_enumerations_have_every_member(Type enumeration, int members) =>
        Assert.Equal(members, Enum.GetValues(enumeration).Length);
}
