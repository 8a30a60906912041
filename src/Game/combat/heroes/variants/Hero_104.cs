/*
 * Turns each broken box into a percentage blast on the monsters in view. Awake caches the stun
 * node and starts listening, SetUnit fills in the damage share, and DestroyMapResidue uses both
 * when a box breaks.
 */
namespace Vaultmire.Game;

/// <summary>Every box the hero breaks shakes the screen: each monster in view loses a share of its full hp.</summary>
public sealed class Hero_104 : Hero
{
    private const int PowerStun = 2012;
    private const QuestType QuestBoxKill = (QuestType)2059;

    private float damage;
    private int stunPercentage;
    private float stunTime;

    protected override void Awake()
    {
        base.Awake();
        HeroPower stun = Power(PowerStun);
        stunPercentage = Trunc(stun.value_1);
        stunTime = stun.value_2;
        Listen(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        // Chart percent to a share: 5 becomes 0.05, so a monster with 200 full hp gets a blast of
        // 10.
        damage = UseHeroSkill(new HeroSkill_104(HeroSkill.RowOf(unitType))).damage / 100f;
    }

    private void DestroyMapResidue(object[] parameters)
    {
        if (((MapResidue)parameters[0]).type != MapResidue_Type.Ob_Box) return;
        ForMonstersInView(withBosses: true, monster =>
        {
            var blast = new DamageInfo(monster.GetFullHp() * damage, DamageType.knockBack | DamageType.percent | DamageType.FixedDmg);
            // Counts once per monster the blast kills, not once per box.
            if (monster.GetDamage(blast).isDead) EventManager.Invoke_Event(EventType.QuestTry, QuestBoxKill, 1);
            if (MainUiHelper.Is_Lotto(stunPercentage)) monster.SetCC(CrowdControl.Stun, stunTime, 0f);
        });
    }
}
