using System.Globalization;
using System.Numerics;

namespace Vaultmire.Game;

/// <summary>
/// Checks a run snapshot, a device file the player can edit, before a resumed run restores it: against the
/// enumerations, the charts and <see cref="RunLimits"/>.
/// </summary>
public static class GameSavingCheck
{
    /// <summary>Why the snapshot cannot be resumed at all, or null when it can: its map must be one that keeps snapshots.</summary>
    public static string? FindUnusable(GameSaving gs)
    {
        ArgumentNullException.ThrowIfNull(gs);
        if (!Enum.IsDefined(gs.mapType)) return $"map {(int)gs.mapType} is no map of the game";
        return ResumableMaps().Contains((int)gs.mapType) ? null : $"map {gs.mapType} does not resume";
    }

    /// <summary>
    /// Brings what a resumed run restores within what the charts allow, in place: numbers clamped, skills, traits,
    /// monsters and quests unknown to the charts or listed twice dropped, skill levels kept to the skill's top level
    /// and trait values set to their chart's. Answers one line per change.
    /// </summary>
    public static List<string> Clamp(GameSaving gs)
    {
        ArgumentNullException.ThrowIfNull(gs);
        var notes = new ClampNotes();
        gs.mapDiff = (MapDifficulty)notes.Clamp("difficulty", (int)gs.mapDiff, (int)MapDifficulty.Normal, RunLimits.TopDifficulty(gs.mapType));
        gs.totalSeconds = notes.Clamp("run clock", gs.totalSeconds, 0, RunLimits.RunSeconds);
        if (!GameResultCheck.IsHero(gs.heroType))
        {
            notes.Changes.Add($"hero {(int)gs.heroType} is no hero and became {Unit_Type.Hero_101}");
            gs.heroType = Unit_Type.Hero_101;
        }
        gs.vHero = ClampPosition("hero position", gs.vHero, notes);
        gs.heroLv = notes.Clamp("run level", gs.heroLv, 1, RunLimits.RunLevel);
        gs.heroInGameExp = notes.Clamp("run experience", gs.heroInGameExp, 0f, RunLimits.RunExp);
        gs.skills = notes.Filter("skill", gs.skills, Once<SkillSave, Skill_Type>(skill => skill.skillType, WhySkillDropped));
        foreach (SkillSave skill in gs.skills) ClampSkill(skill, notes);
        HashSet<int> owned = [.. gs.skills.Select(skill => (int)skill.skillType)];
        gs.traits = notes.Filter("trait", gs.traits, Once<TraitSave, Trait_Type>(trait => trait.traitType, trait => WhyTraitDropped(trait, owned)));
        foreach (TraitSave trait in gs.traits) ClampTrait(trait, notes);
        gs.MonSaves = notes.Filter("monster", gs.MonSaves, monster => WhyMonsterDropped(monster.t));
        if (gs.MonSaves.Count > RunLimits.Monsters)
        {
            notes.Changes.Add($"{gs.MonSaves.Count - RunLimits.Monsters} monsters beyond {RunLimits.Monsters} dropped");
            gs.MonSaves.RemoveRange(RunLimits.Monsters, gs.MonSaves.Count - RunLimits.Monsters);
        }
        foreach (MonSave monster in gs.MonSaves) monster.vPos = ClampPosition($"position of {monster.t}", monster.vPos, notes);
        gs.gold = notes.Clamp("gold", gs.gold, 0, RunLimits.Gold);
        gs.heroOutGameExp = notes.Clamp("account experience", gs.heroOutGameExp, 0, RunLimits.AccountExp);
        gs.blood = notes.Clamp("blood", gs.blood, 0, RunLimits.Blood);
        gs.quests = notes.Filter("quest", gs.quests, Once<QuestSave, QuestType>(quest => quest.t, quest => GameResultCheck.WhyQuestDropped(quest.t, quest.c)));
        foreach (QuestSave quest in gs.quests) quest.c = notes.Clamp($"count of quest {(int)quest.t}", quest.c, 0, RunLimits.QuestCount);
        float fullHp = gs.mapType == MapType.Goblin ? ChartManager.GetClientParser(ClientParserID.GoblinHp, -1) : 0f;
        gs.goblinHp = notes.Clamp("goblin health", gs.goblinHp, 0f, fullHp);
        return notes.Changes;
    }

    /// <summary>The maps whose runs keep a resume file.</summary>
    internal static HashSet<int> ResumableMaps() =>
        [.. MainUiHelper.ConvertLStringToLInt(ChartManager.GetData(Chart.Chart_ClientData, (int)ClientParserID.SaveMapType, "Value_1").Split('/'))];

    // The run's tables hold one entry per kind: a second entry of a kind is dropped like an unknown one.
    private static Func<T, string?> Once<T, TKey>(Func<T, TKey> kindOf, Func<T, string?> whyDropped)
    {
        var seen = new HashSet<TKey>();
        return entry => whyDropped(entry) ?? (seen.Add(kindOf(entry)) ? null : $"{kindOf(entry)} is listed twice");
    }

    private static string? WhySkillDropped(SkillSave skill) =>
        ChartManager.IsData(Chart.Chart_Skill, (int)skill.skillType) ? null : $"skill {(int)skill.skillType} has no chart row";

    private static void ClampSkill(SkillSave skill, ClampNotes notes)
    {
        var seen = new HashSet<Skill_Value>();
        skill.selects = notes.Filter($"track of {skill.skillType}", skill.selects, track =>
            track.SkillValue is < Skill_Value._1 or >= Skill_Value.Max ? $"track {(int)track.SkillValue} is no track"
            : seen.Add(track.SkillValue) ? null : $"track {track.SkillValue} is listed twice");
        foreach (SkillSave.Value track in skill.selects)
        {
            int top = ChartManager.GetDataInt(Chart.Chart_Skill, (int)skill.skillType, "MaxLv", (int)track.SkillValue);
            track.lv = notes.Clamp($"level of {skill.skillType} track {track.SkillValue}", track.lv, 0, top);
        }
        skill.dps = notes.Clamp($"damage of {skill.skillType}", skill.dps, 0f, float.MaxValue);
    }

    private static string? WhyTraitDropped(TraitSave trait, HashSet<int> ownedSkills)
    {
        if (!ChartManager.IsData(Chart.Chart_Traits, (int)trait.traitType)) return $"trait {(int)trait.traitType} has no chart row";
        // The skill of a skill level-up trait is drawn from its chart list; another skill was written by hand.
        if (trait.traitType == Trait_Type.SkillLvUp && !SkillLvUpChoices().Contains(trait.value1))
            return $"skill {trait.value1} is not among the skills the trait raises";
        // The skill of a skill damage trait is one the run owned when the trait was offered.
        if (trait.traitType == Trait_Type.SkillDmgUp && !ownedSkills.Contains(trait.value1))
            return $"skill {trait.value1} is not a skill of the run";
        return null;
    }

    // Their first value names the skill picked with them, not a chart number.
    private static bool NamesASkill(Trait_Type traitType) => traitType is Trait_Type.SkillLvUp or Trait_Type.SkillDmgUp;

    private static void ClampTrait(TraitSave trait, ClampNotes notes)
    {
        int row = (int)trait.traitType;
        if (!NamesASkill(trait.traitType))
        {
            int value1 = ChartManager.GetDataInt(Chart.Chart_Traits, row, "Value1", -1);
            trait.value1 = notes.Clamp($"first value of {trait.traitType}", trait.value1, value1, value1);
        }
        int value2 = ChartManager.GetDataInt(Chart.Chart_Traits, row, "Value2", -1);
        trait.value2 = notes.Clamp($"second value of {trait.traitType}", trait.value2, value2, value2);
    }

    private static HashSet<int> SkillLvUpChoices()
    {
        string list = ChartManager.GetData(Chart.Chart_Traits, (int)Trait_Type.SkillLvUp, "Value1");
        return list.Length == 0 ? [] : [.. MainUiHelper.ConvertLStringToLInt(list.Split('/'))];
    }

    // Heroes, the escorted goblin and decoys are made by the run itself; a snapshot holds only monsters.
    private static string? WhyMonsterDropped(Unit_Type t)
    {
        string name = Enum.IsDefined(t) ? t.ToString() : ((int)t).ToString(CultureInfo.InvariantCulture);
        if (!Enum.IsDefined(t) || t < Unit_Type.HeroMax || t is Unit_Type.Ob_Goblin or Unit_Type.Hero_120_Dummy) return $"{name} is no monster";
        return ChartManager.IsData(Chart.Chart_Mon, (int)t) ? null : $"monster {name} has no chart row";
    }

    private static Vector2 ClampPosition(string what, Vector2 position, ClampNotes notes) => new(
        notes.Clamp($"{what} x", position.X, -RunLimits.Coordinate, RunLimits.Coordinate),
        notes.Clamp($"{what} y", position.Y, -RunLimits.Coordinate, RunLimits.Coordinate));
}
