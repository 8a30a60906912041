using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A pooled object that carries a skill's hits: a bolt, an area, a summon or an aura. It owns the one way a hit
/// becomes damage on a monster: ratio, critical roll, knock-back flag, crowd-control rolls and the damage report.
/// Nothing is cleared on <see cref="Hide"/>: the next life's <see cref="Show"/> and <see cref="SetSkill"/> set
/// what that life needs.
/// </summary>
public class ProjectTile : BaseComponent, ITriggerEnter2D
{
    public const string MonsterTag = "Monster";
    private const float MinDirLength = 1e-5f;

    /// <summary>The kind; set by the template and equal to the kind the pool makes it under.</summary>
    public ProjectTile_Type type;
    public Skill_Type skillType;
    public Vector2 vDir;

    /// <summary>Creation serial for the oldest-first hide; only kinds with a cap stamp it.</summary>
    public int projectTileLife;

    public Skill? skill;
    public float damageRatio = 1f;
    protected Action<ProjectTile>? onSpecialCallBack;

    /// <summary>The template's flash at the hit point; none on kinds without one.</summary>
    public HitFlash? hitFlash;

    public virtual void Show() => SetActivate(true);

    /// <summary>Ends this life: the object goes dark, and the pool hands it out again.</summary>
    public virtual void Hide() => SetActivate(false);

    /// <summary>A monster that enters the hit area takes this projectile's damage; a hidden projectile hits nothing.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag)) return;
        HitTouched(MonsterManager.OnCollider(other));
    }

    /// <summary>
    /// The hit on what an active projectile touched under the monster tag, for kinds that find the monster
    /// themselves before their own rolls: the monster is looked up once per touch.
    /// </summary>
    protected void HitTouched(Monster? monster)
    {
        if (skill == null)
        {
            ReportNoSkill(type);
            return;
        }
        if (monster != null) DamageMonster(monster, GetDamage(), BattleUnit.DamageType.None);
    }

    private static readonly HashSet<ProjectTile_Type> ReportedNoSkill = [];

    // A cast that forgot its skill is a fault of the cast; its hits are dropped and the kind is named once.
    private static void ReportNoSkill(ProjectTile_Type type)
    {
        if (ReportedNoSkill.Add(type)) Log.Error($"A {type} projectile touched a monster before its cast set its skill; its hits are dropped.");
    }

    /// <summary>The carried skill's damage at this moment, so level-ups during a life count at once.</summary>
    public virtual float GetDamage() =>
        skill?.GetDamage() ?? throw new InvalidOperationException($"{type} hit before its skill was set.");

    /// <summary>One hit on a monster: nothing on a dead one; the crowd-control rolls run even when the hit kills.</summary>
    public virtual void DamageMonster(BattleUnit mon, float damage, BattleUnit.DamageType type)
    {
        if (mon.IsDead()) return;
        float scaled = damageRatio * damage;
        (float hit, bool isCri) = ApplyCritical(skillType, scaled);
        BattleUnit.DamageInfo info = CalculateDamageInfo(hit, isCri);
        info = new BattleUnit.DamageInfo(info.damage, info.damageType | type);
        // The flash marks where the monster stood when hit; without one the place is never read.
        Vector2 at = hitFlash != null ? mon.GetPos() : default;
        CheckGetDamageInfo(mon.GetDamage(info));
        hitFlash?.Play(at);
        RollCC(mon, CrowdControl.Burn, scaled);
        RollCC(mon, CrowdControl.Poison, 0f);
        RollCC(mon, CrowdControl.Stun, 0f);
        RollCC(mon, CrowdControl.Frozen, 0f);
        if (skillType != 0) DamageReport.Raise(skillType, hit);
    }

    private void RollCC(BattleUnit mon, CrowdControl kind, float amount)
    {
        if (MainUiHelper.Is_Lotto(GetCCPer(kind))) mon.SetCC(kind, CC.GetCCTimer(kind), amount);
    }

    /// <summary>The whole-percent chance of a crowd control from the skill's own stat.</summary>
    public virtual int GetCCPer(CrowdControl type)
    {
        StatType? stat = type switch
        {
            CrowdControl.Stun => StatType.Stun,
            CrowdControl.Frozen => StatType.Slow,
            CrowdControl.Burn => StatType.Burn,
            CrowdControl.Poison => StatType.Poison,
            _ => null,
        };
        return stat is { } s ? (int)StatManager.GetSkillStat(skillType, s, 0f) : 0;
    }

    public virtual BattleUnit.DamageInfo CalculateDamageInfo(float damage, bool isCri) =>
        new(damage, BattleUnit.GetDamageType(isCri, KnocksBack(type)));

    /// <summary>Whether the kind's hits knock back: all but pools, black holes and bubbles.</summary>
    private static bool KnocksBack(ProjectTile_Type type) =>
        type is not (ProjectTile_Type.PoisonArea or ProjectTile_Type.BlackHole or ProjectTile_Type.Bubble);

    /// <summary>What the monster answered to a hit; kinds that react to kills read it.</summary>
    public virtual void CheckGetDamageInfo(BattleUnit.GetDamageInfo info) { }

    /// <summary>A compass direction; only the kinds placed by one use it.</summary>
    public virtual ProjectTile SetDir(Dir dir) => this;

    /// <summary>Stores the unit direction; a vector too short to have one stores zero.</summary>
    public virtual ProjectTile SetDir(Vector2 vDir)
    {
        float length = vDir.Length();
        this.vDir = length <= MinDirLength ? Vector2.Zero : vDir / length;
        return this;
    }

    /// <summary>Takes the skill and its type; the ratio goes back to 1, so a ratio is set after this.</summary>
    public virtual ProjectTile SetSkill(Skill skill)
    {
        this.skill = skill;
        skillType = skill.skillType;
        damageRatio = 1f;
        return this;
    }

    public ProjectTile SetDamageRatio(float ratio)
    {
        damageRatio = ratio;
        return this;
    }

    public ProjectTile SetSpecialCallBack(Action<ProjectTile> callBack)
    {
        onSpecialCallBack = callBack;
        return this;
    }

    /// <summary>Runs the special callback once and forgets it.</summary>
    protected void RunSpecialCallBack()
    {
        Action<ProjectTile>? callBack = onSpecialCallBack;
        onSpecialCallBack = null;
        callBack?.Invoke(this);
    }

    /// <summary>
    /// A hit's critical roll in tenths of a percent. A critical deals the critical-damage sum as a percentage of the
    /// hit, but never less than the hit itself. The value is rounded up to a whole number either way.
    /// </summary>
    public static (float damage, bool isCri) ApplyCritical(Skill_Type skillType, float damage)
    {
        float chance = (int)StatManager.GetStat(StatType.CriUp, 0f) + StatManager.GetSkillStat(skillType, StatType.CriUp, 0f);
        bool isCri = MainUiHelper.Is_Lotto(chance);
        if (isCri)
        {
            float percent = StatManager.GetStat(StatType.CriDmgUp, 0f) + StatManager.GetSkillStat(skillType, StatType.CriDmgUp, 0f);
            damage *= MathF.Max(percent, 100f) * 0.01f;
        }
        return (MathF.Ceiling(damage), isCri);
    }
}
