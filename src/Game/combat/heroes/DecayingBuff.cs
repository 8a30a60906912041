using System.Globalization;

namespace Vaultmire.Game;

/// <summary>
/// A damage bonus in whole percent up to a cap that falls by a step each period until it is 0: heroes 117 and 119
/// raise it with every potion or fire they take.
/// </summary>
public sealed class DecayingBuff(HeroStat heroStat, Action publish, int max, int duration, int reduction)
{
    private float attUpTimer;

    public int dmgUp { get; private set; }

    public void Set(int percent)
    {
        dmgUp = Math.Clamp(percent, 0, Math.Max(max, 0));
        heroStat.damageUp = dmgUp;
        publish();
        if (dmgUp <= 0) return;
        EventManager.Invoke_Event(EventType.ShowBuffIcon, BuffType.h117_DmgUp, string.Format(CultureInfo.InvariantCulture, "{0}%", dmgUp), (float)duration);
        attUpTimer = duration;
    }

    public void Tick(float deltaTime)
    {
        if (attUpTimer <= 0f) return;
        attUpTimer -= deltaTime;
        if (attUpTimer <= 0f) Set(dmgUp - reduction);
    }
}
