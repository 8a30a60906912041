using System.Collections;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Every <c>Boss16CoolTime</c> seconds a series of three floor patterns at the hero, <c>Boss16CoolTime2</c> apart,
/// each one of two kinds at even odds; series may overlap, and all stop when the boss leaves.
/// </summary>
public sealed class Boss_16 : Monster
{
    public const int SeriesLength = 3;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        StartPattern(Seconds(ClientParserID.Boss16CoolTime), () => StartRoutine(Series()));
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }

    private static IEnumerator Series()
    {
        float wait = ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.Boss16CoolTime2, "Value_1", -1);
        for (int i = 0; i < SeriesLength; i++)
        {
            ShowAtHero(Rng.Shared.Range(0, 2) == 1 ? Ef_Type.Ef_Boss9_Skill_Pattern : Ef_Type.Ef_Boss8_Skill_Pattern);
            yield return Wait.Seconds(wait);
        }
    }
}
