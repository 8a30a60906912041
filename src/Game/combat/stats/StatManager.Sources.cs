/*
 * Collects stat bonuses from their sources and writes them into the manager's layers, buffs and
 * per-skill bonuses. StaticBonuses and ItemBonuses return sums per stat for their caller, while
 * pet effects and skill-bound item effects go straight to AddOwn. The methods that take object[]
 * unpack their arguments by position, so the order and types the sender uses are part of their
 * contract; they write through StatUp or SetBuff.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

public sealed partial class StatManager
{
    private const int ItemSpeedUp = 4021;
    private const int ItemCoolTimeMinus = 4022;
    private const int ItemDamageUp = 4023;
    private const int ItemDamageUpRare = 5018;
    private const int ItemBarbequeCoolTime = 3049;

    /// <summary>The stat an ability of the lobby feeds; abilities the run does not know feed full hit points.</summary>
    public static StatType AbilityStat(AbilityType abilityType) => abilityType switch
    {
        AbilityType.DamageUp => StatType.DamageUp,
        AbilityType.HpUp => StatType.HpUpRatio,
        AbilityType.SpeedUp => StatType.SpeedUpRatio,
        AbilityType.CoolTimeMinus => StatType.CoolTimeMinus,
        AbilityType.ExpObtainUp => StatType.ExpObtainUp,
        AbilityType.CriUp => StatType.CriUp,
        AbilityType.CriDmgUp => StatType.CriDmgUp,
        AbilityType.HealUp => StatType.HealUp,
        _ => StatType.HpUpRatio,
    };

    /// <summary>The stat a stat skill raises, or none for every other skill.</summary>
    public static StatType? SkillStat(Skill_Type skillType) => skillType switch
    {
        Skill_Type.SpeedUp => StatType.SpeedUpRatio,
        Skill_Type.HpUp => StatType.HpUpRatio,
        Skill_Type.DamageUp => StatType.DamageUp,
        Skill_Type.ExpObtainUp => StatType.ExpObtainUp,
        Skill_Type.CoolTimeMinus => StatType.CoolTimeMinus,
        Skill_Type.CriUp => StatType.CriUp,
        Skill_Type.CriDmg => StatType.CriDmgUp,
        _ => null,
    };

    // Hero powers, account and power levels and the lobby abilities: fixed for the whole battle.
    private static Dictionary<StatType, float> StaticBonuses()
    {
        // Without the player tables (an offline run) the account level counts as 1, so the level term adds nothing
        // rather than taking 2 % away.
        int accountLv = Math.Max(HeroData.GetHeroLv(), 1);
        // The account term is 2 a level above the first: level 1 gives 0, level 10 gives 18. With
        // a power value of 5 and 3 power levels at 2 each, DamageUp starts at 5 + 6 + 18 = 29.
        var sums = new Dictionary<StatType, float>
        {
            [StatType.DamageUp] = HeroPowerManager.GetHeroPowerValue(1003, 1, 0)
                + HeroPowerManager.heroPowerLv * ChartManager.GetClientParser(ClientParserID.PowerUpSkillDmg, -1) + 2 * accountLv - 2,
            [StatType.CriUp] = HeroPowerManager.GetHeroPowerValue(1001, 1, 0),
            [StatType.CriDmgUp] = HeroPowerManager.GetHeroPowerValue(1002, 1, 0),
        };
        foreach ((AbilityType ability, float value) in GameManager.abilities)
        {
            StatType stat = AbilityStat(ability);
            // Adds to what is there, so an ability raising DamageUp joins the sum above, and a
            // stat not listed yet, such as HealUp, starts from 0.
            sums[stat] = sums.GetValueOrDefault(stat) + value;
        }
        return sums;
    }

    // Main abilities that are stats, and the items' additional abilities; those bound to a skill go to that skill.
    private Dictionary<StatType, float> ItemBonuses()
    {
        var sums = new Dictionary<StatType, float>
        {
            [StatType.SpeedUpRatio] = ItemManager.GetItemValue(ItemSpeedUp, 0),
            [StatType.CoolTimeMinus] = ItemManager.GetItemValue(ItemCoolTimeMinus, 0),
            [StatType.DamageUp] = ItemManager.GetItemValue(ItemDamageUp, 0) + ItemManager.GetItemValue(ItemDamageUpRare, 0),
        };
        foreach (ItemInfo.Item item in ItemManager.equippedItems)
        {
            foreach (ItemInfo.AD ad in item.l_Ad)
            {
                var stat = (StatType)ChartManager.GetDataInt(Chart.Chart_Pet_Upgrade, (int)ad.id, "StatType", -1);
                // The chart's SkillID decides just whether the effect is bound to a skill; which
                // skill comes from ad.etc. The bound branch writes through AddOwn while the sums
                // are still being built, so this method does more than calculate its result.
                if (ChartManager.GetData(Chart.Chart_Pet_Upgrade, (int)ad.id, "SkillID").Length == 0)
                    sums[stat] = sums.GetValueOrDefault(stat) + ad.GetValue();
                else
                    AddOwn((Skill_Type)ad.etc, stat, ad.GetValue());
            }
        }
        return sums;
    }

    private void AddPetBonuses()
    {
        // PetManager sets data to null when it is destroyed, so the effects have to be read before
        // then.
        if (PetManager.data == null) return;
        foreach (HeroInfo.Pet.ED effect in PetManager.data.l_Ed)
            AddOwn(effect.sk, (StatType)ChartManager.GetDataInt(Chart.Chart_Pet_Upgrade, (int)effect.id, "StatType", -1), effect.GetValue());
    }

    private void SkillAdded(object[] parameters)
    {
        var skillType = (Skill_Type)parameters[0];
        // Both tests must pass: for Fireball SkillStat gives null, and nothing is written.
        if (SkillStat(skillType) is StatType stat && SkillManager.GetSkill(skillType) is Skill.StatUp skill)
            StatUp(stats_skill, stat, skill.statUp);
    }

    private void HeroStatChanged(object[] parameters)
    {
        var heroStat = (HeroStat)parameters[0];
        StatUp(stats_hero, StatType.CriUp, heroStat.cri);
        StatUp(stats_hero, StatType.CriDmgUp, heroStat.criDmg);
        // Two hero values share one stat here: 10 and 5 are stored as 15.
        StatUp(stats_hero, StatType.DamageUp, heroStat.damageUp + heroStat.skillDmg);
        StatUp(stats_hero, StatType.CoolTimeMinus, heroStat.coolTimeMinus);
        StatUp(stats_hero, StatType.ExpObtainUp, heroStat.expUp);
        StatUp(stats_hero, StatType.HpUp, heroStat.hpUp);
        StatUp(stats_hero, StatType.SpeedUp, heroStat.speedUp);
        StatUp(stats_hero, StatType.SpeedUpRatio, heroStat.speedRatio);
    }

    /// <summary>
    /// Convert.ToSingle takes a boxed int as well as a boxed float, where a plain cast to float
    /// would throw on the int.
    /// </summary>
    private void HeroPowerStatChanged(object[] parameters) => StatUp(stats_power, (StatType)parameters[0], Convert.ToSingle(parameters[1]));

    private void MapResidueStat(object[] parameters) => StatUp(stats_mapObj, (StatType)parameters[0], Convert.ToSingle(parameters[1]));

    private void BuffAdded(object[] parameters)
    {
        var buffType = (BuffType)parameters[0];
        float current = Buff(StatType.DamageUp, buffType);
        switch (buffType)
        {
            case BuffType.Skill_Barbeque:
                // Stacks by parameters[2] up to the cap in parameters[3]: at 8, a step of 3 under
                // a cap of 10 gives 10.
                SetBuff(StatType.DamageUp, buffType, Math.Min(current + Convert.ToInt32(parameters[2]), Convert.ToInt32(parameters[3])));
                int coolTime = (int)ItemManager.GetItemValue(ItemBarbequeCoolTime, 0);
                // Set rather than added, so repeated stacks do not shorten the cooldown further.
                if (coolTime != 0) SetBuff(StatType.CoolTimeMinus, buffType, coolTime);
                break;
            case BuffType.DangerBox:
                SetBuff(StatType.DamageUp, buffType, current + ChartManager.GetClientParser(ClientParserID.DangerBoxDmgUp, -1));
                break;
            case BuffType.HellDog:
                SetBuff(StatType.DamageUp, buffType, current + Convert.ToInt32(parameters[1]));
                break;
            case BuffType.Hole:
                // Overwrites instead of stacking, so the sender passes the whole value and a later
                // 0 clears it.
                SetBuff(StatType.DamageUp, buffType, Convert.ToInt32(parameters[1]));
                break;
        }
    }

    private void BuffEnded(object[] parameters)
    {
        var buffType = (BuffType)parameters[0];
        switch (buffType)
        {
            case BuffType.HellDog:
                // Takes back just the part that ended: with two dogs of 10 each, one leaving turns
                // 20 into 10. The floor of 0 keeps a surplus end from becoming a penalty.
                SetBuff(StatType.DamageUp, buffType, Math.Max(Buff(StatType.DamageUp, buffType) - Convert.ToInt32(parameters[1]), 0));
                break;
            case BuffType.DangerBox:
                // Drops the whole stack at once, however many boxes built it up.
                SetBuff(StatType.DamageUp, buffType, 0);
                break;
            case BuffType.Skill_Barbeque:
                // Both stats are cleared, since the buff may have written to each.
                SetBuff(StatType.DamageUp, buffType, 0);
                SetBuff(StatType.CoolTimeMinus, buffType, 0);
                break;
        }
    }
}
