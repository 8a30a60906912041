using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A burning area round the hero that scorches every monster inside at a fixed pace for as long as the skill is
/// owned. The pace is a mark on the monster, so two armours touching it at once do not hit it twice.
/// </summary>
public sealed class FireArmour : ProjectTile, ITriggerStay2D
{
    public const float BasePace = 0.6f;
    public const float AreaRadius = 1.05f;
    private const float SpinPerSecond = 90f;
    private const int PowerScatter = 2023;

    public Transform trRange = null!;
    public Transform image = null!;
    public CircleCollider2D area = null!;
    /// <summary>The picture's scale at which it spans the area of range 1.</summary>
    public float fit = 1f;
    public float coolTime;
    public float range;
    public Skill.FireArmour? skill_fireArmour;

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        skill_fireArmour = skill as Skill.FireArmour;
        range = skill_fireArmour?.range ?? 1f;
        trRange.LocalScale = new Vector3(range * fit, range * fit, 1f);
        area.Radius = AreaRadius * range;
        coolTime = BasePace * (1f - skill.GetCoolTimeMinus() / 100f);
        return this;
    }

    protected override void Update() => image.LocalRotation += SpinPerSecond * Time.DeltaTime;

    // The armour hits on its own pace while monsters stay inside, from their first step in.
    public override void OnTriggerEnter2D(Collider2D other) => OnTriggerStay2D(other);

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!IsActive() || skill == null || !other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster) return;
        if (monster.IsDead() || monster.IsCC(CrowdControl.FireArmour)) return;
        monster.SetCC(CrowdControl.FireArmour, coolTime, 0f);
        DamageMonster(monster, SkillManager.GetDamage(skillType), BattleUnit.DamageType.None);
        if (!monster.IsDead()) return;
        if (MainUiHelper.Is_Lotto(HeroPowerManager.GetHeroPowerValue(PowerScatter, 1, 0f)))
            HeroCasts.Fireball(GetPos(), (int)HeroPowerManager.GetHeroPowerValue(PowerScatter, 2, 0f));
    }

    public override int GetCCPer(CrowdControl type) => base.GetCCPer(type) + (type == CrowdControl.Burn ? 10 : 0);
}
