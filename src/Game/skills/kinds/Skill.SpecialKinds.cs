/*
 * Turns the six track numbers of a skill's current levels into the named fields its casts read.
 * Skill.Create and each later SetLv fill one array, in which values[n] is the number of track n +
 * 1, and pass it to SetValues. An override calls the base first, which sets damage from values[0],
 * the cool-down from the chart and projectTileCnt from values[3], and then picks its own indices.
 * SetLv refills the same array next time, so the kinds copy numbers out of it and do not hold on
 * to it. Kinds that start with the same numbers share ChanceSkill or StunSkill.
 */
namespace Vaultmire.Game;

// The kinds of the hero skills, summons and mix skills: no item damage bonus, a few numbers each. Integer fields
// take their track number truncated toward zero.
public abstract partial class Skill
{
    // Drop offsets are laid out for up to six drops at once.
    private static int TopDropCount => Monster.dropPos.Count - 1;

    /// <summary>Raw damage is a share of the leaf's.</summary>
    public sealed class Throne(Skill_Type skillType) : Skill(skillType);

    /// <summary>Raw damage is a share of the hero's full hit points.</summary>
    public sealed class Robot(Skill_Type skillType) : Skill(skillType);

    /// <summary>Owning it turns the blades into flying daggers.</summary>
    public sealed class Dagger(Skill_Type skillType) : Skill(skillType);

    /// <summary>
    /// With no override here, a level step can move just damage (track 1) and the projectile count
    /// (track 4); the other tracks still count levels but reach no field.
    /// </summary>
    public sealed class WispFire(Skill_Type skillType) : Skill(skillType);

    public sealed class LightningBarbeque(Skill_Type skillType) : Skill(skillType);

    public sealed class Toenails(Skill_Type skillType) : Skill(skillType);

    /// <summary>A chance in percent (track 2) and one more number of track 3 read as a whole number.</summary>
    public abstract class ChanceSkill(Skill_Type skillType) : Skill(skillType)
    {
        public int percentage;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            percentage = (int)values[1];
        }
    }

    public sealed class GoldenBarbeque(Skill_Type skillType) : ChanceSkill(skillType)
    {
        public int barbequeCnt;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // The base call has already filled percentage from values[1], so this kind adds just
            // track 3.
            barbequeCnt = (int)values[2];
        }
    }

    public sealed class LightningShuriken(Skill_Type skillType) : ChanceSkill(skillType)
    {
        public int dmgRatio;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            dmgRatio = (int)values[2];
        }
    }

    public sealed class LavaHydra(Skill_Type skillType) : Skill(skillType)
    {
        public int dmgRatio;
        public int maxHydra;
        public int percentage;
        public int duration;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            dmgRatio = (int)values[1];
            maxHydra = (int)values[2];
            // values[3] is passed over because the base has taken it as the projectile count; the
            // two item tracks sit at indices 4 and 5.
            percentage = (int)values[4];
            // Whole units only: 2.5 in the chart gives 2.
            duration = (int)values[5];
        }
    }

    public sealed class Titan(Skill_Type skillType) : Skill(skillType)
    {
        /// <summary>
        /// Size and range keep their fractions, unlike the ratio between them.
        /// </summary>
        public float size;
        public int dmgRatio;
        public float range;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            size = values[1];
            dmgRatio = (int)values[2];
            range = values[4];
            // Replaces the chart's "cooltime" value that the base has just written, so it has to
            // come after the base call. SetLv leaves leftTime alone, so the countdown started in
            // the constructor still runs on the "cooltime" column; the track's number first counts
            // at the next ResetCoolTime.
            coolTime = values[5];
        }
    }

    public sealed class HellDogs(Skill_Type skillType) : Skill(skillType)
    {
        public int buffRatio;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            buffRatio = (int)values[1];
        }
    }

    public sealed class BladeLeaf(Skill_Type skillType) : Skill(skillType)
    {
        public int dmgRatio;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            dmgRatio = (int)values[1];
        }
    }

    public sealed class GiantGhost(Skill_Type skillType) : Skill(skillType)
    {
        public float size;
        public float moveSpeed;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            size = values[1];
            moveSpeed = values[2];
        }
    }

    public sealed class Seed(Skill_Type skillType) : Skill(skillType)
    {
        /// <summary>
        /// Kept as a float, so a chart value below 1 is not cut to 0.
        /// </summary>
        public float exp;
        public float activationTime;
        public int maxSeed;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            exp = values[1];
            activationTime = values[2];
            maxSeed = (int)values[5];
            // Overrides the base's cool-down with track 5, so it must stay below the base call;
            // GetCoolTime then applies the reductions to this number.
            coolTime = values[4];
        }
    }

    /// <summary>
    /// Adds no number of its own: percentage from ChanceSkill is all it has beyond the base.
    /// </summary>
    public sealed class ToothPick(Skill_Type skillType) : ChanceSkill(skillType);

    public sealed class ColdCard(Skill_Type skillType) : ChanceSkill(skillType)
    {
        public int spalshRatio;
        public float splashRange;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            spalshRatio = (int)values[2];
            // Index 4, not 3: values[3] already serves as projectTileCnt.
            splashRange = values[4];
        }
    }

    /// <summary>A stun chance in percent (track 2) and its seconds (track 3).</summary>
    public abstract class StunSkill(Skill_Type skillType) : ChanceSkill(skillType)
    {
        public float stunTime;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // Seconds keep their fraction, while the chance beside them is cut to a whole percent.
            stunTime = values[2];
        }
    }

    public sealed class GoldenCard(Skill_Type skillType) : StunSkill(skillType);

    public sealed class BrainWashing(Skill_Type skillType) : StunSkill(skillType);

    public sealed class FlameLand(Skill_Type skillType) : ChanceSkill(skillType)
    {
        public float duration;
        public int maxLand;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            duration = values[2];
            // Cut to a whole number: a chart value below 1 gives 0.
            maxLand = (int)values[4];
        }
    }

    public sealed class IceBomb(Skill_Type skillType) : Skill(skillType)
    {
        public int damageRatio;
        public int frozenPercentage;
        public float range;
        public float frozenTime;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            damageRatio = (int)values[1];
            frozenPercentage = (int)values[2];
            range = values[4];
            // The last track, so this kind uses all six: damage and projectile count through the
            // base, the other four here.
            frozenTime = values[5];
        }
    }

    public sealed class EatingShark(Skill_Type skillType) : Skill(skillType)
    {
        public int extraExpRatio;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            extraExpRatio = (int)values[1];
        }
    }

    public sealed class Impact_Anchor(Skill_Type skillType) : Skill(skillType)
    {
        /// <summary>
        /// A float, so 12.5 stays 12.5; the ratio fields of several other kinds would hold 12.
        /// </summary>
        public float dmgPer;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            dmgPer = values[1];
        }
    }

    public sealed class DeadExplosion(Skill_Type skillType) : Skill(skillType)
    {
        public int percentage;
        public int ratio;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // Reads track 1, which the base has also stored as damage. Both move together when
            // that track is levelled: 15.5 gives a damage of 15.5 and a percentage of 15.
            percentage = (int)values[0];
            ratio = (int)values[1];
        }
    }

    /// <summary>Boils out between <see cref="min"/> and <see cref="max"/> drops, kept within the drop layouts.</summary>
    public sealed class BoilingBox(Skill_Type skillType) : Skill(skillType)
    {
        public int min;
        public int max;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            // Has to be set before max, which uses it as its lower bound. With a top of 6, track
            // numbers 4 and 9 give 4 to 6, and 4 and 2 give 4 to 4, so max is never below min.
            // Math.Clamp throws if its lower bound exceeds its upper one, so dropPos needs at
            // least one entry.
            min = Math.Clamp((int)values[0], 0, TopDropCount);
            max = Math.Clamp((int)values[1], min, TopDropCount);
        }
    }

    public sealed class LightningCollider(Skill_Type skillType) : Skill(skillType)
    {
        /// <summary>
        /// Percent of the chain lightning's damage: at 40 damage a ratio of 150 gives 60. It is
        /// applied on each GetDamage call, so a chain lightning level-up counts at once, without a
        /// SetValues here.
        /// </summary>
        public float dmgRatio;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            dmgRatio = values[1];
        }

        // The chain lightning's own level number with its items, not this record's number and no stat multipliers.
        public override float GetDamage() => SkillManager.GetSkill(Skill_Type.ChainLightning).damage * dmgRatio / 100f;
    }

    public sealed class SpinningBubble(Skill_Type skillType) : Skill(skillType)
    {
        public float duraion;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            duraion = values[1];
        }
    }

    /// <summary>
    /// Mixes two sources: the tracks give experience, times and attack speed, while hero powers
    /// 2066 and 2065 give the token numbers and the percentage. The powers are read only inside
    /// SetValues, so a change to them shows here after the next SetLv.
    /// </summary>
    public sealed class ZyraSeed(Skill_Type skillType) : Skill(skillType)
    {
        public float exp;
        public float duration;
        public float attSpeed;
        public int maxTokenCnt;
        public int min;
        public int max;
        public int percentage;
        public float activationTime;

        public override void SetValues(float[] values)
        {
            base.SetValues(values);
            exp = values[1];
            duration = values[2];
            // The same track also feeds projectTileCnt in the base: 1.5 gives an attack speed of
            // 1.5 and a projectile count of 1.
            attSpeed = values[3];
            HeroPower tokens = HeroPowerManager.GetHeroPower(2066, 1f, 30f, 0f);
            maxTokenCnt = (int)tokens.value_2;
            min = Math.Clamp((int)tokens.value_1, 0, TopDropCount);
            // Twice the minimum, capped by the drop layouts: with a top of 6, a minimum of 2 gives
            // 2 to 4, and 4 gives 4 to 6. As min already lies between 0 and the top, max cannot
            // fall below it.
            max = Math.Min(2 * min, TopDropCount);
            percentage = (int)HeroPowerManager.GetHeroPowerValue(2065, 1, 0f);
            activationTime = values[5];
            // Written after the base call, which would otherwise put the chart's "cooltime" back.
            coolTime = values[4];
        }
    }
}
