namespace Vaultmire.Game;

/// <summary>Every <c>Boss17CoolTime</c> seconds a wall falls down the view; it places itself.</summary>
public sealed class Boss_17 : Monster
{
    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        StartPattern(Seconds(ClientParserID.Boss17CoolTime), () => EffectManager.ShowEf(Ef_Type.Ef_Boss17_Skill_Pattern));
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }
}
