/*
 * Turns a hero type's chart row into named parameters that hero classes such as Hero_101 read in
 * SetUnit. The base constructor loads value_1 to value_7 into values[0] to values[6] and then
 * calls SetValues. Because that call comes from the base constructor, an override may rely only on
 * its argument and the Power, Item and Trunc helpers, not on state a derived constructor would set
 * later. The indexes must match the chart's column order. Trunc cuts toward zero, so 12.9 becomes
 * 12.
 */
namespace Vaultmire.Game;

// Each hero type's parameter set. "Power(n, x).value_1" takes the owned node's value over the chart's x; a node
// added with a default of 0 adds to or takes from the chart value.

public sealed class HeroSkill_101(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float hpRatio;
    public float coolTimeMinus;

    protected override void SetValues(float[] values)
    {
        // The item adds on top of whichever base was chosen: with an item worth 5, a chart value
        // of 30 gives 35 and a node value of 40 gives 45.
        hpRatio = Power(2002, values[0]).value_1 + Item(3032);
        coolTimeMinus = values[1] + Item(3024);
    }
}

public sealed class HeroSkill_102(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float damageUp;
    public float maxUp;

    protected override void SetValues(float[] values)
    {
        // The node replaces the per-level step and the cap together, while the item raises only
        // the cap. Hero_102 takes the smaller of step times level and cap: with 2 and 30, level 10
        // gives 20 and level 20 stops at 30.
        HeroPower power = Power(2005, values[0], values[1]);
        damageUp = power.value_1;
        maxUp = power.value_2 + Item(3025);
    }
}

public sealed class HeroSkill_103(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float damageUp;
    public float gauge;

    protected override void SetValues(float[] values)
    {
        damageUp = values[0] + Item(3026);
        gauge = values[1];
    }
}

public sealed class HeroSkill_104(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    /// <summary>
    /// Percent of a monster's full hp; Hero_104 divides it by 100.
    /// </summary>
    public float damage;

    protected override void SetValues(float[] values) => damage = values[0] + Item(3027);
}

public sealed class HeroSkill_105(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    /// <summary>
    /// Seconds of standing that fill the gauge; the burst then drains the same amount.
    /// </summary>
    public float fullGauge;
    public float coolTimeMinus;
    public float damage;

    protected override void SetValues(float[] values)
    {
        fullGauge = values[0];
        coolTimeMinus = values[1];
        damage = values[2] + Item(3028);
    }
}

/// <summary>Hero 106's throw interval is fixed; its chart row is read and ignored.</summary>
public sealed class HeroSkill_106(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float coolTime;

    protected override void SetValues(float[] values) => coolTime = 0.5f;
}

public sealed class HeroSkill_107(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    /// <summary>
    /// Seconds of invincibility after a hit; the item lengthens them, and Hero_107 keeps damageUp
    /// on for just as long.
    /// </summary>
    public float invincibleTime;
    public float damageUp;

    protected override void SetValues(float[] values)
    {
        invincibleTime = values[0] + Item(3030);
        damageUp = values[1];
    }
}

public sealed class HeroSkill_108(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    /// <summary>
    /// Seconds between drains of one hp; a node value replaces the chart's.
    /// </summary>
    public float hpReduceTime;
    public float damageUp;
    public float hpRatio;

    protected override void SetValues(float[] values)
    {
        hpReduceTime = Power(2022, values[0]).value_1;
        damageUp = values[1] + Item(3031);
        hpRatio = values[2];
    }
}

public sealed class HeroSkill_109(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float duration;
    /// <summary>
    /// A percent: 20 becomes the factor 1.2 in Hero_109's static damageUp.
    /// </summary>
    public float damageUp;

    protected override void SetValues(float[] values)
    {
        duration = values[0];
        damageUp = values[1];
    }
}

public sealed class HeroSkill_110(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public int extraSkillPercentage;
    public int doubleExtraSkillPercentage;
    public int extraSkillSlot;
    public int extraSkillCnt;

    protected override void SetValues(float[] values)
    {
        // Only value_1 has a chart fallback, so without the node doubleExtraSkillPercentage is 0.
        HeroPower power = Power(2028, values[0]);
        extraSkillPercentage = Trunc(power.value_1);
        doubleExtraSkillPercentage = Trunc(power.value_2);
        extraSkillSlot = Trunc(values[1]);
        extraSkillCnt = Trunc(values[2]);
    }
}

public sealed class HeroSkill_112(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float hpDamageRatio;
    public float batteryTime;
    public float chargeTime;

    /// <summary>
    /// These three come straight from the chart; no node or item shifts them.
    /// </summary>
    protected override void SetValues(float[] values)
    {
        hpDamageRatio = values[0];
        batteryTime = values[1];
        chargeTime = values[2];
    }
}

/// <summary>The coin gamble hero: coin drops on kills and the gamble's prices and damage-bet range.</summary>
public sealed class HeroSkill_113(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public int coinPercentage;
    public int resetCost;
    public int skillDmgCost;
    public int skillDmgMin;
    public int skillDmgMax;

    /// <summary>One draw per killed monster.</summary>
    public override MapResidue_Type Drop() =>
        MainUiHelper.Is_Lotto(coinPercentage) ? MapResidue_Type.Hero113_Coin : MapResidue_Type.Nothing;

    protected override void SetValues(float[] values)
    {
        // Each part is truncated before adding, so 10.6 and 5.6 give 15, not 16. Drop draws
        // against this sum.
        coinPercentage = Trunc(values[0]) + Trunc(Power(2035).value_1);
        // Without the node both discounts are 0 and the chart prices stand.
        HeroPower cheaper = Power(2036);
        resetCost = Trunc(values[1]) - Trunc(cheaper.value_1);
        skillDmgCost = Trunc(values[2]) - Trunc(cheaper.value_2);
        HeroPower range = Power(2037, Trunc(values[3]), Trunc(values[4]));
        skillDmgMin = Trunc(range.value_1);
        skillDmgMax = Trunc(range.value_2);
    }
}

public sealed class HeroSkill_114(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public int fogDuration;
    public int shurikenCnt;
    public float skillDmgUp;
    public int percentage;
    public float shurikenDuration;
    public float fogCreationTime;

    protected override void SetValues(float[] values)
    {
        fogDuration = Trunc(values[0]);
        shurikenCnt = Trunc(Power(2040, Trunc(values[1])).value_1);
        // Only the chart fallback is truncated: a cell of 2.5 gives 2, while a node value of 2.5
        // stays 2.5.
        skillDmgUp = Power(2039, Trunc(values[2])).value_1;
        percentage = Trunc(values[3]);
        shurikenDuration = values[4];
        fogCreationTime = values[5];
    }
}

public sealed class HeroSkill_115(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float everySecond;
    public float speedUp;
    public float skillDmgUp;
    public int skillCoolTime;
    public float sharkCoolTime;
    public float speedMax;
    public float dmgUpMax;

    protected override void SetValues(float[] values)
    {
        everySecond = Power(2044, Trunc(values[0])).value_1;
        speedUp = values[1];
        skillDmgUp = Power(2041, Trunc(values[2])).value_1;
        skillCoolTime = Trunc(Power(2043, Trunc(values[3])).value_1);
        sharkCoolTime = values[4];
        speedMax = values[5];
        // values[6] is the last cell the base class loads, so a further parameter needs ValueCount
        // raised there first.
        dmgUpMax = values[6] + Item(3059);
    }
}

public sealed class HeroSkill_116(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float dmgUp;
    public int dmgDown;
    public float maxDmgUp;
    public float speedUpTime;
    public float speedUp;
    public float speedMax;
    public int ultimatePer;
    public int ultimateCnt;
    public float ultimateTime;

    protected override void SetValues(float[] values)
    {
        HeroPower damage = Power(2046, Trunc(values[0]));
        dmgUp = damage.value_1;
        dmgDown = Trunc(values[1]);
        // The node works in two ways: value_1 replaces the chart's dmgUp, while value_2 is added
        // to the chart's cap. With chart cells of 5 and 50 and node values of 8 and 20, dmgUp is 8
        // and maxDmgUp 70; without the node they are 5 and 50.
        maxDmgUp = Trunc(values[2]) + damage.value_2;
        // This node and the ultimate one below have no chart fallback, so the three fields each
        // one fills are 0 unless it is owned when the object is made.
        HeroPower speed = Power(2045);
        speedUpTime = speed.value_1;
        speedUp = speed.value_2;
        speedMax = speed.value_3;
        HeroPower ultimate = Power(2047);
        ultimatePer = Trunc(ultimate.value_1);
        ultimateCnt = Trunc(ultimate.value_2);
        ultimateTime = ultimate.value_3;
    }
}

public sealed class HeroSkill_117(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public int hpTimer;
    public int attUp;
    public int attUpMax;
    public int attUpDuration;
    public int attUpReduction;

    protected override void SetValues(float[] values)
    {
        hpTimer = Trunc(values[0]);
        attUp = Trunc(values[1]);
        // The cap is the one field here that a node can replace.
        attUpMax = Trunc(Power(2052, Trunc(values[2])).value_1);
        attUpDuration = Trunc(values[3]);
        attUpReduction = Trunc(values[4]);
    }
}

public sealed class HeroSkill_118(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public int skillDmg;
    public int needFish;
    public int mutationSec;
    public int mutationUp;
    public int speedUp;

    protected override void SetValues(float[] values)
    {
        // Only the first value falls back to the chart; speedUp reads value_2, which is 0 without
        // the node.
        HeroPower fish = Power(2054, Trunc(values[0]));
        skillDmg = Trunc(fish.value_1);
        // needFish, mutationSec and mutationUp come from this node alone and are 0 without it.
        HeroPower mutation = Power(2053);
        needFish = Trunc(mutation.value_1);
        mutationSec = Trunc(mutation.value_2);
        mutationUp = Trunc(mutation.value_3);
        speedUp = Trunc(fish.value_2);
    }
}

public sealed class HeroSkill_119(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public int per;
    public int attUp;
    public int attUpDuration;
    public int attUpMax;
    public int attUpReduction;
    public int meteorCooltime;

    protected override void SetValues(float[] values)
    {
        per = Trunc(Power(2059, Trunc(values[0])).value_1);
        attUp = Trunc(values[1]);
        attUpDuration = Trunc(values[2]);
        // Here the node adds to the chart value before truncating.
        HeroPower buff = Power(2058);
        // A cell of 10.5 and a node value of 0.5 give 11; truncating each part first, as
        // HeroSkill_113 does, would give 10.
        attUpMax = Trunc(values[3] + buff.value_1);
        attUpReduction = Trunc(values[4] + buff.value_2);
        meteorCooltime = Trunc(values[5]);
    }
}

public sealed class HeroSkill_120(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public float dummyTimer;
    public int dummyCnt;

    protected override void SetValues(float[] values)
    {
        // Not truncated on either path, so a fraction in the chart or the node survives, unlike in
        // dummyCnt.
        dummyTimer = Power(2055, values[0]).value_1;
        dummyCnt = Trunc(values[1]);
    }
}

public sealed class HeroSkill_121(HeroSkill_Type skillType) : HeroSkill(skillType)
{
    public int cnt;

    protected override void SetValues(float[] values) => cnt = Trunc(values[0]);
}
