/*
 * Plays battles through experience, offers and picks, and checks the level, the bar and the skills
 * that result. OfferRun holds the shared steps: Gain raises the experience event, PickFirstCard
 * answers an offer, and PickUpTo repeats that until a wanted level has its offer open. The test
 * classes build on it for ordinary level-ups, for a chart without usable traits and for free
 * levels given at the start or by a trait. UiExp, SkillManager and the popups are static state, so
 * StartBattle comes before reading the level or an offer.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Run;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>
/// "10.Battle" on the first map, levelled through its offers from a seeded source: experience fills the bar, each
/// level opens one offer (a trait every tenth), and the next waits until the player has picked.
/// </summary>
public abstract class OfferRun(params (Chart chart, string text)[] charts) : BattleWorld(charts)
{
    /// <summary>
    /// Fetches the ordinary skill offer whether or not it shows. The wide offer of hero power 1007
    /// is a different popup.
    /// </summary>
    protected static Popup_Skill_Select SkillOffer => (Popup_Skill_Select)PopUpManager.GetPopup(PopUpState.Popup_Skill_Select)!;

    protected static bool SkillOfferShows => PopUpManager.IsPopupShowing(PopUpState.Popup_Skill_Select);

    protected static bool TraitOfferShows => PopUpManager.IsPopupShowing(PopUpState.Popup_Traits_Select);

    /// <summary>
    /// An offer may use fewer cards than the list holds, so inactive ones are left out.
    /// </summary>
    protected static List<UISkillSelect> Cards => [.. SkillOffer.listUiSkills.Where(card => card.IsActive())];

    /// <summary>Experience worth exactly the next <paramref name="levels"/> levels from an empty bar.</summary>
    protected static float ExpFor(int levels) =>
        Enumerable.Range(UiExp.lv, levels).Sum(level => ChartManager.GetDataInt(Chart.Chart_InGameExp, level, "Exp", -1));

    /// <summary>
    /// The amount goes in at once, however many levels it covers, and the battle spreads it over
    /// its offers.
    /// </summary>
    protected static void Gain(float exp) => EventManager.Invoke_Event(EventType.GetExp, exp);

    /// <summary>
    /// Waits out BlockSeconds before the click. An offer must be open with at least one active
    /// card, or the index fails.
    /// </summary>
    protected static void PickFirstCard()
    {
        Seconds(Popup_Skill_Select.BlockSeconds);
        Cards[0].OnClick_Skill();
    }

    /// <summary>Picks the first card of every skill offer until the level stands at <paramref name="level"/> with an offer in front.</summary>
    protected static void PickUpTo(int level)
    {
        // Stops with the wanted level's own offer unanswered, because cards are picked only below
        // that level. Trait offers are not answered here, so going past level 10 works only if
        // that offer closes by itself. The 600 passes keep a stalled chain from looping for ever.
        for (int frame = 0; frame < 600 && !(UiExp.lv == level && SkillManager.IsPopup()); frame++)
        {
            Frames(1);
            if (SkillOfferShows && UiExp.lv < level) PickFirstCard();
        }
        Assert.Equal(level, UiExp.lv);
    }
}

public sealed class LevelUpOfferTests : OfferRun
{
    [Fact]
    public void Three_levels_of_experience_open_three_offers_one_after_another_and_each_pick_applies_its_card()
    {
        // At level 1, ExpFor(3) adds up chart rows 1, 2 and 3, which ends at level 4 with an empty
        // bar.
        StartBattle();
        Sturdy();
        var picks = new List<(Skill_Type, Skill_Value)>();
        var levels = new List<int>();
        EventManager.Add_Event(EventType.SkillSelect, p => picks.Add(((Skill_Type)p[0], (Skill_Value)p[1])));
        EventManager.Add_Event(EventType.LvUp, p => levels.Add((int)p[0]));
        Gain(ExpFor(3));
        Frames(1);

        for (int offer = 0; offer < 3; offer++)
        {
            Frames(2);
            Assert.True(SkillOfferShows, $"offer {offer + 1} shows");
            Assert.Equal(Popup_Skill_Select.BaseSkillCnt, Cards.Count);
            // A skill may appear twice with different values, but the same pair of skill and value
            // may not.
            Assert.Equal(Cards.Count, Cards.Select(card => (card.skillType, card.skillValue)).Distinct().Count());
            (Skill_Type type, Skill_Value value) first = (Cards[0].skillType, Cards[0].skillValue);
            // The first card is noted before the click, since the next offer may refill the same
            // cards.
            int before = picks.Count;
            PickFirstCard();
            Assert.Equal(first, picks[before]);
            Assert.False(SkillManager.GetSkill(first.type).IsNew());
        }
        Frames(3);
        Assert.False(SkillOfferShows);
        Assert.Equal([2, 3, 4], levels);
        Assert.Equal((4, 0f), (UiExp.lv, UiExp.currentExp));
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Fact]
    public void A_card_names_its_skill_and_tells_a_new_skill_apart_from_a_raise_with_its_gain()
    {
        StartBattle();
        Sturdy();
        Gain(ExpFor(1));
        Frames(3);
        // The card is filled by hand from here on, so the texts do not depend on what the offer
        // drew.
        UISkillSelect card = Cards[0];
        Skill slash = SkillManager.GetSkill(Skill_Type.LineAttack);
        card.SetUi(slash, Skill_Value._1);
        Assert.Equal(("Line Slash", "Lv.1", ""), (card.tName.Text, card.tLv.Text, card.tInfo.Text));
        Assert.Equal(3d, UISkillSelect.Gain(slash, Skill_Value._1));
        // The number is looked for between angle brackets, so it must stand alone inside markup
        // and not be part of a longer number.
        Assert.Contains(">3<", card.tExplanation.Text, StringComparison.Ordinal);
        Assert.True(card.oMixSkillInfo.ActiveSelf, "the slash leads to two mix skills");
        Assert.Equal("1/3", card.tMixLv.Text);

        Skill fireball = SkillManager.GetSkill(Skill_Type.Fireball);
        // Max is the value that goes with learning a skill: the skill trait's first pick below
        // carries it too.
        card.SetUi(fireball, Skill_Value.Max);
        Assert.Equal(("Fireball", "", "New skill!"), (card.tName.Text, card.tLv.Text, card.tInfo.Text));
        card.SetUi(fireball, Skill_Value._2_Item);
        Assert.Equal("Item power", card.tInfo.Text);
        Assert.NotEqual(UiParts.TextColor, card.tName.Color);
    }

    [Fact]
    public void Re_rolls_draw_a_new_offer_keep_the_pick_owed_and_run_out_after_three_for_the_whole_battle()
    {
        // This flag is static, so the finally block puts it back for the tests that follow.
        MaxManager._noAds = true;
        try
        {
            StartBattle();
            Sturdy();
            Gain(ExpFor(2));
            Frames(3);
            // Four clicks against three re-rolls: the last one must neither take the count below
            // zero nor close the offer.
            for (int i = 0; i < 4; i++) SkillOffer.OnClick_Reset();
            Frames(1);
            Assert.Equal(0, SkillManager.ResetCnt);
            Assert.Equal("0/3", SkillOffer.tResetCnt.Text);
            Assert.True(SkillOfferShows, "a re-roll never closes the offer");
            PickFirstCard();
            Frames(3);
            Assert.True(SkillOfferShows, "the second level's offer");
            // The second level's offer still shows none left, so the re-rolls are not refilled for
            // each offer.
            Assert.Equal("0/3", SkillOffer.tResetCnt.Text);
        }
        finally
        {
            MaxManager._noAds = false;
        }
    }

    [Fact]
    public void The_tenth_level_offers_traits_the_chosen_one_is_held_and_the_eleventh_offers_skills_again()
    {
        StartBattle();
        Sturdy();
        // Enough for level 11. Nine levels lead to the trait offer at 10, and the last one has to
        // wait behind it.
        Gain(ExpFor(10));
        PickUpTo(10);
        Assert.True(TraitOfferShows);
        Assert.False(SkillOfferShows);
        var offer = (Popup_Traits_Select)PopUpManager.GetPopup(PopUpState.Popup_Traits_Select)!;
        List<UiTraitSelectElement> slots = [.. offer.listTraits.Where(slot => slot.IsActive())];
        Assert.Equal(3, slots.Count);
        Assert.Equal(3, slots.Select(slot => slot.traitType).Distinct().Count());
        Assert.All(slots, slot => Assert.False(string.IsNullOrWhiteSpace(slot.tExplain.Text)));

        Seconds(Popup_Skill_Select.BlockSeconds);
        slots[0].OnClick_Select();
        Assert.True(TraitManager.IsTrait(slots[0].traitType));
        Frames(3);
        Assert.Equal(11, UiExp.lv);
        Assert.True(SkillOfferShows);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Fact]
    public void A_resumed_run_comes_back_at_its_level_with_its_bar_and_the_picked_skills()
    {
        StartBattle();
        Sturdy();
        // Two levels from level 1 lead to level 3, and the 5 left over must survive in the bar.
        Gain(ExpFor(2) + 5f);
        PickUpTo(3);
        PickFirstCard();
        Frames(2);
        int owned = SkillManager.GetSkills().Values.Count(skill => !skill.IsNew());

        // The pause is what stores the run, so it has to come after the last pick and before
        // loading.
        GameLoop.NotifyPause(true);
        GameSaving gs = GameSaving.Load()!;
        Assert.Equal((3, 5f), (gs.heroLv, gs.heroInGameExp));
        // StartBattle resumes from the save placed here, where it would otherwise begin a new run.
        GameManager.gs = gs;
        StartBattle();
        Frames(2);
        Assert.Equal((3, 5f), (UiExp.lv, UiExp.currentExp));
        Assert.Equal(owned, SkillManager.GetSkills().Values.Count(skill => !skill.IsNew()));
        Assert.False(SkillOfferShows, "a resumed run owes no offer");
    }

    [Fact]
    public void A_level_down_trait_takes_levels_off_and_the_bar_counts_against_the_new_level()
    {
        StartBattle();
        // The level is set directly, which spares eleven offers. Taking 2 from 12 gives 10, and
        // the bar's maximum must then be chart row 10.
        UiExp.lv = 12;
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.LvDown, 2, 0);
        Assert.Equal(10, UiExp.lv);
        Assert.Equal(ChartManager.GetDataInt(Chart.Chart_InGameExp, 10, "Exp", -1), UiExp.maxExp);
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.LvDown, 0, 0);
        UiExp.lv = 1;
        // A ratio of 150 is more than a full bar, yet this event may not raise the level: the bar
        // stops one point short, so a maximum of 20 would leave 19.
        EventManager.Invoke_Event(EventType.GetExpRatio, 150f);
        Frames(2);
        Assert.Equal((1, UiExp.maxExp - 1f), (UiExp.lv, UiExp.currentExp));
    }
}

/// <summary>No trait can be offered: the tenth level's offer closes at once and the chain must not stall on it.</summary>
public sealed class EmptyOfferChainTests() : OfferRun((Chart.Chart_Traits, NoTraits()))
{
    /// <summary>
    /// Rewrites the shipped trait chart with 0 in the second column of each data row and leaves the
    /// header as it is. It is static because the result is passed to the base constructor, before
    /// the instance exists. A data row needs at least two cells.
    /// </summary>
    private static string NoTraits()
    {
        string[] lines = File.ReadAllLines(Path.Combine(Data.ShippedData.Folder, "Parser", "Chart_Traits.csv"));
        return string.Join('\n', lines.Select((line, i) =>
        {
            if (i == 0) return line;
            string[] cells = line.Split(',');
            cells[1] = "0";
            return string.Join(',', cells);
        }));
    }

    [Fact]
    public void An_empty_trait_offer_lets_the_chain_go_on_to_the_next_level_without_more_experience()
    {
        StartBattle();
        Sturdy();
        Gain(ExpFor(10));
        // PickUpTo answers skill offers alone, so level 11 is reached only if the empty trait
        // offer at level 10 gets out of the way without a click.
        PickUpTo(11);
        Assert.True(SkillOfferShows, "level 10's offer had nothing to give, and level 11's own offer came without more experience");
        Assert.Empty(TraitManager.GetTraits());
    }
}

/// <summary>Free levels outside the level-up: the start-of-run picks of hero power 1007, item 3043 and the level trait.</summary>
public sealed class FreeLevelTests : OfferRun
{
    private readonly List<(Skill_Type type, Skill_Value value)> _picks = [];

    /// <summary>
    /// Where this is called decides what is counted: before StartBattle it includes the hero's own
    /// starting skill, after it just the later picks.
    /// </summary>
    private void CountPicks() => EventManager.Add_Event(EventType.SkillSelect, p => _picks.Add(((Skill_Type)p[0], (Skill_Value)p[1])));

    /// <summary>
    /// Items and hero powers are static and would carry over into the next test, so they are
    /// emptied before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        base.Dispose();
    }

    [Fact]
    public void Hero_power_1007_opens_the_wide_offer_at_the_start_and_it_closes_only_after_that_many_picks()
    {
        HeroPowerManager.SetPowers(1, [(HeroPowerType)1007]);
        StartBattle();
        Frames(1);
        var offer = (Popup_Skill_Select)PopUpManager.GetPopup(PopUpState.Popup_Skill_Select_Imp)!;
        Assert.True(offer.IsActive());
        Assert.Equal(2, offer.cnt);
        // Counting starts after the battle has opened, so the two picks below are the whole count.
        CountPicks();
        for (int pick = 0; pick < 2; pick++)
        {
            Assert.True(offer.IsActive(), $"pick {pick + 1} is still owed");
            Seconds(Popup_Skill_Select.BlockSeconds);
            offer.listUiSkills.First(card => card.IsActive()).OnClick_Skill();
        }
        Assert.False(offer.IsActive());
        Assert.Equal(2, _picks.Count);

        // A scene change while picks are still owed closes the offer for good.
        HeroPowerManager.SetPowers(1, [(HeroPowerType)1007]);
        StartBattle();
        Frames(1);
        Assert.True(offer.IsActive());
        // The power is removed first, or the new battle would open an offer of its own and hide
        // whether the old one was dropped.
        HeroPowerManager.SetPowers(0, []);
        Scene_Manager.Change_Scene(BattleScene.Name, false);
        Frames(2);
        Assert.False(offer.IsActive(), "the owed picks were dropped with the old battle");
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Fact]
    public void Item_3043_grants_its_free_levels_one_card_after_another_on_a_new_run()
    {
        // Written straight into the item table before the battle starts, as the free levels are
        // granted at the start of a run.
        ItemManager.dictItems[3043] = 3f;
        CountPicks();
        StartBattle();
        Sturdy();
        // The levels arrive one after another, so the test waits until none is pending and no
        // bonus effect is left in play.
        Seconds(6f);
        // The hero's own skill is the first pick; the item adds one to three more.
        Assert.InRange(_picks.Count - 1, 1, 3);
        Assert.Equal(0, Ef_BonusSkill.Pending);
        Assert.Equal(0, EffectManager.GetEfCnt(Ef_Type.Ef_BonusSkill));
    }

    [Fact]
    public void The_skill_level_trait_teaches_its_skill_and_then_raises_it_with_the_rest_of_its_levels()
    {
        StartBattle();
        Sturdy();
        CountPicks();
        // The arguments are the skill and the number of levels. Of the 2 levels, the first teaches
        // Fireball and the second raises it, so learning counts as one level in GetLvSum.
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.SkillLvUp, (int)Skill_Type.Fireball, 2);
        Seconds(4f);
        Assert.Equal(2, _picks.Count);
        Assert.Equal((Skill_Type.Fireball, Skill_Value.Max), _picks[0]);
        Assert.Equal(Skill_Type.Fireball, _picks[1].type);
        Assert.Equal(2, SkillManager.GetSkill(Skill_Type.Fireball).GetLvSum());
    }
}
