namespace Vaultmire.Game;

/// <summary>The additional abilities of items; also their row ids in <c>Chart_Pet_Upgrade</c> (whose "Type" is 2 for these rows).</summary>
public enum ItemAD
{
    Dmg = 1,
    PerDmg = 2,
    Cool = 3,
    MoveSpeed = 4,
    CriDmg = 5,
    Cri = 6,
    Stun = 7,
    Slow = 8,
    Fire = 9,
    Poison = 10,
    GoldDrop = 11,
    ExpDrop = 12,
    ColdDmg = 13,
    FireDmg = 14,
    PoisonDmg = 15,
}
