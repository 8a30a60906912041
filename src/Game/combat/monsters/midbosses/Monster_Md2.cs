namespace Vaultmire.Game;

/// <summary>The second map's mid-boss: from its first real hit on, a floor pattern at the hero every 7 s.</summary>
public sealed class Monster_Md2 : MdMon
{
    public const float Period = 7f;

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (isFollowingHero) return base.GetDamage(info);
        GetDamageInfo result = Wake(info);
        if (isFollowingHero) StartPattern(Period, () => ShowAtHero(Ef_Type.Ef_Boss8_Skill_Pattern));
        return result;
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        if (GameManager.mode == MapType.Normal_2) EventManager.Invoke_Event(EventType.QuestTry, (QuestType)2090, 1);
        EndPattern();
    }

    public override MapResidue_Type DropBoss() => MapResidue_Type.Ob_SkillSelectBox;
}
