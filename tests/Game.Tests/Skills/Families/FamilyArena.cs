using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>The skill arena with the hero's own slash held back, and helpers to learn a skill up to its top level.</summary>
public abstract class FamilyArena : SkillArena
{
    protected FamilyArena()
    {
        SkillManager.GetSkill(Skill_Type.LineAttack).coolTime = 0f;
        SetStat(StatType.CriUp, 0f);
    }

    protected static void Pick(Skill_Type type, Skill_Value value = Skill_Value.Max) => EventManager.Invoke_Event(EventType.SkillSelect, type, value);

    /// <summary>Picked, then every track raised through the offer's events to its top.</summary>
    protected static Skill Topped(Skill_Type type)
    {
        Pick(type);
        Skill skill = SkillManager.GetSkill(type);
        foreach (Skill_Value track in Skill.Tracks)
            while (!skill.IsMaxLv(track)) Pick(type, track);
        return skill;
    }

    protected static List<ProjectTile> Active(ProjectTile_Type type) =>
        [.. ProjectTileManager.GetProjectTiles(type) is { } all ? all.Where(p => p.IsActive()) : []];

    protected static Monster Standing(Vector2 at, float hp = 100000f)
    {
        Monster monster = Target(at, hp);
        monster.SetMoveSpeed(0f);
        return monster;
    }

    protected static void Face(Vector2 facing) => Hero.GetHero().vPreviousDir = facing;

    protected static float Degrees(Vector2 d) => MathF.Round(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 2);
}
