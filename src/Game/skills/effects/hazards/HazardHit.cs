using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>What every boss and enemy hazard does to what it touches: a hit of 1 on a hero-side unit, nothing else.</summary>
public static class HazardHit
{
    /// <summary>True when the collider was a hero-side unit and took the hit.</summary>
    public static bool TryHit(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Monster.UnitTag)) return false;
        if (other.GetComponentInParent<Unit>() is not { } unit || unit.IsDead()) return false;
        unit.GetDamage(new BattleUnit.DamageInfo(1f, BattleUnit.DamageType.None));
        return true;
    }
}
