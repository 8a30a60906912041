/*
 * Plays the map select in a simulated lobby: a test opens the lobby, opens the map select over it
 * and acts on a panel found by its map type. A start goes through PressStart or the panel's own
 * OnClick_Start, after which frames run until a scene opens or a fixed count has passed. The
 * outcome is read from the active scene, from the run's settings in GameManager and from the
 * ticket count that StoredTimer returns. A test that needs another ticket count or hour sets it
 * before OpenLobby.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>The map select played from the game page's start button to the loading scene.</summary>
public sealed class MapSelectTests : LobbyWorld
{
    [Fact]
    public void A_ticket_map_spends_one_ticket_on_the_service_sets_the_run_and_loads_the_loading_scene()
    {
        OpenLobby();
        // Planted so that the null check below proves something: with gs already null, a start
        // that forgot to clear it would pass unnoticed.
        GameManager.gs = new GameSaving();
        OpenMapSelect();

        PressStart(Panel<UiSelectMap_1>(MapType.Normal_1));
        RunUntil(() => ActiveScene == Title.LoadingScene, "the loading scene opens");

        Assert.Equal(MapType.Normal_1, GameManager.mode);
        Assert.Equal(MapDifficulty.Normal, GameManager.diff);
        Assert.Null(GameManager.gs);
        // The test sets no ticket count itself, so this relies on the world beginning with
        // TicketFull stored. Exactly one may be gone, even though many frames pass before the
        // scene opens.
        Assert.Equal(TimerInfo.TicketFull - 1, StoredTimer().t);
    }

    [Fact]
    public void Without_a_ticket_the_start_only_says_so()
    {
        TimerData.info.t = 0;
        // The zero is written to the service as well, so device and service agree that no ticket
        // is left. A failed write would fail the test here and not later with a misleading
        // message.
        GDManager.timerData.UpdateData(written => Assert.True(written.IsSuccess), false);
        OpenLobby();
        OpenMapSelect();

        PressStart(Panel<UiSelectMap_1>(MapType.Normal_1));
        // A start that wrongly went through needs frames to reach another scene, so time passes
        // before the checks that nothing moved.
        Frames(40);

        Assert.Equal(Text(12066), Toast);
        Assert.Equal(Title.LobbyScene, ActiveScene);
        Assert.True(MapSelectShows);
        Assert.False(NetworkCoverShows);
    }

    [Fact]
    public void A_ticket_the_service_no_longer_holds_starts_nothing_and_says_the_network_failed()
    {
        // Spent on another device: the service holds none while this device still shows one.
        TimerData.info.t = 0;
        // The order matters: 0 is stored first, and only then is the device's copy raised to 1
        // without a write. Raising it before the write would store a ticket, and the start would
        // succeed.
        GDManager.timerData.UpdateData(written => Assert.True(written.IsSuccess), false);
        TimerData.info.t = 1;
        OpenLobby();
        OpenMapSelect();

        PressStart(Panel<UiSelectMap_1>(MapType.Normal_1));
        Frames(10);

        // This is not the text of the test above (12066), which shows that the device's own ticket
        // check passed and the refusal came from the attempt to spend.
        Assert.Equal(Text(100071), Toast);
        Assert.False(NetworkCoverShows);
        Assert.True(MapSelectShows);
        Assert.Equal(Title.LobbyScene, ActiveScene);
        Assert.Equal(0, StoredTimer().t);
    }

    [Fact]
    public void A_ranked_map_in_the_boards_reset_hour_warns_first_and_starts_free_after_yes()
    {
        // 04:30 on the server clock (UTC+9).
        PassTime(new DateTimeOffset(2024, 5, 1, 19, 30, 0, TimeSpan.Zero) - ServiceClock.Now);
        OpenLobby();
        OpenMapSelect();
        // Checks the set-up itself: 19:30 UTC plus nine hours is 04:30 on the next day, so the
        // hour is 4. If the clock were off, the failure would show here and not as a missing
        // warning.
        Assert.Equal(4, BackendManager.GetServerTime().Hour);

        Panel<UiSelectMap_2>(MapType.Rank1).OnClick_Start();
        Assert.Equal(Text(12244), Message);
        Yes();
        RunUntil(() => ActiveScene == Title.LoadingScene, "the loading scene opens");

        Assert.Equal(MapType.Rank1, GameManager.mode);
        // Free means that the stored count is still full after the loading scene has opened,
        // unlike the ticket map's TicketFull - 1.
        Assert.Equal(TimerInfo.TicketFull, StoredTimer().t);
    }

    [Fact]
    public void The_tabs_filter_the_panels_and_the_floor_maps_show_only_on_their_own_tab()
    {
        OpenLobby();
        OpenMapSelect();
        MapKind Kind(UiSelectMap panel) => panel.GetMapKind();

        // Before a tab is chosen the panels of every kind but Hole show together; the loop then
        // covers the three tabs that narrow the list to one kind.
        Assert.All(MapSelect.listMapSelects, panel => Assert.Equal(Kind(panel) != MapKind.Hole, panel.IsActive()));
        foreach (MapKind kind in new[] { MapKind.Rank, MapKind.Etc, MapKind.Hole })
        {
            MapSelect.ShowMap(kind);
            Assert.All(MapSelect.listMapSelects, panel => Assert.Equal(Kind(panel) == kind, panel.IsActive()));
            // The tab at index i stands for the MapKind with the number i, so listOnOffs must keep
            // the enum's order. A kind numbered 2, for instance, must give off, off, on, off.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == (int)kind), MapSelect.listOnOffs.Select(tab => tab.IsOn()));
        }

        // The loop ends on Hole, so this click is a real change, and finding Rank after hiding and
        // reopening shows that the choice was kept.
        MapSelect.OnClick_Rank();
        MapSelect.HideUI();
        OpenMapSelect();
        Assert.Equal(MapKind.Rank, MapSelect.mapKind);
    }

    [Fact]
    public void Both_story_maps_share_one_information_pop_up_which_names_the_map_it_was_opened_for()
    {
        OpenLobby();
        OpenMapSelect();

        Panel<UiSelectMap_5>(MapType.Normal_2).OnClick_MapInfo();
        var info = (Popup_MapInfo)PopUpManager.GetFrontPopup()!;
        Assert.Equal(PopUpState.Popup_MapInfo_1, info._PopUpSate);
        Assert.Equal(MapType.Normal_2, info.mapType);
        Assert.Equal(Text("MapName_15"), info.tName.Text);
        info.OnClick_Close();
        Panel<UiSelectMap_1>(MapType.Normal_1).OnClick_MapInfo();
        // The same pop-up object comes back after being closed, so opening it must overwrite its
        // map. Otherwise it would still hold Normal_2 from the first opening.
        Assert.Same(info, PopUpManager.GetFrontPopup());
        Assert.Equal(MapType.Normal_1, info.mapType);
    }

    [Fact]
    public void Difficulties_open_one_above_the_highest_cleared_and_a_locked_panel_refuses_to_start()
    {
        OpenLobby();
        OpenMapSelect();
        UiSelectMap_1 woods = Panel<UiSelectMap_1>(MapType.Normal_1);
        // With nothing cleared only the first difficulty is open. The click on index 2 below hits
        // a locked one and must leave Normal chosen.
        Assert.Equal([false, true, true, true], woods.listMapDifficulties.Select(button => button.oLock.ActiveSelf));

        woods.listMapDifficulties[2].OnClick_Diff();
        Assert.Equal(MapDifficulty.Normal, woods.GetDiff());

        UiSelectMap_5 ruins = Panel<UiSelectMap_5>(MapType.Normal_2);
        Assert.True(ruins.IsLocked);
        ruins.OnClick_Start();
        Frames(40);
        Assert.Equal(Title.LobbyScene, ActiveScene);
        Assert.False(NetworkCoverShows);
        // The full count shows that the lock is respected before a ticket is spent, not only
        // before the scene changes.
        Assert.Equal(TimerInfo.TicketFull, StoredTimer().t);
    }

    [Fact]
    public void The_title_s_touch_leads_to_the_lobby_whose_start_leads_to_the_run_s_loading_scene()
    {
        LocalSaving.Etc.SetTuto(true);
        OpenTitle();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");
        ClickInScene("Touch");
        RunUntil(() => ActiveScene == Title.LobbyScene, "the lobby opens");
        // The lobby is reached through the title here and not through OpenLobby, so the test
        // itself lets frames pass before it opens the map select.
        Frames(80);

        OpenMapSelect();
        PressStart(Panel<UiSelectMap_1>(MapType.Normal_1));
        RunUntil(() => ActiveScene == Title.LoadingScene, "the loading scene opens");

        Assert.Equal(MapType.Normal_1, GameManager.mode);
        Assert.Equal(TimerInfo.TicketFull - 1, StoredTimer().t);
    }
}
