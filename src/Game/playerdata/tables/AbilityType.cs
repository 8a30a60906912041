namespace Vaultmire.Game;

/// <summary>The permanent hero abilities; also the row ids of <c>Chart_HeroAbility</c>.</summary>
public enum AbilityType
{
    DamageUp = 501,
    HpUp = 502,
    SpeedUp = 503,
    CoolTimeMinus = 504,
    ExpObtainUp = 505,
    CriUp = 506,
    CriDmgUp = 507,
    HealUp = 508,
}
