using Vaultmire.Engine;

namespace Vaultmire.Game;

// Which level steps may be given or taken now. Nothing here changes a level: the picks travel as events.
public sealed partial class SkillManager
{
    /// <summary>Owned action skills beyond which no new action skill is offered.</summary>
    public const int MaxActionSkills = 6;

    /// <summary>The level-up offer: hero 110 has its own, wider one.</summary>
    public static UIPopUp Show_Popup() =>
        PopUpManager.ShowPopUp(GameManager.heroType == Unit_Type.Hero_110 ? PopUpState.Popup_Skill_Select_Imp : PopUpState.Popup_Skill_Select);

    /// <summary>Whether a skill or trait offer is in front of the run; the level-up chain waits for it.</summary>
    public static bool IsPopup() =>
        PopUpManager.IsPopupShowing(PopUpState.Popup_Skill_Select)
        || PopUpManager.IsPopupShowing(PopUpState.Popup_Skill_Select_Imp)
        || PopUpManager.IsPopupShowing(PopUpState.Popup_Traits_Select);

    /// <summary>Up to <paramref name="cnt"/> distinct steps for the level-up offer, leaving out <paramref name="except"/>.</summary>
    public static List<SkillCandidate> GetCandidatesWithinPossession(int cnt, List<SkillCandidate> except)
    {
        List<Skill> records = [.. Live().skills.Values];
        if (records.Count(skill => !skill.IsNew() && skill.isActionSkill) >= MaxActionSkills)
            records.RemoveAll(skill => skill.IsNew() && skill.isActionSkill);
        return PickRand(records, cnt, except);
    }

    /// <summary>At most one raise of an owned skill that still has room.</summary>
    public static List<SkillCandidate> GetCandidatesWithinPossession() =>
        PickRand([.. Live().skills.Values.Where(skill => !skill.IsNew() && !skill.IsMaxLv())], 1, []);

    /// <summary>
    /// The draw shared by the offers, filtering <paramref name="skills"/> in place: skills with room, for this hero,
    /// mix skills only once their needs are met; one candidate per open track (or one to learn a new skill), so a
    /// skill with more open tracks shows more often. A mix skill may win the first place outright.
    /// </summary>
    public static List<SkillCandidate> PickRand(List<Skill> skills, int cnt, List<SkillCandidate> except)
    {
        Unit_Type hero = Hero.GetHeroType();
        skills.RemoveAll(skill => skill.IsMaxLv() || skill.heroType != 0 && skill.heroType != hero || !MixNeedsMet(skill.skillType));

        var candidates = new List<SkillCandidate>();
        foreach (Skill skill in skills)
        {
            if (skill.IsNew())
            {
                candidates.Add(new SkillCandidate(skill, Skill_Value.Max));
                continue;
            }
            foreach (Skill_Value track in Skill.Tracks)
                if (!skill.IsMaxLv(track) && skill.IsPossibleToLvUp(track)) candidates.Add(new SkillCandidate(skill, track));
        }
        foreach (SkillCandidate excluded in except) candidates.Remove(excluded);

        var result = new List<SkillCandidate>();
        int mix = candidates.FindIndex(candidate => SkillHelper.IsMixSkill(candidate.skill.skillType));
        if (mix >= 0 && MainUiHelper.Is_Lotto(ChartManager.GetClientParser(ClientParserID.MixSkillPercentage, -1)))
        {
            result.Add(candidates[mix]);
            candidates.RemoveAt(mix);
            cnt--;
        }
        foreach (int index in MainUiHelper.PickRand(candidates.Count, cnt)) result.Add(candidates[index]);
        return result;
    }

    /// <summary>Whether <paramref name="count"/> levels may be taken without leaving the hero with nothing.</summary>
    public static bool IsAbleToLvDown(int count)
    {
        List<Skill> owned = [.. Live().skills.Values.Where(skill => !skill.IsNew())];
        return owned.Count switch
        {
            0 => false,
            1 => owned[0].lv.Values.Sum() - Skill.Tracks.Length >= count,
            _ => true,
        };
    }

    /// <summary>
    /// One step to take away: a raised track of a drawn owned skill, or the whole skill when none is raised; no
    /// record when nothing is owned.
    /// </summary>
    public static (Skill? skill, Skill_Value value) GetCandidatesForLevelDown()
    {
        List<Skill> owned = [.. Live().skills.Values.Where(skill => !skill.IsNew())];
        if (owned.Count == 0) return (null, Skill_Value.Max);
        Skill drawn = owned[Rng.Shared.Range(0, owned.Count)];
        List<Skill_Value> raised = [.. Skill.Tracks.Where(track => drawn.GetLv(track) >= 2)];
        return raised.Count == 0 ? (drawn, Skill_Value.Max) : (drawn, raised[Rng.Shared.Range(0, raised.Count)]);
    }

    // A skill that needs none passes; a needed skill not owned shows level -5, so it never passes.
    private static bool MixNeedsMet(Skill_Type skillType)
    {
        if (!SkillHelper.IsMixSkill(skillType)) return true;
        for (int i = 0; i < 2; i++)
        {
            var needed = (Skill_Type)ChartManager.GetDataInt(Chart.Chart_Skill, (int)skillType, "NeedSkill", i);
            if (GetSkill(needed).GetLvSum() < ChartManager.GetDataInt(Chart.Chart_Skill, (int)skillType, "NeedLv", i)) return false;
        }
        return true;
    }
}
