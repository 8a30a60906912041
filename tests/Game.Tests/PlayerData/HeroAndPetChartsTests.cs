/*
 * Reads the shipped charts through ChartManager and checks that their numbers fit the rules:
 * prices that climb within bounds, ladders that end where the code expects, and weights that total
 * 100. The constructor points GameResources.DataRoot at the shipped folder and resets
 * ChartManager, and Dispose undoes both. The small helpers at the end turn rows, columns and
 * slash-separated cells into integers, and AssertRisingBy judges the steps of a price ladder.
 */
using System.Globalization;
using Vaultmire.Game.Tests.Data;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The shipped hero and pet charts hold numbers the rules can use and a player can climb.</summary>
public sealed class HeroAndPetChartsTests : IDisposable
{
    private const int PowerNodes = 4; // taken at power levels 5, 10, 15 and 20

    /// <summary>
    /// The skills a pet may name in its "Skill_ID" column; a chart row with another skill fails the
    /// pet test.
    /// </summary>
    private static readonly Skill_Type[] PetCasts =
    [
        Skill_Type.LineAttack, Skill_Type.Fireball, Skill_Type.Frozen, Skill_Type.PoisonArea, Skill_Type.Ghost, Skill_Type.Leaf,
        Skill_Type.GhostSkull, Skill_Type.Mine, Skill_Type.JudgmentScythe, Skill_Type.ThrowCard, Skill_Type.ChainLightning,
    ];

    private readonly string _previousRoot = GameResources.DataRoot;

    public HeroAndPetChartsTests()
    {
        GameResources.DataRoot = ShippedData.Folder;
        // The reset follows the change of folder so that charts held from another root are not
        // used here.
        ChartManager.Reset();
    }

    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }

    [Fact]
    public void Account_levels_need_more_experience_and_gold_every_level()
    {
        int[] levels = Rows(Chart.Chart_LobbyExp);

        // Row keys must be 1, 2, 3 and so on without a gap, because the level is the key.
        Assert.Equal(Enumerable.Range(1, levels.Length), levels);
        AssertRisingBy(Column(Chart.Chart_LobbyExp, "Exp"), 0.10, 0.30, "Chart_LobbyExp \"Exp\"");
        AssertRisingBy(Column(Chart.Chart_LobbyExp, "Gold"), 0.10, 0.30, "Chart_LobbyExp \"Gold\"");
        Assert.All(levels, lv => Assert.True(Int(Chart.Chart_LobbyExp, lv, "Dia") >= 0));
        // The compensation never takes experience back from an account.
        Assert.All(levels, lv => Assert.True(Int(Chart.Chart_LobbyExp, lv, "Exp_Before") >= Int(Chart.Chart_LobbyExp, lv, "Exp"), $"level {lv}"));
    }

    [Fact]
    public void Power_levels_cost_more_gold_and_stones_up_to_the_cap_and_then_end()
    {
        // One row more than the highest power level is expected. It closes the ladder with
        // "NeedCost" 0, and the slices below leave it out because its price is not a real step.
        Assert.Equal(Enumerable.Range(1, HeroInfo.PowerLvMax + 1), Rows(Chart.Chart_PowerLv));
        int[] gold = Column(Chart.Chart_PowerLv, "Gold")[..HeroInfo.PowerLvMax];
        int[] stones = Column(Chart.Chart_PowerLv, "NeedCost")[..HeroInfo.PowerLvMax];

        AssertRisingBy(gold, 0.10, 0.30, "Chart_PowerLv \"Gold\"");
        Assert.All(stones, s => Assert.True(s > 0));
        // Comparing with the sorted copy allows equal neighbours: 2, 2, 3 passes and 3, 2 fails.
        // Stones may stay level where gold must rise.
        Assert.Equal(stones.Order(), stones);
        Assert.Equal(0, Int(Chart.Chart_PowerLv, HeroInfo.PowerLvMax + 1, "NeedCost"));
    }

    [Fact]
    public void Heroes_cost_more_the_later_they_come_and_each_has_its_power_nodes()
    {
        // Hero 101 is left out because it costs nothing, and a first price of 0 would fail
        // AssertRisingBy.
        int[] forSale = [.. Rows(Chart.Chart_Hero).Where(t => t is > (int)Unit_Type.Hero_101 and <= (int)Unit_Type.Hero_118)];

        Assert.Equal((0, 0), (Int(Chart.Chart_Hero, 101, "BuyGold"), Int(Chart.Chart_Hero, 101, "BuyDia"))); // the first hero is given
        AssertRisingBy([.. forSale.Select(t => Int(Chart.Chart_Hero, t, "BuyGold"))], 0.05, 0.30, "Chart_Hero \"BuyGold\"");
        AssertRisingBy([.. forSale.Select(t => Int(Chart.Chart_Hero, t, "BuyDia"))], 0.05, 0.30, "Chart_Hero \"BuyDia\"");
        Assert.All(Rows(Chart.Chart_Hero), t =>
        {
            string[] nodes = ChartManager.GetData(Chart.Chart_Hero, t, "PowerID").Split('/');
            // The distinct count catches a node listed twice, which the length alone would let
            // through.
            Assert.True(nodes.Length == PowerNodes && nodes.Distinct().Count() == PowerNodes, $"hero {t}: nodes {string.Join('/', nodes)}");
            Assert.True(Int(Chart.Chart_Hero, t, "hp") > 0 && ChartManager.GetDataFloat(Chart.Chart_Hero, t, "velocity", -1) > 0, $"hero {t}");
        });
    }

    [Fact]
    public void Pet_levels_cost_more_pieces_up_to_the_highest_and_the_pet_grows_with_them()
    {
        // The first "EggCost" of 0 marks the highest pet level. With costs 10, 20, 0 the index is
        // 2, so levels 0 and 1 have a price and level 2 has none. Index and level agree only
        // because the rows start at 0 without gaps, which is checked below.
        int highest = Array.IndexOf(Column(Chart.Chart_PetLv, "EggCost"), 0);
        int[] pieces = Column(Chart.Chart_PetLv, "EggCost")[..highest];

        Assert.True(highest > 0, "no pet level ends the ladder with \"EggCost\" 0");
        // Only the rows up to the highest level are compared, since the same chart also holds rows
        // for enhance levels, which can go further.
        Assert.Equal(Enumerable.Range(0, highest + 1), Rows(Chart.Chart_PetLv)[..(highest + 1)]);
        Assert.True(pieces[0] > 5, "a new player's 5 pieces must not already make the first pet");
        AssertRisingBy(pieces, 0.10, 1.00, "Chart_PetLv \"EggCost\"");
        int[] maxUpgrade = Column(Chart.Chart_PetLv, "MaxUpgrade")[..(highest + 1)];
        Assert.Equal(maxUpgrade.Order(), maxUpgrade);
        Assert.All(Rows(Chart.Chart_Pet), pet =>
        {
            int[] value = Parts(ChartManager.GetData(Chart.Chart_Pet, pet, "Value"));
            // Level 0 needs a part too, hence one more than the highest level.
            Assert.True(value.Length == highest + 1, $"pet {pet}: \"Value\" needs a part for each level 0 to {highest}");
            Assert.Equal(value.Order(), value);
            Assert.Contains((Skill_Type)Int(Chart.Chart_Pet, pet, "Skill_ID"), PetCasts);
        });
    }

    [Fact]
    public void Every_enhance_level_has_a_rising_price_odds_within_100_and_a_break_that_can_be_handed_back()
    {
        // The largest "MaxUpgrade" is the highest enhance level a pet can reach, so the loop must
        // find a Chart_PetLv row for 0 up to and including it.
        int highest = Column(Chart.Chart_PetLv, "MaxUpgrade").Max();
        var blood = new List<int>();

        for (int e = 0; e <= highest; e++)
        {
            Assert.True(ChartManager.IsData(Chart.Chart_PetLv, e), $"Chart_PetLv has no row for enhance level {e}");
            List<int> odds = PetHelper.GetLvUpPercentage(e);
            // The sign is checked apart from the sum, since weights such as 110 and -10 also total
            // 100.
            Assert.True(odds.TrueForAll(weight => weight >= 0) && odds.Sum() == 100, $"enhance level {e}: odds {string.Join('/', odds)}");
            int low = Int(Chart.Chart_PetLv, e, "LvDownMin"), high = Int(Chart.Chart_PetLv, e, "LvDownMax");
            // "LvDownMax" is exclusive. At enhance level 4, a minimum of 2 and a maximum of 5 keep
            // 2 to 4 levels, which passes; a maximum of 6 could ask for 5 levels from a pet that
            // has 4.
            Assert.True(low >= 0 && low < high && high - 1 <= e, $"enhance level {e}: a break keeps {low} to {high - 1}");
            blood.Add(PetHelper.GetNeedBlood(e));
        }
        Assert.All(blood, price => Assert.True(price > 0));
        Assert.Equal(blood.Order(), blood);
    }

    [Fact]
    public void Pet_effects_have_a_value_for_every_weighted_roll()
    {
        Assert.All(Enum.GetValues<PetED>(), effect =>
        {
            int[] weights = Parts(ChartManager.GetData(Chart.Chart_Pet_Upgrade, (int)effect, "InitValuePer"));
            int[] values = Parts(ChartManager.GetData(Chart.Chart_Pet_Upgrade, (int)effect, "InitValue"));
            // Weights and values are paired by position, so a missing part on either side would
            // leave a roll without its value or its weight.
            Assert.True(weights.Length == values.Length && weights.All(w => w > 0), $"effect {(int)effect}");
            Assert.Equal(100, weights.Sum());
            Assert.True(values.All(v => v > 0) && Int(Chart.Chart_Pet_Upgrade, (int)effect, "UpgradeVal") > 0, $"effect {(int)effect}");
            Assert.True(Enum.IsDefined((StatType)Int(Chart.Chart_Pet_Upgrade, (int)effect, "StatType")), $"effect {(int)effect}");
        });
    }

    private static int[] Rows(Chart chart) => [.. ChartManager.GetChart(chart).Keys];

    private static int[] Column(Chart chart, string column) => [.. Rows(chart).Select(row => Int(chart, row, column))];

    private static int Int(Chart chart, int row, string column) => ChartManager.GetDataInt(chart, row, column, -1);

    /// <summary>
    /// int.Parse throws on an empty or non-numeric part, so a malformed cell fails the test at
    /// once.
    /// </summary>
    private static int[] Parts(string cell) => [.. cell.Split('/').Select(part => int.Parse(part, CultureInfo.InvariantCulture))];

    // Each step dearer than the one before by a share within the bounds, so no level is a wall or a gift.
    private static void AssertRisingBy(int[] values, double least, double most, string what)
    {
        // A first value above 0 keeps the first division valid, and since every step must grow,
        // the later divisors are positive as well.
        Assert.True(values.Length > 1 && values[0] > 0, $"{what}: {string.Join('/', values)}");
        for (int i = 1; i < values.Length; i++)
        {
            // The cast matters: 110 / 100 in integers is 1 and would show no growth.
            double growth = (double)values[i] / values[i - 1] - 1;
            // Half a percentage point of slack allows for prices rounded to whole numbers. With a
            // least share of 0.10, 1000 to 1096 passes and 1000 to 1090 fails.
            Assert.True(growth >= least - 0.005 && growth <= most + 0.005, $"{what}: step {i} grows by {growth:P0} ({values[i - 1]} to {values[i]})");
        }
    }
}
