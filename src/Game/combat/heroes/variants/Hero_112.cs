/*
 * Robot collisions are turned into damage to the monsters in view, limited by a cool-down. SetUnit
 * takes the special skill, calls the robots and opens the gate isAbleToDmg. RobotCollided closes
 * that gate after a collision has dealt its damage, and a timer opens it again.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Robots go with the hero; with its node their collisions hurt every monster on screen, then cool down.</summary>
public sealed class Hero_112 : Hero
{
    private const int PowerCrash = 2032;
    private const int PowerMoreRobots = 2034;
    private const int BaseRobots = 2;

    private bool isAbleToDmg;
    private Action? _ableAgain;

    public HeroSkill_112 Robots { get; private set; } = null!;

    public bool IsAbleToDmg => isAbleToDmg;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.RobotCollided, RobotCollided);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        EventManager.Invoke_Event(EventType.SkillSelect, heroSpecialSkill, Skill_Value.Max);
        Robots = UseHeroSkill(new HeroSkill_112(HeroSkill.RowOf(unitType)));
        // The node's value is cut to a whole number and added to the two base robots, so 1.0 gives
        // 3.
        HeroCasts.Robots(Trunc(Power(PowerMoreRobots).value_1) + BaseRobots);
        isAbleToDmg = true;
    }

    private void RobotCollided(object[] parameters)
    {
        if (!isAbleToDmg) return;
        HeroPower power = Power(PowerCrash);
        // The damage is a share of each monster's full hp, not of what is left: 5 percent of 200
        // is 10. Bosses are left out.
        ForMonstersInView(withBosses: false, power.value_1, static (monster, percent) =>
            monster.GetDamage(new DamageInfo(monster.GetFullHp() * percent / 100f, DamageType.FixedDmg)));
        isAbleToDmg = false;
        Timers.After(power.value_2, _ableAgain ??= () => isAbleToDmg = true, GameObject);
    }
}
