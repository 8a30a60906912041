/*
 * Checks the shipped monster chart in both directions against the Unit_Type enum, then each row's
 * values and its drawing family. The constructor points the static data root at the shipped folder
 * and Dispose puts the old one back, so a run leaves other tests their own root. Each test walks
 * MonsterKinds and reads rows through ChartManager or MonData.Read.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The shipped monster chart: a row for every monster kind, every cell a value the game can use.</summary>
public sealed class MonsterChartTests : IDisposable
{
    private readonly string _previousRoot = GameResources.DataRoot;

    public MonsterChartTests()
    {
        // The root is set before the reset, so what the charts read from then on comes from the
        // shipped folder.
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
    }

    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }

    /// <summary>
    /// Kinds numbered above HeroMax count as monsters, less two named ones. Those two must have no
    /// row either, since the first test compares the sets both ways.
    /// </summary>
    private static IEnumerable<Unit_Type> MonsterKinds() =>
        Enum.GetValues<Unit_Type>().Where(t => (int)t > (int)Unit_Type.HeroMax && t is not (Unit_Type.Ob_Goblin or Unit_Type.Hero_120_Dummy));

    [Fact]
    public void Every_monster_kind_has_a_row_and_every_row_is_a_monster_kind()
    {
        Assert.Equal(MonsterKinds().Select(t => (int)t).Order(), ChartManager.GetChart(Chart.Chart_Mon).Keys.Order());
    }

    [Fact]
    public void Every_row_reads_as_a_fair_monster()
    {
        var problems = new List<string>();
        // Problems are gathered over all kinds and asserted once, so one run lists every bad row
        // instead of stopping at the first.
        foreach (Unit_Type kind in MonsterKinds())
        {
            MonsterManager.MonData data = MonsterManager.MonData.Read(kind);
            bool breakable = kind.ToString().StartsWith("Ob_", StringComparison.Ordinal);
            if (data.hp <= 0) problems.Add($"{kind}: hp {data.hp}");
            // A breakable may have zero attack and speed, but its hp must still be above zero.
            if (!breakable && (data.atk <= 0 || data.velocity <= 0f)) problems.Add($"{kind}: a fighter needs attack and speed");
            if (!Enum.IsDefined(data.goldType) || !Enum.IsDefined(data.expType)) problems.Add($"{kind}: drop kinds {data.goldType}, {data.expType}");
            if (!Enum.IsDefined(data.monType)) problems.Add($"{kind}: kind {data.monType}");
            // The scales differ: exp is per cent up to 100, gold is per mille up to 1000, so a
            // gold value of 250 means 25 %.
            if (data.expPercentage is < 0 or > 100 || data.goldPercentage is < 0 or > 1000) problems.Add($"{kind}: chances {data.expPercentage} %, {data.goldPercentage} ‰");
            if (data.isBoss && data.Disappear) problems.Add($"{kind}: the cap never removes a boss");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Walkers_and_fliers_are_drawn_by_their_family()
    {
        foreach (Unit_Type kind in MonsterKinds())
        {
            MonsterFamily family = MonsterFamilies.FamilyOf(kind);
            if (family is MonsterFamily.Demon or MonsterFamily.Golem or MonsterFamily.Nest) continue;
            bool flies = MonsterManager.MonData.Read(kind).monType == MonType.Fly;
            // The pattern binds tighter than the comparison, so this reads flies == (family is Bat
            // or Ghost): a flying row needs one of the two families, a walking row neither.
            Assert.True(flies == family is MonsterFamily.Bat or MonsterFamily.Ghost, $"{kind} is drawn as a {family} but its chart kind says {(flies ? "flying" : "walking")}");
        }
    }
}
