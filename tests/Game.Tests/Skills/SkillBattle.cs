using Vaultmire.Game.Tests.Combat;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>A battle on the shipped charts whose hero (101) starts with the line slash; skill casts are counted.</summary>
public abstract class SkillBattle : HeroBattle
{
    protected readonly List<Skill_Type> casts = [];

    protected void StartCounting() => EventManager.Add_Event(EventType.UseSkill, p => casts.Add((Skill_Type)p[0]));

    protected static Skill Record(Skill_Type type) => SkillManager.GetSkill(type);

    protected static void Pick(Skill_Type type, Skill_Value value = Skill_Value.Max) => EventManager.Invoke_Event(EventType.SkillSelect, type, value);

    /// <summary>A record learned and its track raised to the level.</summary>
    protected static Skill Learned(Skill_Type type, Skill_Value track = Skill_Value._1, int level = 1)
    {
        Skill skill = Record(type);
        skill.LvUp(Skill_Value.Max);
        while (skill.GetLv(track) < level) skill.LvUp(track);
        return skill;
    }

    protected static void RunStat(StatType stat, float value) => StatManager.instance!.stats_item[stat] = value;

    // The items and powers a test grants live in static tables that the next battle would read.
    public override void Dispose()
    {
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        base.Dispose();
    }
}
