/*
 * Plays the opened lobby through clicks, data changes and raised events, then reads the pages,
 * header and badges. OpenLobby runs 80 frames, so the opening count-up has ended before a test
 * looks. Tests that change player data raise the matching event themselves, and the frames they
 * step afterwards place each check before, during or after a timed change. Several open the lobby
 * a second time to see which state outlives the scene.
 */
using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>The lobby scene played through its pages, header and badges.</summary>
public sealed class LobbySceneTests : LobbyWorld
{
    [Fact]
    public void The_lobby_opens_on_the_game_page_with_the_player_s_purse_and_tickets_counted_up()
    {
        OpenLobby();

        Assert.Equal(SceneType.Lobby, Scene_Manager.sceneType);
        Assert.Equal(PageType.Game, PageManager.pageType);
        Assert.True(Page(PageType.Game).IsActive());
        Assert.All(Pages.listPages.Where(page => page.pageType != PageType.Game), page => Assert.False(page.IsActive()));
        Assert.Equal(CostData.info.G.ToString(CultureInfo.InvariantCulture), Header.tGold.Text);
        Assert.Equal(CostData.info.D.ToString(CultureInfo.InvariantCulture), Header.tDia.Text);
        // A full set of tickets has nothing to wait for, so the countdown beside it is hidden.
        Assert.Equal("7/7", Header.tTicket.Text);
        Assert.False(Header.tTicketTimer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_page_refuses_with_what_opens_it_and_an_open_page_switches_once()
    {
        OpenLobby();
        var changes = new List<PageType>();
        // Subscribed after the lobby has opened, so the list holds only changes caused by the
        // clicks below. Two locked pages and the page already open must add nothing to it.
        EventManager.Add_Event(EventType.PageChanged, args => changes.Add((PageType)args[0]));

        Click(PageButton(PageType.Shop));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Text("UiBtn_Lock"), 2), Toast2);
        Click(PageButton(PageType.Ability));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Text(12360), 2), Toast2);
        Click(PageButton(PageType.Game));
        Assert.Equal(PageType.Game, PageManager.pageType);
        Assert.Empty(changes);

        // The first item opens the item page's button at once.
        ItemData.info.AddItem(new ItemInfo.Item((ItemType)101, ItemGrade.Normal, -1));
        EventManager.Invoke_Event(EventType.ItemDataChanged, ItemData.info);
        // No frames are stepped after the event, so the unlock and the badge must come in the same
        // call, unlike the ability button's delayed unlock.
        Assert.False(PageButton(PageType.Item).IsLocked);
        Assert.True(Badge(PageType.Item).IsShown);
        Click(PageButton(PageType.Item));

        Assert.Equal(PageType.Item, PageManager.pageType);
        Assert.True(Page(PageType.Item).IsActive());
        Assert.False(Page(PageType.Game).IsActive());
        Assert.Equal([PageType.Item], changes);
        Assert.Equal(PageManager.ChosenScale, PageButton(PageType.Item).Transform.LocalScale.X);
        Assert.Equal(1f, PageButton(PageType.Game).Transform.LocalScale.X);
    }

    [Fact]
    public void Reaching_level_two_opens_the_ability_button_half_a_second_later_with_a_notice()
    {
        OpenLobby();
        Assert.True(PageButton(PageType.Ability).IsLocked);

        HeroData.info.lv = 2;
        EventManager.Invoke_Event(EventType.HeroDataChanged, HeroData.info);
        // Twenty frames are a third of a second, short of the half-second delay; the next twenty
        // bring it to two thirds, past it.
        Frames(20);
        Assert.True(PageButton(PageType.Ability).IsLocked);
        Frames(20);

        Assert.False(PageButton(PageType.Ability).IsLocked);
        // The quest button must stay locked, which shows that this step opens the ability page
        // without opening everything.
        Assert.True(PageButton(PageType.Quest).IsLocked);
        Assert.Equal(Text(12359), Toast2);
        Assert.True(Ef_TouchHand.IsTutoActivated(TutoType.Page_Ability));
    }

    [Fact]
    public void The_header_counts_from_the_shown_value_to_each_new_one_and_the_tickets_follow_their_table()
    {
        OpenLobby();
        int gold = CostData.info.G;

        CostData.info.G = gold + 1000;
        EventManager.Invoke_Event(EventType.CostChanged, CostData.info);
        // Half a second into the count the text must be strictly between the old and new values,
        // so neither a jump nor a stalled count passes.
        Frames(30);
        int midway = int.Parse(Header.tGold.Text, CultureInfo.InvariantCulture);
        Assert.InRange(midway, gold + 1, gold + 999);
        // A change during the count starts again from what is shown.
        CostData.info.G = gold;
        EventManager.Invoke_Event(EventType.CostChanged, CostData.info);
        Frames();
        // One frame after the reversal the text may not exceed midway. A count restarted from the
        // unreached target, gold + 1000, would show a higher number and fail.
        Assert.InRange(int.Parse(Header.tGold.Text, CultureInfo.InvariantCulture), gold, midway);
        Frames(70);
        Assert.Equal(gold.ToString(CultureInfo.InvariantCulture), Header.tGold.Text);

        bool answered = false;
        API.UseTicket(1, answer => answered = answer.IsSuccess);
        RunUntil(() => answered, "the ticket is spent");
        Frames();

        Assert.Equal("6/7", Header.tTicket.Text);
        Assert.True(Header.tTicketTimer.GameObject.ActiveSelf);
        // Accepts up to ten seconds gone from the twenty minutes, because frames pass while the
        // spending is answered.
        Assert.Matches("^(19:5[0-9]|20:00)$", Header.tTicketTimer.Text);

        // Twenty minutes on, the countdown brings the ticket back and goes.
        PassTime(TimeSpan.FromMinutes(TimerInfo.TicketMinutes));
        // Steps just over a second of frames so the header can notice the moved clock.
        Frames(70);
        Assert.Equal("7/7", Header.tTicket.Text);
        Assert.False(Header.tTicketTimer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_badge_shows_any_of_its_kinds_and_one_built_later_lights_at_once()
    {
        OpenLobby();
        UiTicker quests = Badge(PageType.Quest);
        Assert.False(quests.IsShown);

        UiTicker.SetTicker(TickerType.Quest_Daily, true);
        // The quest badge must light from Quest_Daily even though Quest is false: one lit kind is
        // enough.
        UiTicker.SetTicker(TickerType.Quest, false);
        Assert.True(quests.IsShown);
        UiTicker.SetTicker(TickerType.Shop, true);
        Assert.False(Badge(PageType.Item).IsShown);
        UiTicker.SetTicker(TickerType.Quest_Daily, false);
        Assert.False(quests.IsShown);

        UiTicker.SetTicker(TickerType.Pass, true);
        OpenLobby();
        // The badges are fetched again because the second opening builds new ones. The test sets
        // no ticker after that, so they must light from the values already kept.
        Assert.True(Badge(PageType.Quest).IsShown);
        Assert.True(Badge(PageType.Shop).IsShown);
    }

    [Fact]
    public void The_lobby_offers_an_interrupted_run_once_and_a_no_goes_on_to_the_lobby()
    {
        GameSaving.Save(new GameSaving { mapType = MapType.Normal_1, mapDiff = MapDifficulty.Normal });

        OpenLobby();
        Assert.Equal(Text(12433), Message);
        // The save is gone while the question is still open, so leaving it unanswered would not
        // bring the offer back either.
        Assert.False(GameSaving.Exists());
        No();
        Assert.Null(Message);

        OpenLobby();
        Assert.Null(Message);
        Assert.Equal(Title.LobbyScene, ActiveScene);
    }

    [Fact]
    public void The_hero_arrows_go_round_the_heroes_and_the_last_one_shown_is_kept_for_the_next_lobby()
    {
        OpenLobby();

        ClickInScene("BtPrev");
        // Prev wraps from the first hero to Hero_121. The two Next presses that follow wrap back
        // to the first and then move on to Hero_102.
        Assert.Equal(Unit_Type.Hero_121, PageManager.heroType);
        Assert.Equal(Unit_Type.Hero_121, Page(PageType.Game).heroImage!.unitType);
        ClickInScene("BtNext");
        ClickInScene("BtNext");
        Assert.Equal(Unit_Type.Hero_102, PageManager.heroType);

        OpenLobby();
        // Reads the device's saved hero as well as the page's, since the static value alone could
        // survive a scene change without being saved.
        Assert.Equal(Unit_Type.Hero_102, LocalSaving.LocalHero.Get().e);
        Assert.Equal(Unit_Type.Hero_102, PageManager.heroType);
    }

    [Fact]
    public void The_header_draws_above_the_map_select_and_back_below_once_it_closes()
    {
        OpenLobby();
        Assert.Equal(0, Header.canvas.SortOrder);

        OpenMapSelect();
        Assert.Equal(UiCost.AbovePopupsOrder, Header.canvas.SortOrder);
        MapSelect.OnClick_Close();
        Assert.Equal(0, Header.canvas.SortOrder);
    }
}
