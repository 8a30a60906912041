/*
 * Holds skill classes nested in Skill and the two helpers they share for item values. A kind's
 * SetValues keeps an order: base.SetValues first, then its own fields from values, then usually
 * ItemBonus, which rewrites the damage the base call left. Slots other than 0 and 3 change meaning
 * from kind to kind, so an index can't be carried over to another class. LineAttack and Ghost also
 * override NewSkill to raise a starting level, and SawBlade overrides GetDamage.
 */
namespace Vaultmire.Game;

// The kinds of the skills the hero casts: each turns its track numbers and the run's item abilities into the
// fields its casts read. values[0] is the base damage and values[3] the projectile count of every kind.
public abstract partial class Skill
{
    /// <summary>The value of an item ability held in this run, or the default.</summary>
    protected static float I(int id, float defaultValue = 0f) => ItemManager.GetItemValue(id, defaultValue);

    /// <summary>Flat, then percent damage items, a further factor, and the item cool-down reduction (id 0: none).</summary>
    protected void ItemBonus(int flat, int percent, int cool, float factor = 1f)
    {
        // With damage 10, flat 5, percent 20 and factor 1.5 this gives (10 + 5) * 1.2 * 1.5 = 27;
        // items not held count as 0 and change nothing. It works on damage in place, so a second
        // call in the same SetValues would apply the items twice.
        damage = (damage + I(flat)) * (1f + I(percent) / 100f) * factor;
        // Assigned, not added, so an earlier reduction is replaced, and id 0 clears it.
        coolTimeMinusbyItem = cool == 0 ? 0f : I(cool);
    }

    public sealed class LineAttack(Skill_Type skillType) : Skill(skillType)
    {
        public float sizeUp;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            sizeUp = values[4];
            ItemBonus(4001, 5001, 4010);
        }

        // Item 3016 starts the slash with a second blade.
        public override void NewSkill(Skill_Value value)
        {
            base.NewSkill(value);
            // Runs after the base call so that it overwrites the level set there. Only the
            // projectile count is touched; the skill's other values keep their normal start.
            if (value == Skill_Value._projectTileCnt && ItemManager.IsItemValue(3016)) lv[value] = 2;
        }
    }

    public sealed class Fireball(Skill_Type skillType) : Skill(skillType)
    {
        public int splashDmg;
        public float sizeUp;
        public int reflectPercentage;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            splashDmg = (int)values[1];
            sizeUp = values[4];
            // Slot 5 is read here, so this kind needs at least six values; a shorter array throws.
            // The cast drops the fraction, so 12.9 becomes 12.
            reflectPercentage = (int)values[5];
            ItemBonus(4002, 5002, 4011);
        }
    }

    public sealed class Frozen(Skill_Type skillType) : Skill(skillType)
    {
        public float range;
        /// <summary>
        /// SetValues does not write this ratio, so it stays at 1 until a caller changes it, and
        /// such a change outlives later SetValues calls.
        /// </summary>
        public float damageRatio = 1f;
        public int iceBallCnt;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            range = values[2];
            iceBallCnt = (int)values[4];
            ItemBonus(4003, 5003, 4012);
        }
    }

    public sealed class Hammer(Skill_Type skillType) : Skill(skillType)
    {
        public int percentage;
        public int poisonPercentage;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            percentage = (int)values[1];
            poisonPercentage = (int)values[4];
            ItemBonus(4004, 5004, 4013);
        }
    }

    public sealed class PoisonArea(Skill_Type skillType) : Skill(skillType)
    {
        public float range;
        public float duration;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // The range comes from slot 1 here, but from slot 2 in Frozen and FireArmour.
            range = values[1];
            duration = values[2];
            ItemBonus(4031, 5016, 4016);
        }
    }

    public sealed class SawBlade(Skill_Type skillType) : Skill(skillType)
    {
        public int returnPercentage;
        public int frozenPercentage;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            returnPercentage = (int)values[4];
            frozenPercentage = (int)values[5];
            ItemBonus(4005, 5005, 4014);
        }

        // The chart's share for returning blades, read on the first hit that needs it rather than on every hit.
        private int? _returnDamagePercent;

        // Once blades may come back, every blade hits softer, returning or not.
        public override float GetDamage() => returnPercentage >= 1
            ? base.GetDamage() * (_returnDamagePercent ??= ChartManager.GetClientParser(ClientParserID.ReturnSawBladeDamage, -1)) / 100f
            : base.GetDamage();
    }

    public sealed class Meteor(Skill_Type skillType) : Skill(skillType)
    {
        public int extraCnt;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            extraCnt = (int)values[4];
            // This kind takes its cool time from its own track, replacing whatever the base call
            // left in coolTime.
            coolTime = values[1];
            ItemBonus(4006, 5006, 4015);
        }
    }

    public sealed class Wisp(Skill_Type skillType) : Skill(skillType)
    {
        public float speed;
        public float duration;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            speed = values[1];
            duration = values[2];
            // Item 3056 is a factor of its own and multiplies with the percent item: 20 percent
            // from 5007 and 50 from 3056 give 1.2 * 1.5 = 1.8, not 1.7.
            ItemBonus(4007, 5007, 6000, 1f + I(3056) / 100f);
        }
    }

    public sealed class Skull(Skill_Type skillType) : Skill(skillType)
    {
        public int summonPercentage;
        public float duration;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // Both parts are cut to whole numbers before they are added: 10.6 and 5.6 give 15, not
            // 16.
            summonPercentage = (int)values[1] + (int)I(4020);
            duration = values[2];
            // The 0 means no item shortens this skill's cool-down.
            ItemBonus(4025, 5010, 0);
        }
    }

    public sealed class Ghost(Skill_Type skillType) : Skill(skillType)
    {
        public float sizeUp;
        public int expGetPercentage;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            sizeUp = values[4];
            expGetPercentage = (int)values[5];
            ItemBonus(4008, 5008, 4017);
        }

        // Item 3017 starts the skill with a second ghost.
        public override void NewSkill(Skill_Value value)
        {
            base.NewSkill(value);
            // The same step as in LineAttack: after the base call, and for the projectile count
            // only.
            if (value == Skill_Value._projectTileCnt && ItemManager.IsItemValue(3017)) lv[value] = 2;
        }
    }

    public sealed class HellSphere(Skill_Type skillType) : Skill(skillType)
    {
        public float speedPerRound;
        public float duration;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            speedPerRound = values[1];
            duration = values[2];
            ItemBonus(4026, 5011, 6002, 1f + I(3060) / 100f);
        }
    }

    public sealed class Leaf(Skill_Type skillType) : Skill(skillType)
    {
        public int frozenPercentage;
        public int doubleAttackPercentage;
        public bool penetration;

        /// <summary>The leaf items on a damage; the vine seed's shots take them too.</summary>
        public static float GetLeafDmgUp(float dmg) => (I(4009) + dmg) * (1f + I(5009) / 100f);

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            frozenPercentage = (int)values[4];
            // The chance comes from the client chart and not from the track, and it is 0 unless
            // item 3003 is held.
            doubleAttackPercentage = ItemManager.IsItemValue(3003) ? ChartManager.GetClientParser(ClientParserID.DoubleLeafPercentage, -1) : 0;
            penetration = ItemManager.IsItemValue(3005);
            // GetLeafDmgUp does the damage part of ItemBonus with the leaf's ids, as a static
            // method so that another kind can use it. ItemBonus is therefore not called, and the
            // next line sets the cool-down reduction by itself.
            damage = GetLeafDmgUp(damage);
            coolTimeMinusbyItem = I(4018);
        }
    }

    public sealed class FireArmour(Skill_Type skillType) : Skill(skillType)
    {
        public float range;
        public float coolMinus;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            range = values[2];
            // Item 6001 ends up in two fields: here in coolMinus and, through ItemBonus, in
            // coolTimeMinusbyItem.
            coolMinus = I(6001);
            ItemBonus(4032, 5017, 6001);
        }
    }

    /// <summary>A passive skill raising one stat of the stat sum by the number of its level.</summary>
    public sealed class StatUp(Skill_Type skillType) : Skill(skillType)
    {
        public float statUp;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // Slot 0 is the stat's raise here. ItemBonus is left out, so damage items do not scale
            // it.
            statUp = values[0];
        }
    }

    public sealed class GhostSkull(Skill_Type skillType) : Skill(skillType)
    {
        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            ItemBonus(4027, 5012, 6003);
        }
    }

    public sealed class Mine(Skill_Type skillType) : Skill(skillType)
    {
        public float range;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // The track's number is only an addition to a fixed 2, and the item adds a flat
            // amount: 1 on the track and 0.5 from the item give 3.5.
            range = values[1] + 2f + I(3035);
            ItemBonus(4028, 5013, 6004);
        }
    }

    public sealed class Bubble(Skill_Type skillType) : Skill(skillType)
    {
        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            coolTime = values[1];
            ItemBonus(4029, 5014, 6005);
        }
    }

    public sealed class JudgmentScythe(Skill_Type skillType) : Skill(skillType)
    {
        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // The minus makes item 3042 a cost: a value of 30 leaves 0.7 of the damage, and 100
            // leaves none.
            ItemBonus(4030, 5015, 6006, 1f - I(3042) / 100f);
        }
    }

    public sealed class Barbeque(Skill_Type skillType) : Skill(skillType)
    {
        public float duration;
        public int maxDmgUp;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            duration = values[1];
            maxDmgUp = (int)HeroPowerManager.GetHeroPowerValue(2055, 1, values[2]);
            // The present count is the default, so item 3074 replaces the count and does not add
            // to it: with a count of 3 and an item value of 5 the result is 5, without the item 3.
            // It needs projectTileCnt already set by the base call.
            projectTileCnt = (int)I(3074, projectTileCnt);
            ItemBonus(4036, 5022, 6007);
        }
    }

    public sealed class ThrowCard(Skill_Type skillType) : Skill(skillType)
    {
        public float duration;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            duration = values[1];
            // Item 3061 scales the flat item's share too, because the factor applies to the whole
            // sum.
            ItemBonus(4033, 5019, 6008, 1f + I(3061) / 100f);
        }
    }

    public sealed class ChainLightning(Skill_Type skillType) : Skill(skillType)
    {
        public int stunPercentage;
        public int chainPercentage;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            stunPercentage = (int)values[1];
            chainPercentage = (int)values[2];
            ItemBonus(4034, 5020, 6009);
        }
    }

    public sealed class Shuriken(Skill_Type skillType) : Skill(skillType)
    {
        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            ItemBonus(4035, 5021, 6010);
        }
    }

    public sealed class Log(Skill_Type skillType) : Skill(skillType)
    {
        public float size;
        public int stun;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // Without item 3062 the size is 1, not 0, so the log keeps its normal size.
            size = I(3062, 1f);
            stun = ItemManager.IsItemValue(3063) ? 20 : 0;
            // Item 3063 does two things: holding it sets stun to 20, and its value raises the
            // damage in percent. As this comes before ItemBonus, the flat item is not raised:
            // damage 10, 50 percent and flat 5 give 15 + 5 = 20, where a factor would give 22.5.
            damage *= 1f + I(3063) / 100f;
            ItemBonus(4037, 5023, 6011);
        }
    }

    public sealed class TalonDagger(Skill_Type skillType) : Skill(skillType)
    {
        public float size;
        public int frozenPercentage;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            size = I(3064, 1f);
            // There is no track number behind this chance; without item 3065 it is 0.
            frozenPercentage = (int)I(3065);
            ItemBonus(4038, 5024, 6012);
        }
    }

    public sealed class Anchor(Skill_Type skillType) : Skill(skillType)
    {
        public int max;
        public int min;
        public float slow;
        public int exp;
        public int stunPer;
        public float invincibleTime;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // The item widens the span at the top only; min comes from the track alone.
            max = (int)values[1] + (int)I(3066);
            min = (int)values[2];
            // This and the next two fields come only from items, so each is 0 while its item is
            // not held.
            slow = I(3067);
            exp = (int)I(3068);
            stunPer = (int)I(3069);
            invincibleTime = HeroPowerManager.GetHeroPowerValue(2047, 3, 0f);
            ItemBonus(4039, 5025, 6013);
        }
    }
}
