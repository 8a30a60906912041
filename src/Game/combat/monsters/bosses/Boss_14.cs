namespace Vaultmire.Game;

/// <summary>Every 3 s, while in view, one bullet at the hero; leaves an experience orb rather than a skill box.</summary>
public sealed class Boss_14 : Monster
{
    public const float Period = 3f;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        StartPattern(Period, Aim);
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }

    public override MapResidue_Type DropBoss() => MapResidue_Type.Exp_1;

    private void Aim()
    {
        if (MainCamera.IsInCam(GetPos(), 0.5f)) Shoot(Ef_Type.Ef_Boss14_Skill, Hero.GetHeroPos() - GetPos());
    }
}
