using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's owner of the learned skills: a pick (<c>SkillSelect</c>) learns or raises a skill and announces it
/// with <c>SkillAdded</c>. The cast operations put the skill's pooled shot at a position with a damage ratio; the
/// pet and the hero's item abilities call them.
/// </summary>
public sealed partial class SkillManager : Component
{
    public static SkillManager? instance { get; private set; }

    private readonly Dictionary<Skill_Type, Skill> dictSkills = [];

    /// <summary>The run's skill registry in the order the skills were learned; empty outside a battle.</summary>
    public static IReadOnlyDictionary<Skill_Type, Skill> GetSkills() => instance?.dictSkills ?? (IReadOnlyDictionary<Skill_Type, Skill>)new Dictionary<Skill_Type, Skill>();

    public static Skill? GetSkill(Skill_Type skillType) =>
        instance != null && instance.dictSkills.TryGetValue(skillType, out Skill? skill) ? skill : null;

    /// <summary>The step that teaches the skill when it is not owned yet; none once it is.</summary>
    public static List<SkillCandidate> GetCandidatesWithinPossession(Skill_Type skillType, int cnt) =>
        cnt <= 0 || GetSkill(skillType) != null ? [] : [new SkillCandidate(new Skill(skillType), Skill_Value.Max)];

    protected override void Awake()
    {
        instance = this;
        EventManager.Add_Event(EventType.SkillSelect, SkillSelect);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.SkillSelect, SkillSelect);
        if (instance == this) instance = null;
    }

    private void SkillSelect(object[] parameters)
    {
        var skillType = (Skill_Type)parameters[0];
        var track = (Skill_Value)parameters[1];
        if (!dictSkills.TryGetValue(skillType, out Skill? skill))
        {
            skill = Skill.Create(skillType);
            dictSkills[skillType] = skill;
        }
        skill.LvUp(track);
        EventManager.Invoke_Event(EventType.SkillAdded, skillType);
    }

    public static ProjectTile LineAttack(Vector2 position, Dir dir, float dmgRatio) => Shot(ProjectTile_Type.LineAttack, position, dmgRatio);

    public static ProjectTile Fireball(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.FireBall, position, dmgRatio);

    public static ProjectTile Frozen(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.Frozen, position, dmgRatio);

    public static ProjectTile PoisonArea(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.PoisonArea, position, dmgRatio);

    public static ProjectTile Ghost(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.Ghost, position, dmgRatio);

    public static ProjectTile Leaf(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.Leaf, position, dmgRatio);

    public static ProjectTile GhostSkull(Vector2 position, Transform returnTo, float dmgRatio) => Shot(ProjectTile_Type.GhostSkull, position, dmgRatio);

    public static ProjectTile Mine(Vector2 position, bool isItem, float dmgRatio) => Shot(ProjectTile_Type.Mine, position, dmgRatio);

    public static ProjectTile JudgmentScythe(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.JudgmentScythe, position, dmgRatio);

    public static ProjectTile ThrowCard(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.ThrowCard, position, dmgRatio);

    public static ProjectTile ChainLightning(Vector2 position, int count, bool chained, float dmgRatio) =>
        Shot(ProjectTile_Type.ChainLightning, position, dmgRatio);

    private static ProjectTile Shot(ProjectTile_Type type, Vector2 position, float dmgRatio) =>
        ProjectTileManager.CreateProjectTile(type, position).SetDamageRatio(dmgRatio);
}
