namespace Vaultmire.Game;

/// <summary>One more choice in every skill offer, and level-ups that may bring bonus levels of owned skills.</summary>
public sealed class Hero_110 : Hero
{
    private HeroSkill_110 heroSkill110 = null!;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.LvUp, LvUp);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        heroSkill110 = UseHeroSkill(new HeroSkill_110(HeroSkill.RowOf(unitType)));
        GameManager.ExtraSkillSlot = heroSkill110.extraSkillSlot;
    }

    private void LvUp(object[] parameters)
    {
        if (!MainUiHelper.Is_Lotto(heroSkill110.extraSkillPercentage)) return;
        int n = heroSkill110.extraSkillCnt + (MainUiHelper.Is_Lotto(heroSkill110.doubleExtraSkillPercentage) ? 1 : 0);
        ExtraSkillOnlyPossess(n);
    }
}
