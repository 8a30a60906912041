/*
 * Drives the arena picks in two ways: by calling the panels' handlers directly, and by pointer
 * clicks once the pop-in has ended. A hero is confirmed first, then an item in each stage, and the
 * last confirmation closes the pop-up and reports the picks. The last test goes the full way from
 * the map select, through the daily run counted on the service, to the values the arena's loading
 * scene receives.
 */
using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>The arena's entry panel and its picks: a hero, then three items of growing strength.</summary>
public sealed class ArenaPicksTests : LobbyWorld
{
    private static Popup_Arena ShowPicks()
    {
        OpenLobby();
        return (Popup_Arena)PopUpManager.ShowPopUp(PopUpState.Popup_Arena);
    }

    /// <summary>
    /// Choosing a card only opens its info box; the second call confirms it. The assertion between
    /// them catches a card that did not register, which would otherwise surface as a later stage's
    /// failure.
    /// </summary>
    private static void Pick(ArenaSelectPanel panel, int card)
    {
        panel.OnClick_Unit(card);
        Assert.True(panel.oInfoSelect.ActiveSelf);
        panel.OnClick_Select_Unit();
    }

    [Fact]
    public void Each_item_stage_offers_rare_epic_and_legendary_at_its_level_and_the_third_pick_hands_over_the_picks()
    {
        Popup_Arena picks = ShowPicks();
        var handed = new List<ItemInfo.Item>();
        // Set before the first pick and copied at the moment of the call, so the final comparison
        // also fails if the callback runs early or more than once.
        picks.Set_CallBack(() => handed.AddRange(picks.listItems));

        List<Unit_Type> heroes = picks.arenaSelectHero.listTypes;
        Assert.Equal(3, heroes.Distinct().Count());
        Assert.DoesNotContain(Popup_Arena.ExcludedHero, heroes);
        Pick(picks.arenaSelectHero, 2);
        Assert.Equal(heroes[2], picks.heroType);
        Assert.False(picks.arenaSelectHero.GameObject.ActiveSelf);

        var picked = new List<ItemInfo.Item>();
        // One round per item stage, with offers expected at 1, 6 and 11, five apart. Card 1 is
        // taken each time, so the Epic offer is picked while the Rare and Legendary types must
        // stay among the candidates.
        foreach (int level in new[] { 1, 6, 11 })
        {
            List<ItemInfo.Item> offers = picks.arenaSelectItem.listItems;
            Assert.Equal([ItemGrade.Rare, ItemGrade.Epic, ItemGrade.Legendary], offers.Select(item => item.g));
            Assert.All(offers, item => Assert.Equal(level, item.lv));
            Assert.Equal(3, offers.Select(item => item.t).Distinct().Count());
            Assert.All(offers, item => Assert.False(ItemManager.IsSuperItem(item.t)));
            picked.Add(offers[1]);
            Pick(picks.arenaSelectItem, 1);
            // Only the picked type leaves the offers; the two left behind may come back.
            Assert.DoesNotContain(offers[1].t, picks.unitCandidates);
            Assert.Contains(offers[0].t, picks.unitCandidates);
            Assert.Contains(offers[2].t, picks.unitCandidates);
        }

        Assert.Equal(picked, handed);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Arena));
    }

    [Fact]
    public void Cancel_clears_the_choice_and_the_back_key_cannot_close_the_picks()
    {
        Popup_Arena picks = ShowPicks();
        ArenaSelectHero hero = picks.arenaSelectHero;

        // Waits out the pop-in, rounded up to whole frames plus one, because Click goes through
        // the pointer, unlike Pick.
        Frames((int)MathF.Ceiling(UIPopUp.PopInSeconds * 60f) + 1);
        Click(hero.listSelects[1]);
        Assert.Equal([false, true, false], hero.listSelectEf.Select(mark => mark.ActiveSelf));
        Assert.Equal(Text(ChartManager.GetData(Chart.Chart_Hero, (int)hero.listTypes[1], "name")), hero.tHeroName.Text);
        hero.OnClick_Cancel_Select();
        Assert.Equal(-1, hero.selected);
        Assert.False(hero.oInfoSelect.ActiveSelf);
        // Confirming with selected at -1 must do nothing, so the hero panel stays open instead of
        // moving on to the items.
        hero.OnClick_Select_Unit();
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.False(picks.Is_CloseByEsc());
    }

    [Fact]
    public void The_arena_panel_spends_a_daily_run_then_plays_the_picked_hero_and_items_through_the_arena_loading()
    {
        HeroData.info.lv = 9;
        OpenLobby();
        OpenMapSelect();
        MapSelect.ShowMap(MapKind.Rank);
        UiSelectMap_12 arena = Panel<UiSelectMap_12>(MapType.Arena);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Text("12255"), 3, 3), arena.tExtra.Text);

        arena.OnClick_Start();
        RunUntil(() => PopUpManager.IsPopupShowing(PopUpState.Popup_Arena), "the arena picks open");
        // Read from the service's row rather than memory: the run is already counted when the
        // picks open, before any hero is chosen.
        Assert.Equal(1, StoredTimer().GetTimer(TimerType.Arena)!.cnt);
        var picks = (Popup_Arena)PopUpManager.GetPopup(PopUpState.Popup_Arena)!;
        Frames((int)MathF.Ceiling(UIPopUp.PopInSeconds * 60f) + 1);
        // Over the map select, the picks take the presses.
        Click(picks.arenaSelectHero.listSelects[0]);
        Assert.True(picks.arenaSelectHero.oInfoSelect.ActiveSelf);
        // Card 0 was already pressed by pointer; pressing it again must leave the info box open
        // for Pick's assertion to hold.
        Pick(picks.arenaSelectHero, 0);
        for (int stage = 0; stage < Popup_Arena.ItemStages; stage++) Pick(picks.arenaSelectItem, 0);
        RunUntil(() => ActiveScene == Loading_Arena.SceneName, "the arena's loading scene opens");

        Assert.Equal(MapType.Arena, GameManager.mode);
        // The pop-up's own fields are compared with the loading scene's static ones, which carry
        // the picks over the scene change.
        Assert.Equal(picks.heroType, Loading_Arena.heroType);
        Assert.Equal((int)picks.skinType, Loading_Arena.skinType);
        Assert.Equal(picks.listItems, Loading_Arena.listItems);
    }
}
