/*
 * Exercises the entry panels of the map select, mostly by setting up saved data, opening the lobby
 * and the map select, then showing the kind of map that holds the panel. Panel state is read
 * straight from its fields and texts. Tests that start a map run on until the loading scene opens,
 * then check GameManager's mode and what was counted or paid. Data is prepared before the lobby
 * opens, except where a test changes it to provoke a second answer.
 */
using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>The single maps' entry panels: their counters, pickers, locks and starts.</summary>
public sealed class EntryPanelTests : LobbyWorld
{
    /// <summary>
    /// Switching the panel off and on makes it read its counters again, since the test changes them
    /// behind its back.
    /// </summary>
    private static void Reshow(UiSelectMap panel)
    {
        panel.SetActivate(false);
        panel.SetActivate(true);
    }

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Text(key), values);

    private static string Format(int key, params object[] values) => Format(key.ToString(CultureInfo.InvariantCulture), values);

    /// <summary>
    /// Hours do not roll over into days: 90061 seconds is 25 × 3600 + 60 + 1, shown as 25:01:01.
    /// Below an hour the hours part is left out, as with 125 seconds.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "25:01:01")]
    public void A_best_time_shows_minutes_and_seconds_with_hours_once_it_has_any(long seconds, string time) =>
        Assert.Equal(Text(12056) + " " + time, UiSelectMap_2.BestTime(seconds));

    [Fact]
    public void The_cow_map_s_first_run_of_the_day_is_free_the_next_two_need_an_ad_then_the_start_goes()
    {
        HeroData.info.lv = 9;
        OpenLobby();
        OpenMapSelect();
        MapSelect.ShowMap(MapKind.Etc);
        UiSelectMap_6 cows = Panel<UiSelectMap_6>(MapType.CowMap);
        var seen = new List<(string Extra, bool Ads, bool Start)>();
        for (int used = 0; used <= 3; used++)
        {
            Reshow(cows);
            // Recorded before the run is spent, so entry n shows the panel after n runs. With none
            // used it offers 1 of 1 without an ad; after one, 2 of 3 with an ad; after three,
            // neither button remains.
            seen.Add((cows.tExtra.Text, cows.oAds.ActiveSelf, cows.oGameObj.ActiveSelf));
            TimerData.info.DoTimer(TimerType.CowTicket, BackendManager.GetServerTime());
        }

        Assert.Equal(
        [
            (Format(12255, 1, 1), false, true),
            (Format(12255, 2, 3), true, true),
            (Format(12255, 1, 3), true, true),
            (Format(12255, 0, 3), false, false),
        ], seen);
    }

    [Fact]
    public void The_cow_map_starts_by_counting_the_day_s_run_on_the_service()
    {
        HeroData.info.lv = 9;
        OpenLobby();
        OpenMapSelect();
        MapSelect.ShowMap(MapKind.Etc);

        Panel<UiSelectMap_6>(MapType.CowMap).OnClick_Start();
        RunUntil(() => ActiveScene == Title.LoadingScene, "the loading scene opens");

        Assert.Equal(MapType.CowMap, GameManager.mode);
        // Checks the service's copy, so a run counted only in memory would fail here.
        Assert.Equal(1, StoredTimer().GetTimer(TimerType.CowTicket)!.cnt);
        Assert.Equal(TimerInfo.TicketFull, StoredTimer().t);
    }

    /// <summary>
    /// In the first case the best floor stops Next at 3, and Prev goes 2, 1, then stays at 1. In
    /// the second the best is 251, yet Next stays at 250, so the cap wins over the best floor.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, new[] { 2, 1, 1 })]
    [InlineData(251, 250, 250, new[] { 249, 248 })]
    public void The_floor_picker_stays_between_the_first_floor_and_the_best_one_at_most_250(int best, int last, int afterNext, int[] afterPrevious)
    {
        HoleData hole = EtcData.info.GetHoleData();
        hole.floor = best;
        hole.lastFloor = last;
        OpenLobby();
        OpenMapSelect();
        MapSelect.ShowMap(MapKind.Hole);
        UiSelectMap_10 abyss = Panel<UiSelectMap_10>(MapType.Hole);
        Assert.Equal(last, abyss.floor);

        abyss.OnClick_Next();
        Assert.Equal(afterNext, abyss.floor);
        Assert.Equal(Format(11041, afterNext), abyss.tExtra.Text);
        var floors = new List<int>();
        foreach (int _ in afterPrevious)
        {
            abyss.OnClick_Prev();
            floors.Add(abyss.floor);
        }

        Assert.Equal(afterPrevious, floors);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 9 is still locked and 10 is enough.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_undead_knights_open_once_the_abyss_reaches_its_tenth_floor(int abyssBest, bool locked)
    {
        EtcData.info.GetHoleData().floor = abyssBest;
        OpenLobby();
        OpenMapSelect();
        MapSelect.ShowMap(MapKind.Hole);

        Assert.Equal(locked, Panel<UiSelectMap_201>(MapType.UndeadKnight).IsLocked);
    }

    [Fact]
    public void The_goblin_picker_cycles_its_difficulties_and_the_fourth_run_of_a_day_costs_two_gems()
    {
        HeroData.info.lv = 9;
        var goblin = new MapInfo.Map(MapType.Goblin);
        goblin.l_c.AddRange([1, 0]);
        MapData.info.l_m.Add(goblin);
        // Uses up three runs and writes them to the service before the lobby opens, so the next
        // start is the day's fourth and shows its gem price.
        for (int i = 0; i < 3; i++) TimerData.info.DoTimer(TimerType.GoblinTicket, BackendManager.GetServerTime());
        GDManager.timerData.UpdateData(written => Assert.True(written.IsSuccess), false);
        OpenLobby();
        OpenMapSelect();
        MapSelect.ShowMap(MapKind.Etc);
        UiSelectMap_11 panel = Panel<UiSelectMap_11>(MapType.Goblin);

        Assert.Equal(2, panel.max);
        // Prev from the opening difficulty wraps to max, 2, and Next from there wraps to 0. The
        // label counts from one, so index 0 reads as 1.
        panel.OnClick_Prev();
        Assert.Equal(2, panel.diff);
        panel.OnClick_Next();
        Assert.Equal(0, panel.diff);
        Assert.Equal(Format("Str_Diff", 1), panel.tDiff.Text);
        Assert.True(panel.oDia.ActiveSelf);

        CostData.info.D = 1;
        // One is less than the price of two, so the start is refused with a toast, and no network
        // cover is left showing.
        panel.OnClick_Start();
        Assert.Equal(Text(12071), Toast);
        Assert.False(NetworkCoverShows);

        CostData.info.D = 5;
        GDManager.costData.UpdateData(written => Assert.True(written.IsSuccess), false);
        // Moves from index 0 to 1, which is why the run starts as Hard; the price then takes the 5
        // down to 3.
        panel.OnClick_Next();
        panel.OnClick_Start();
        RunUntil(() => ActiveScene == Title.LoadingScene, "the loading scene opens");
        Assert.Equal(MapType.Goblin, GameManager.mode);
        Assert.Equal(MapDifficulty.Hard, GameManager.diff);
        Assert.Equal(3, CostData.info.D);
    }
}
