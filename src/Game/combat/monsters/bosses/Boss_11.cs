using System.Numerics;

namespace Vaultmire.Game;

/// <summary>Every 2 s four bullets, along the axes and the diagonals by turns, the axes first in every life.</summary>
public sealed class Boss_11 : Monster
{
    public const float Period = 2f;

    public int volley;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        volley = 0;
        StartPattern(Period, Volley);
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }

    private void Volley()
    {
        foreach (Vector2 dir in volley % 2 == 0 ? BossDirs.Cardinal : BossDirs.Diagonal) Shoot(Ef_Type.Ef_Boss11_Skill, dir);
        volley++;
    }
}
