namespace Vaultmire.Game;

/// <summary>The hero's own stat bonuses, copied into the stat sum's hero layer on every <c>HeroStatChanged</c>.</summary>
public sealed class HeroStat
{
    public float cri;
    public float criDmg;
    public float damageUp;
    public float speedRatio;
    public float speedUp;
    public float coolTimeMinus;
    public float hpUp;
    public float expUp;
    /// <summary>Added to <see cref="damageUp"/> in the stat sum.</summary>
    public int skillDmg;
}
