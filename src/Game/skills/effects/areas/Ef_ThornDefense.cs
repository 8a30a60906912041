using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The thorn shield of item ability 3036: while it shows the hero takes no damage, and each monster that runs into
/// it takes a share of the hero's full health.
/// </summary>
public sealed class Ef_ThornDefense : EffectBase, ITriggerEnter2D
{
    public const int Item = 3036;

    /// <summary>Share of the hero's full health dealt to a monster touching the shield.</summary>
    public float damage;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        damage = ItemManager.GetItemValue(Item, 0f) * 0.01f;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || Hero.instance == null || !other.GameObject.CompareTag(ProjectTile.MonsterTag)
            || other.GameObject.GetComponentInParent<Monster>() is not { } monster) return;
        monster.GetDamage(new BattleUnit.DamageInfo(Hero.GetData().fullHp * damage, BattleUnit.DamageType.None));
    }
}
