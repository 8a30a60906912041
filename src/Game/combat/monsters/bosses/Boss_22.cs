using System.Numerics;

namespace Vaultmire.Game;

/// <summary>
/// The undead knight: tougher for every knight already risen, four bullets along the axes on its own clock, poison
/// ticks take exactly 1, and it leaves no boss drop.
/// </summary>
public sealed class Boss_22 : Monster
{
    private const ClientParserID HpUpPerRevive = (ClientParserID)205;
    private const ClientParserID ShotTime = (ClientParserID)206;

    /// <summary>Knights risen before this one on the map; the map keeps the count.</summary>
    public static int reviveCnt;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        StartPattern(Seconds(ShotTime), Volley);
    }

    public override void SetStat()
    {
        base.SetStat();
        float up = ChartManager.GetClientParser(HpUpPerRevive, -1);
        SetFullHp(GetFullHp() * MathF.Pow(1f + up / 100f, Math.Max(reviveCnt, 0)));
        SetHp(GetFullHp());
    }

    public override void MyDestroyed()
    {
        base.MyDestroyed();
        EndPattern();
    }

    public override DamageInfo DamageChanged(DamageInfo info)
    {
        DamageInfo changed = base.DamageChanged(info);
        return changed.damageType.HasFlag(DamageType.FixedDmg) ? changed.WithDamage(1f) : changed;
    }

    public override MapResidue_Type DropBoss() => MapResidue_Type.Nothing;

    private void Volley()
    {
        for (int i = 0; i < 4; i++) Shoot(Ef_Type.Ef_Boss11_Skill, Constant.dirs[i]);
    }
}
