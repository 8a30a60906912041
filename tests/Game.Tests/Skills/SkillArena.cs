using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Combat;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The real arena without its own waves, with the damage reports of the run collected and stats set by hand.</summary>
public abstract class SkillArena : ArenaWorld
{
    protected static readonly Vector2 Away = new(6f, 6f);
    protected static readonly Vector2 Aside = new(-12f, -12f);

    protected readonly List<(Skill_Type skill, float damage)> reports = [];

    protected SkillArena()
    {
        EventManager.Add_Event(EventType.MonGetDamage, p => reports.Add(((Skill_Type)p[0], (float)p[1])));
    }

    /// <summary>The run-wide value of a stat, whatever the hero and its items brought.</summary>
    protected static void SetStat(StatType stat, float value)
    {
        StatManager stats = StatManager.instance!;
        foreach (StatManager.StatLayer layer in (StatManager.StatLayer[])[stats.stats_skill, stats.stats_static, stats.stats_hero, stats.stats_item, stats.stats_power])
            layer[stat] = 0f;
        if (stats.stats_buff.TryGetValue(stat, out StatManager.Stat? record))
            foreach (BuffType buff in record.buffs.Keys.ToArray()) stats.SetBuff(stat, buff, 0f);
        stats.stats_mapObj[stat] = value;
    }

    /// <summary>A monster that survives many hits, standing where the test wants it.</summary>
    protected static Monster Target(Vector2 at, float hp = 100000f)
    {
        Monster monster = Summon(Unit_Type.Mon_2, at);
        monster.SetFullHp(hp);
        monster.SetHp(hp);
        return monster;
    }

    /// <summary>A projectile of the kind out of everyone's way, carrying the skill's record.</summary>
    protected static ProjectTile Projectile(ProjectTile_Type type, Skill_Type skill = Skill_Type.LineAttack, float ratio = 1f) =>
        ProjectTileManager.CreateProjectTile(type, Aside).SetSkill(SkillManager.GetSkill(skill)).SetDamageRatio(ratio);
}
