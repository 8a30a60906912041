using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Turns a run's outcome and the skills picked in it into quest progress, each report a <c>QuestTry</c> that the
/// run state adds up; the flags are what units saw during the run, down again at every battle's start.
/// </summary>
public sealed partial class QuestManager : Component
{
    /// <summary>The hero took a darkness hit this run.</summary>
    public static bool DamagedByDarkness;

    /// <summary>Hero 105's screw gauge filled this run.</summary>
    public static bool IsHero105SkillActivated;

    public static bool GetSkillBox;

    /// <summary>The pick quest of each skill that has one; every other skill reports none.</summary>
    private static readonly Dictionary<Skill_Type, int> PickQuests = new()
    {
        [Skill_Type.LineAttack] = 2033, [Skill_Type.Fireball] = 2034, [Skill_Type.Frozen] = 2035, [Skill_Type.Hammer] = 2036,
        [Skill_Type.PoisonArea] = 2037, [Skill_Type.SawBlade] = 2038, [Skill_Type.Meteor] = 2039, [Skill_Type.Wisp] = 2040,
        [Skill_Type.Skull] = 2041, [Skill_Type.Ghost] = 2042, [Skill_Type.HellSphere] = 2052, [Skill_Type.Leaf] = 2043,
        [Skill_Type.FireArmour] = 2044, [Skill_Type.SpeedUp] = 2045, [Skill_Type.HpUp] = 2046, [Skill_Type.DamageUp] = 2047,
        [Skill_Type.ExpObtainUp] = 2048, [Skill_Type.CoolTimeMinus] = 2049, [Skill_Type.CriUp] = 2050, [Skill_Type.CriDmg] = 2051,
        [Skill_Type.GhostSkull] = 2053, [Skill_Type.Mine] = 2054, [Skill_Type.Bubble] = 2055, [Skill_Type.JudgmentScythe] = 2056,
    };

    /// <summary>The quests of a map's "Type" cell, reported for every run on it.</summary>
    private static readonly Dictionary<int, int[]> TypeQuests = new()
    {
        [0] = [615, 635],
        [1] = [603, 614, 634],
        [2] = [602, 613, 633],
        [3] = [607, 620, 640],
    };

    public static void ResetRunFlags() => DamagedByDarkness = IsHero105SkillActivated = GetSkillBox = false;

    /// <summary>The end-of-run reports: the map's win quests, the map kind's quests, then the kills.</summary>
    public static void Play(MapType mode, Unit_Type heroType, MapDifficulty difficulty, bool clear)
    {
        if (clear && mode == MapType.LightBulb)
        {
            Report(2076);
            if (!DamagedByDarkness) Report(2080);
            if (!GetSkillBox) Report(2082);
        }
        if (clear && mode == MapType.Normal_1)
        {
            Report(1016);
            if (heroType == Unit_Type.Hero_105 && !IsHero105SkillActivated) Report(2058);
            if (difficulty != MapDifficulty.HellFire) Report(HeroQuest(heroType, difficulty));
        }
        if (ChartManager.IsData(Chart.Chart_MapManager, (int)mode)
            && TypeQuests.TryGetValue(ChartManager.GetDataInt(Chart.Chart_MapManager, (int)mode, "Type", -1), out int[]? quests))
            foreach (int quest in quests) Report(quest);
        int kills = MonsterManager.instance?._killMon ?? 0;
        int bosses = MonsterManager.instance?._killBoss ?? 0;
        foreach (int quest in (int[])[605, 617, 637]) Report(quest, kills);
        foreach (int quest in (int[])[618, 638]) Report(quest, bosses);
    }

    /// <summary>The first map's hero quest: heroes 101 to 108 on the first three difficulties, 0 for any other.</summary>
    public static int HeroQuest(Unit_Type heroType, MapDifficulty difficulty)
    {
        int hero = (int)heroType - (int)Unit_Type.Hero_101;
        if (hero is < 0 or > 7 || difficulty is < MapDifficulty.Normal or > MapDifficulty.Hell) return 0;
        return 2009 + 3 * hero + (int)difficulty;
    }

    /// <summary>A skill was picked: its pick quest, and the mix quests for a mix skill.</summary>
    public static void SelectSkill(Skill_Type skillType)
    {
        Report(PickQuests.GetValueOrDefault(skillType));
        if (!SkillHelper.IsMixSkill(skillType)) return;
        Report(616);
        Report(636);
    }

    private static void Report(int quest, int value = 1) => EventManager.Invoke_Event(EventType.QuestTry, (QuestType)quest, value);
}
