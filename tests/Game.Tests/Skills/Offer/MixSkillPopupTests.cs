/*
 * Checks that the mix-skill pop-ups and the pause menu's strip of owned skills show what the skill
 * records hold. Tests learn and raise skills through the SkillSelect event, open a pop-up through
 * PopUpManager and compare its labels with texts built from the same language and chart data.
 * Skills picked while a pop-up is closed are expected at its next showing, so the order of
 * picking, showing and closing matters.
 */
using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Offer;

/// <summary>The mix-skill list and info pop-ups and the owned-skill strip of the pause menu, over the arena's skills.</summary>
public sealed class MixSkillPopupTests : SkillArena
{
    public MixSkillPopupTests()
    {
        FrameworkTemplates.Register();
        OfferTemplates.Register();
        // Another test may have left its own pop-up under the options' name; the strip lives in the battle's pause menu.
        RunTemplates.RegisterPauseMenu();
    }

    /// <summary>
    /// With the default value the skill is learned and shows level 1; a further pick with _1 raises
    /// that track, so the two Anchor picks below give 2 of 3.
    /// </summary>
    private static void Pick(Skill_Type type, Skill_Value value = Skill_Value.Max) => EventManager.Invoke_Event(EventType.SkillSelect, type, value);

    private static string Progress(int level, int need) =>
        string.Format(CultureInfo.InvariantCulture, Lan.Get("Str_Lv"), $"{level}/{need}");

    /// <summary>
    /// Any text in the IsMixSkill cell marks a mix skill, and the ids keep the order of the chart
    /// rows, which the list has to match.
    /// </summary>
    private static List<int> ChartMixSkills() =>
        [.. ChartManager.GetChart(Chart.Chart_Skill).Select(row => row.Key).Where(id => ChartManager.GetData(Chart.Chart_Skill, id, "IsMixSkill").Length > 0)];

    private static List<UIMixSkillElement> ListRows(Popup_MixSkill_List list) =>
        [.. list.GameObject.GetComponentsInChildren<UIMixSkillElement>(includeInactive: true)];

    [Fact]
    public void A_mix_row_shows_the_level_of_each_needed_skill_and_zero_for_one_not_owned()
    {
        Pick(Skill_Type.Anchor);
        Pick(Skill_Type.Anchor, Skill_Value._1);
        var info = (Popup_MixSkill_Info)PopUpManager.ShowPopUp(PopUpState.Popup_MixSkill_Info);
        info.SetUi(Skill_Type.ImpactAnchor);

        Assert.Equal(Progress(2, 3), info.uiElement.tNeedSkillLv_1.Text);
        Assert.Equal(Progress(0, 3), info.uiElement.tNeedSkillLv_2.Text);
        Assert.Equal(SkillHelper.GetSkillName(Skill_Type.ImpactAnchor), info.uiElement.tName.Text);
        Assert.Equal(MainUiHelper.ConvertDigitToColor(Lan.Get("SkillEx_1057")), info.uiElement.tExplanation.Text);
    }

    [Fact]
    public void The_list_holds_every_mix_skill_in_chart_order_and_a_reopened_list_shows_new_levels_on_the_same_rows()
    {
        var list = (Popup_MixSkill_List)PopUpManager.ShowPopUp(PopUpState.Popup_MixSkill_List);
        List<UIMixSkillElement> rows = ListRows(list);
        Assert.Equal(ChartMixSkills(), rows.Select(r => (int)r.mixSkill));
        UIMixSkillElement impact = rows.Single(r => r.mixSkill == Skill_Type.ImpactAnchor);
        Assert.Equal(Progress(0, 3), impact.tNeedSkillLv_1.Text);
        list.HideUI();

        Pick(Skill_Type.Anchor);
        PopUpManager.ShowPopUp(PopUpState.Popup_MixSkill_List);
        // The rows are compared in order with those found at the first showing, so rows built anew
        // or added twice would fail, and the impact row held from before can still be read.
        Assert.Equal(rows, ListRows(list));
        Assert.Equal(Progress(1, 3), impact.tNeedSkillLv_1.Text);
    }

    [Fact]
    public void An_offer_cards_mix_icon_opens_that_mix_skill()
    {
        var offer = (Popup_Skill_Select)PopUpManager.ShowPopUp(PopUpState.Popup_Skill_Select);
        UISkillSelect card = offer.listUiSkills[0];
        // The offer draws its own cards, so this one is set to Anchor by hand to make its first
        // mix icon known.
        card.SetUi(SkillManager.GetSkill(Skill_Type.Anchor), Skill_Value.Max);
        card.OnClick_Mix(0);

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_MixSkill_Info));
        var info = (Popup_MixSkill_Info)PopUpManager.GetPopup(PopUpState.Popup_MixSkill_Info)!;
        Assert.Equal(Skill_Type.ImpactAnchor, info.uiElement.mixSkill);
        offer.OnClick_MixSkillList();
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_MixSkill_List));
    }

    [Fact]
    public void The_strip_lists_owned_skills_in_their_groups_never_the_thorn_and_takes_new_ones_at_the_next_showing()
    {
        // The thorn is really learned here, so its absence from the strip comes from the strip
        // leaving it out and not from its being unowned.
        Pick(Skill_Type.Throne);
        Pick(Skill_Type.SpeedUp);
        Pick(Skill_Type.SpeedUp, Skill_Value._1);
        PopUpManager.ShowPopUp(PopUpState.Popup_Option);
        UiMySelectedSkills strip = PopUpManager.GetPopup(PopUpState.Popup_Option)!.GameObject.GetComponentInChildren<UiMySelectedSkills>()!;

        List<(Skill_Type, string, bool)> Shown() =>
            [.. strip.listSkills.Where(b => b.GameObject.ActiveSelf).Select(b => (Kind(b), b.tLv.Text, b.Transform.Parent == strip.trAction))];
        // A badge is traced back to its skill by its sprite. If two skills shared a sprite, both
        // badges would come out as the first of them.
        Skill_Type Kind(SkillIcon badge) => SkillManager.GetSkills().Values.First(s => SkillHelper.GetSkillIcon(s.skillType) == badge.icon.Sprite).skillType;

        // The comparison is ordered, so the strip has to follow the order of GetSkills. The flag
        // tells whether a badge sits under trAction, the group for action skills.
        List<(Skill_Type, string, bool)> expected =
            [.. SkillManager.GetSkills().Values.Where(s => !s.IsNew() && s.skillType != Skill_Type.Throne)
                .Select(s => (s.skillType, s.GetLvSum().ToString(CultureInfo.InvariantCulture), s.isActionSkill))];
        // Pins the computed list to a known value: SpeedUp was learned and raised once, so its
        // levels add up to 2, and it is no action skill.
        Assert.Contains((Skill_Type.SpeedUp, "2", false), expected);
        Assert.Equal(expected, Shown());
        Assert.DoesNotContain(Shown(), b => b.Item1 == Skill_Type.Throne);
        PopUpManager.ClosePopUp(PopUpState.Popup_Option);

        Pick(Skill_Type.Fireball);
        PopUpManager.ShowPopUp(PopUpState.Popup_Option);
        Assert.Contains((Skill_Type.Fireball, "1", true), Shown());
    }
}
