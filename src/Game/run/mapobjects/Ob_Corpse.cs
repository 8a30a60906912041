using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A corpse left by a monster: the hero stepping on it sets it off when the dead-explosion skill is owned, hitting
/// every living monster in view (and just off it) with the mine skill's damage by the skill's ratio.
/// </summary>
public sealed class Ob_Corpse : MapResidue, ITriggerEnter2D
{
    private const float ViewMargin = 0.5f;
    private static readonly List<Monster> Caught = [];

    protected override void Awake() => type = MapResidue_Type.Ob_Corpse;

    public override void Show()
    {
        base.Show();
        ShowScale();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !IsHero(other)) return;
        if (SkillManager.instance != null && SkillManager.GetSkill(Skill_Type.DeadExplosion) is Skill.DeadExplosion { } skill && !skill.IsNew())
        {
            Explode(SkillManager.GetDamage(Skill_Type.Mine) * skill.ratio * 0.01f);
            // The blast is seen where the corpse lay.
            EffectManager.ShowEf(Ef_Type.Ef_Bomb).SetPos(GetPos());
        }
        Hide();
    }

    private static void Explode(float damage)
    {
        var hit = new BattleUnit.DamageInfo(damage, BattleUnit.DamageType.knockBack);
        // Only the hero sets a corpse off, so no blast starts while another walks this list.
        foreach (Monster monster in MonsterManager.FindInView(ViewMargin, Caught))
            if (!monster.IsDead()) monster.GetDamage(hit);
        Caught.Clear();
        Sound_Manager.instance.Play_Sound("OItem_2", 1f);
    }
}
