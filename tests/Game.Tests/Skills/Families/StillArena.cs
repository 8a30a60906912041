using System.Numerics;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>
/// The skill arena with the hero's own starting skill taken away and no critical hits, so only the skill a test
/// casts hurts the monsters, which stand still where the test puts them.
/// </summary>
public abstract class StillArena : SkillArena
{
    protected const float Full = 100000f;

    protected StillArena()
    {
        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.LineAttack, Skill_Value.Max);
        SetStat(StatType.CriUp, 0f);
    }

    protected static Vector2 HeroPos => Hero.GetHeroPos();

    protected static Monster Standing(Vector2 at, float hp = Full)
    {
        Monster monster = Target(at, hp);
        monster.SetMoveSpeed(0f);
        return monster;
    }

    /// <summary>The skill learned and every track raised to its top, as picks would.</summary>
    protected static Skill Top(Skill_Type type)
    {
        ArenaSkillPicks.ToTheTop(type);
        return SkillManager.GetSkill(type);
    }

    /// <summary>An item ability held from now on; the skill records read it at their next pick.</summary>
    protected static void Hold(int itemAbility, float value) => ItemManager.GetAllItems()[itemAbility] = value;

    protected static void Powers(params int[] powers) => HeroPowerManager.SetPowers(0, [.. powers.Select(p => (HeroPowerType)p)]);

    protected static int Active(ProjectTile_Type type) => ProjectTileManager.GetProjectTileCnt(type);

    protected static List<T> ActiveOf<T>(ProjectTile_Type type) where T : ProjectTile =>
        [.. (ProjectTileManager.GetProjectTiles(type) ?? []).Where(p => p.IsActive()).Cast<T>()];

    protected int Hits(Skill_Type skill) => reports.Count(r => r.skill == skill);

    public override void Dispose()
    {
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        base.Dispose();
    }
}
