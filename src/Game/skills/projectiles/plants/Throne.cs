/*
 * Moves a thorn in a straight line and lets it strike monsters until its pierce allowance is spent
 * or it leaves the camera view. Show refills the allowance, SetDir and SetSkill give the direction
 * and the damage percentage, and Update and OnTriggerEnter2D work from these.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A thorn of the thorn-throwing hero's volley: it flies straight on, draws its damage from the leaf skill (owned or
/// not) and pierces as many monsters as hero power 2017 allows before it breaks.
/// </summary>
public sealed class Throne : ProjectTile
{
    public const float Speed = 8f;
    public const float ViewMargin = 0.5f;
    private const int PowerPierce = 2017;
    private const int PowerWeak = 2018;
    private const int ItemShare = 3029;

    public TrailRenderer? trailRenderer;
    public int pierceCnt;
    public float damageRatio_throne;

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        if (trailRenderer != null)
        {
            trailRenderer.Clear();
            trailRenderer.Enabled = OptionManager.option == GraphicsOption.High;
        }
        // Set on every Show, so hits from an earlier flight do not count against this one.
        pierceCnt = (int)HeroPowerManager.GetHeroPowerValue(PowerPierce, 1, 0f);
    }

    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        OwnMotion.Face(Transform, vDir);
        return this;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        damageRatio_throne = skill.damage;
        return this;
    }

    protected override void Update()
    {
        SetPos(GetPos() + vDir * (Speed * Time.DeltaTime));
        if (MainCamera.instance != null && !MainCamera.IsInCam(GetPos(), ViewMargin)) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster) return;
        // Both shares are percentages of the leaf damage: 40 from the skill and 10 from the item
        // give half of it.
        float damage = SkillManager.GetDamage(Skill_Type.Leaf) * (damageRatio_throne + ItemManager.GetItemValue(ItemShare, 0f)) * 0.01f;
        DamageMonster(monster, damage, BattleUnit.DamageType.None);
        if (HeroPowerManager.IsHeroPowerType(PowerWeak)) monster.SetCC(CrowdControl.Weak, CC.GetCCTimer(CrowdControl.Weak), 0f);
        // The count is tested before it drops, so 2 lets the thorn hit three monsters and 0 breaks
        // it on the first.
        if (pierceCnt-- <= 0) Hide();
    }
}
