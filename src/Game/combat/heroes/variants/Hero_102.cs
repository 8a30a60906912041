using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Damage that grows with the run level up to a cap; with its node, kills may burst into fireballs.</summary>
public sealed class Hero_102 : Hero
{
    private const int PowerFireball = 2006;

    private int lv;
    private HeroSkill_102 skill = null!;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.LvUp, LvUp);
        Listen(EventType.DestroyMonster, DestroyMonster);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill = UseHeroSkill(new HeroSkill_102(HeroSkill.RowOf(unitType)));
    }

    protected override void Start()
    {
        base.Start();
        // A model outside a battle has no parameters and no run.
        if (heroSkill != null) DamageUp(1);
    }

    private void LvUp(object[] parameters)
    {
        lv = (int)parameters[0];
        DamageUp(lv);
    }

    private void DamageUp(int level)
    {
        heroStat.damageUp = MathF.Min(skill.damageUp * level, skill.maxUp);
        PublishStat();
        ShowBuffIcon(BuffType.h102_DmgUp, Whole(heroStat.damageUp));
    }

    private void DestroyMonster(object[] parameters)
    {
        var monster = (Monster)parameters[0];
        HeroPower power = Power(PowerFireball);
        if (!MainUiHelper.Is_Lotto(power.value_1)) return;
        int count = Trunc(power.value_2);
        Timers.NextFrame(() => HeroCasts.Fireball(monster.GetPos(), count), GameObject);
    }
}
