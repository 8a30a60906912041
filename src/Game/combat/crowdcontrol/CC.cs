namespace Vaultmire.Game;

/// <summary>A timed crowd control on a monster: its kind and the seconds left.</summary>
public class CC(CrowdControl type, float time)
{
    public readonly CrowdControl type = type;
    public float time = time;

    /// <summary>The condition begun again on a kept object, as a new one would begin.</summary>
    public virtual CC Restart(float seconds, float dmg)
    {
        time = seconds;
        return this;
    }

    /// <summary>A repeated application of a running condition.</summary>
    public virtual void AddCC() { }

    /// <summary>True when a whole second has passed and the condition deals its damage.</summary>
    public virtual bool CheckSecond() => false;

    public virtual float GetDmg() => 0f;

    /// <summary>The standard duration of a condition in seconds.</summary>
    public static float GetCCTimer(CrowdControl cc) => cc switch
    {
        CrowdControl.Stun => 2f,
        CrowdControl.Frozen => 2f,
        CrowdControl.Burn => 5f + HeroPowerManager.GetHeroPowerValue(2057, 1, 0f),
        CrowdControl.Weak => 5f,
        CrowdControl.Poison => 5f,
        _ => 0f,
    };
}

/// <summary>Poison: deals its damage at each whole second of its duration, the first just after it starts.</summary>
public class CC_Poison(CrowdControl type, float time) : CC(type, time)
{
    // Rounded halves to even, so a 2.5 s condition ticks at 2 and 1.
    public int tick = (int)MathF.Round(time, MidpointRounding.ToEven);

    public override CC Restart(float seconds, float dmg)
    {
        base.Restart(seconds, dmg);
        tick = (int)MathF.Round(seconds, MidpointRounding.ToEven);
        return this;
    }

    public override bool CheckSecond()
    {
        if (time > tick) return false;
        tick--;
        return true;
    }
}

/// <summary>Burn: like poison, with the summed base damage of up to eleven applications.</summary>
public sealed class CC_Burn(CrowdControl type, float time, float dmg) : CC_Poison(type, time)
{
    public const int MaxDuplicate = 10;

    public float dmg = dmg;
    public int duplicate;

    public override float GetDmg() => dmg;

    public override CC Restart(float seconds, float more)
    {
        base.Restart(seconds, more);
        dmg = more;
        duplicate = 0;
        return this;
    }

    public void AddBurn(float more)
    {
        if (duplicate >= MaxDuplicate) return;
        duplicate++;
        dmg += more;
    }
}

/// <summary>Weak: a damage multiplier that stacks up to a cap.</summary>
public sealed class CC_Weak(CrowdControl type, float time) : CC(type, time)
{
    private const float BasePercent = 60f;
    private const int BaseMaxStacks = 3;

    public int cnt = 1;

    public override CC Restart(float seconds, float dmg)
    {
        base.Restart(seconds, dmg);
        cnt = 1;
        return this;
    }

    public override void AddCC() =>
        cnt = Math.Min(cnt + 1, BaseMaxStacks + (int)HeroPowerManager.GetHeroPowerValue(2062, 2, 0f));

    /// <summary>(1 + v / 100) per stack; v is 60 unless a hero power replaces it.</summary>
    public override float GetDmg()
    {
        float v = BasePercent;
        if (HeroPowerManager.IsHeroPowerType(2018)) v = HeroPowerManager.GetHeroPowerValue(2018, 1, 0f);
        if (HeroPowerManager.IsHeroPowerType(2062)) v = HeroPowerManager.GetHeroPowerValue(2062, 1, 0f);
        return (1f + v / 100f) * cnt;
    }
}
