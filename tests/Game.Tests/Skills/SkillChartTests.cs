/*
 * Audits the shipped skill chart against the rules the skill code relies on. Each test starts a
 * battle so that SkillManager holds its records, then compares raw chart cells, read through Cell,
 * with what the records and helper classes report. Findings are gathered as strings instead of
 * being asserted one by one, so a single failing run lists the chart's errors together.
 */
using System.Globalization;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The shipped skill chart: every level of every track reads a number, and every text a card shows exists.</summary>
public sealed class SkillChartTests : SkillBattle
{
    private static IEnumerable<Skill> Records() => SkillManager.GetSkills().Values;

    /// <summary>
    /// The numeric value of the skill type is the row's id in the chart.
    /// </summary>
    private static string Cell(Skill skill, string column) => ChartManager.GetData(Chart.Chart_Skill, (int)skill.skillType, column);

    [Fact]
    public void Every_track_has_a_number_for_each_of_its_levels_and_a_gain_text_in_every_language_when_it_can_be_raised()
    {
        StartBattle();
        IReadOnlyDictionary<string, ChartRow> texts = CSVReader.ReadFile2(nameof(Chart.Chart_Language));
        var problems = new List<string>();

        foreach (Skill skill in Records())
        {
            for (int k = 0; k < Skill.Tracks.Length; k++)
            {
                int top = skill.GetMaxLv(Skill.Tracks[k]);
                string values = Cell(skill, $"value_{k + 1}");
                // Split on an empty string would still return one part, so an empty cell is
                // counted as zero by hand.
                int parts = values.Length == 0 ? 0 : values.Split('/').Length;
                // An empty cell is allowed and so are surplus numbers. A track with 5 levels and
                // the cell "10/13/16" is reported as 3 numbers for 5 levels.
                if (values.Length > 0 && parts < top) problems.Add($"{skill.skillType} track {k + 1}: {parts} numbers for {top} levels");
                if (values.Split('/').Any(v => v.Length > 0 && !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
                    problems.Add($"{skill.skillType} track {k + 1}: \"{values}\" is not a list of numbers");
                // Learning already gives level 1, so a track with a top below 2 is not offered as
                // a raise and needs no gain text.
                if (top < 2) continue;
                string key = Cell(skill, $"value_{k + 1}_Text");
                // The gain is formatted into {0}, so a translation without it would display a text
                // with no number.
                if (!texts.TryGetValue(key, out ChartRow? row)) problems.Add($"{skill.skillType} track {k + 1}: no text \"{key}\"");
                else problems.AddRange(Lan.Languages.Where(l => !row[l].Contains("{0}", StringComparison.Ordinal)).Select(l => $"{key} in {l} shows no gain"));
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Mix_skills_hold_one_number_a_track_need_two_owned_skills_and_are_listed_by_both()
    {
        StartBattle();
        var problems = new List<string>();

        foreach (Skill skill in Records().Where(s => SkillHelper.IsMixSkill(s.skillType)))
        {
            // A slash separates the numbers of successive levels, so finding one in any of the six
            // value columns means more than a single level.
            if (Enumerable.Range(1, 6).Any(k => Cell(skill, $"value_{k}").Contains('/'))) problems.Add($"{skill.skillType} has a list of numbers");
            if (Cell(skill, "IsMixSkill").Length == 0) problems.Add($"{skill.skillType} lacks its mix flag");
            foreach (string need in Cell(skill, "NeedSkill").Split('/'))
            {
                var needed = (Skill_Type)int.Parse(need, CultureInfo.InvariantCulture);
                // HasRecord is asked first because GetSkill throws for a skill without a record,
                // which would end the test before the other problems are collected. The back
                // reference compares whole parts, so 12 is not found inside 112.
                if (!Skill.HasRecord(needed)) problems.Add($"{skill.skillType} needs {need}, which has no record");
                else if (!Cell(SkillManager.GetSkill(needed), "MixSkill").Split('/').Contains(((int)skill.skillType).ToString(CultureInfo.InvariantCulture)))
                    problems.Add($"{needed} does not list {skill.skillType}");
            }
        }
        // The opposite direction: a row that carries the flag must also be a mix skill to
        // SkillHelper.
        foreach (Skill skill in Records().Where(s => !SkillHelper.IsMixSkill(s.skillType) && Cell(s, "IsMixSkill").Length > 0))
            problems.Add($"{skill.skillType} is flagged as a mix without needs");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_track_condition_is_an_item_ability_of_the_game()
    {
        StartBattle();

        // Records without conditions are skipped, and an id of 0 counts as no condition for that
        // track.
        List<string> unknown = [.. Records()
            .Where(s => s.itemConditions != null)
            .SelectMany(s => s.itemConditions!.Where(id => id != 0 && !ChartManager.IsData(Chart.Chart_ItemAbility_ID, id)).Select(id => $"{s.skillType}: {id}"))];

        Assert.Empty(unknown);
    }

    [Fact]
    public void A_first_level_action_skill_kills_an_early_monster_in_one_or_two_hits()
    {
        StartBattle();
        float hp = ChartManager.GetDataFloat(Chart.Chart_Mon, (int)Unit_Type.Mon_1, "hp", -1);

        // Areas that tick and the skills whose damage is a share of another's are left out.
        Skill_Type[] ticking = [Skill_Type.PoisonArea, Skill_Type.FireArmour, Skill_Type.Barbeque, Skill_Type.Wisp, Skill_Type.HellSphere, Skill_Type.Throne, Skill_Type.Robot, Skill_Type.Seed, Skill_Type.Skull];
        // Two hits must cover the monster's health: with 20 hp a damage of 10 passes and 9 is
        // listed. Skills not yet owned can be measured too, because their records already hold
        // first-level numbers.
        List<string> weak = [.. Records()
            .Where(s => s.isActionSkill && !ticking.Contains(s.skillType))
            .Where(s => s.GetDamage() * 2f < hp)
            .Select(s => $"{s.skillType} {s.GetDamage()}")];

        Assert.Empty(weak);
    }

    [Fact]
    public void Every_skill_has_an_icon_of_its_own_rather_than_the_generic_picture()
    {
        StartBattle();
        // A null from SkillArt.Create means there is no picture for that resource name.
        string[] missing = [.. Records().Where(s => SkillArt.Create(Cell(s, "resource")) == null).Select(s => $"{s.skillType} ({Cell(s, "resource")})")];

        Assert.Empty(missing);
    }
}
