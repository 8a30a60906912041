/*
 * SetUnit starts a repeating pattern that calls Burst, which shoots one ball along each direction
 * in the two BossDirs lists; MonsterDead ends the pattern so that no burst follows the death.
 */
using System.Numerics;

namespace Vaultmire.Game;

/// <summary>Every <c>Boss19CoolTime</c> seconds eight balls: the axes, then the diagonals.</summary>
public sealed class Boss_19 : Monster
{
    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        StartPattern(Seconds(ClientParserID.Boss19CoolTime), Burst);
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }

    private void Burst()
    {
        foreach (Vector2 dir in BossDirs.Cardinal) Shoot(Ef_Type.Ef_Enemy_Ball, dir);
        foreach (Vector2 dir in BossDirs.Diagonal) Shoot(Ef_Type.Ef_Enemy_Ball, dir);
    }
}
