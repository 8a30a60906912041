namespace Vaultmire.Game;

/// <summary>
/// The desert boss: never loses hit points, reports every hit's damage to the desert map as its record, and drops
/// a floor pattern at the hero on its own clock.
/// </summary>
public class Boss_Desert : Monster
{
    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        bool own = unitType == Unit_Type.Boss_Desert;
        Ef_Type pattern = own ? Ef_Type.Ef_Boss8_Skill_Pattern : Ef_Type.Ef_Boss9_Skill_Pattern;
        StartPattern(Seconds(ClientParserID.Map4BossSkillCoolTime, own ? 0 : 1), () => ShowAtHero(pattern));
    }

    /// <summary>Only values of at least full hit points are taken: hits never lower it.</summary>
    public override void SetHp(float hp)
    {
        if (hp >= GetFullHp()) base.SetHp(hp);
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }

    public override DamageInfo DamageChanged(DamageInfo info)
    {
        DamageInfo changed = base.DamageChanged(info);
        EventManager.Invoke_Event(EventType.Map4BossDamaged, unitType, changed.damage);
        return changed;
    }
}

/// <summary>The desert boss's shadow: the same rules under its own kind.</summary>
public sealed class Boss_Desert_Shadow : Boss_Desert;
