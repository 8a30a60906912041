using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The titan's aura around the hero: a monster standing in it is hit with the bubble skill's damage by the titan's
/// ratio, at most once per cool time (leaving and coming back does not reset it). Keeps the values of its first show.
/// </summary>
public sealed class Ef_Titan : EffectBase, ITriggerStay2D
{
    public Skill.Titan? titan;
    public float dmgRatio;
    public float coolTime;
    public readonly Dictionary<Collider2D, float> attCoolTime = [];
    // The keys of the cool-downs in a list of their own, so counting down allocates nothing.
    private readonly List<Collider2D> _cooling = [];

    public void SetSkill(Skill.Titan skill)
    {
        titan = skill;
        Transform.LocalScale = new Vector3(skill.range, skill.range, skill.range);
        dmgRatio = skill.dmgRatio;
        coolTime = skill.GetCoolTime();
        attCoolTime.Clear();
        _cooling.Clear();
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!IsActive() || attCoolTime.ContainsKey(other) || !other.GameObject.CompareTag(ProjectTile.MonsterTag)
            || other.GameObject.GetComponentInParent<Monster>() is not { } monster) return;
        attCoolTime[other] = coolTime;
        _cooling.Add(other);
        monster.GetDamage(new BattleUnit.DamageInfo(SkillManager.GetDamage(Skill_Type.Bubble) * dmgRatio * 0.01f, BattleUnit.DamageType.None));
    }

    protected override void Update()
    {
        for (int i = _cooling.Count - 1; i >= 0; i--)
        {
            Collider2D collider = _cooling[i];
            float left = attCoolTime[collider] - Time.DeltaTime;
            if (left > 0f)
            {
                attCoolTime[collider] = left;
                continue;
            }
            attCoolTime.Remove(collider);
            _cooling.RemoveAt(i);
        }
    }
}
