/*
 * Starts the repeating pattern after the base set-up and ends it after the base death handling,
 * reading the boss's position at each firing.
 */
namespace Vaultmire.Game;

/// <summary>Every 5 s a floor pattern around itself.</summary>
public sealed class Boss_10 : Monster
{
    public const float Period = 5f;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        StartPattern(Period, () => EffectManager.ShowEf(Ef_Type.Ef_Boss10_Skill_Pattern).SetPos(GetPos()));
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }
}
