/*
 * Covers what the lobby does on opening: paying a waiting result, checking the mailbox, asking for
 * a store review and recording the day's login. Tests prepare local or service state, open the
 * lobby, and often open it again to prove that a one-time step is not repeated. Results are mostly
 * read from the service's rows rather than memory. The date rules are tested directly through the
 * lobby's static methods.
 */
using System.Globalization;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>The lobby's start routine: waiting run results, the mailbox badge and the April-fool window.</summary>
public sealed class LobbyStartTests : LobbyWorld
{
    /// <summary>
    /// Gives each result its own new id; the gold is the one value a test chooses.
    /// </summary>
    private static LocalSaving.GameResult FinishedRun(int gold) => new()
    {
        id = LocalSaving.GameResult.NewId(),
        mapType = MapType.Normal_1,
        mapDifficulty = MapDifficulty.Normal,
        clear = true,
        unitType = Unit_Type.Hero_101,
        gold = gold,
    };

    /// <summary>
    /// Parses the service's first Cost row, so a payment made only in memory does not count.
    /// </summary>
    private static int StoredGold() =>
        RecordJson.Deserialize<CostInfo>(Client.GetMyRows("Cost").FlattenRows()[0]!["Data"]!.GetValue<string>()).G;

    [Fact]
    public void A_waiting_run_result_is_paid_once_shown_in_the_reward_pop_up_and_counted_by_the_header()
    {
        int before = CostData.info.G;
        Assert.True(LocalSaving.GameResult.Store(FinishedRun(gold: 150)));

        OpenLobby();

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Acquisition_Item));
        // The waiting result must be gone once paid; otherwise the second opening below would pay
        // the 150 again.
        Assert.False(LocalSaving.GameResult.IsResult());
        Assert.Equal(before + 150, StoredGold());
        Assert.Equal((before + 150).ToString(CultureInfo.InvariantCulture), Header.tGold.Text);
        Assert.Equal(1, MapData.info.GetPlayCnt(MapType.Normal_1, MapDifficulty.Normal));
        // The first run ever: once its rewards are seen, the hand points at the items.
        Assert.False(Ef_TouchHand.IsTutoActivated(TutoType.ItemEquip));
        ((Popup_Acquisition_Item)PopUpManager.GetPopup(PopUpState.Popup_Acquisition_Item)!).OnClick_Ok();
        Assert.True(Ef_TouchHand.IsTutoActivated(TutoType.ItemEquip));

        OpenLobby();
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Acquisition_Item));
        Assert.Equal(before + 150, StoredGold());
    }

    [Fact]
    public void The_first_fourth_and_seventh_lobby_of_a_process_ask_the_mailbox_for_its_badge()
    {
        Operator.PostMail(null, MailKind.Admin, "Hello", "A gift", [new RewardItem((int)RewardType.Gold, 0, 100)]);
        var lit = new List<bool>();
        for (int visit = 1; visit <= 7; visit++)
        {
            // Cleared before each visit, because a badge lit on the first would stay lit and hide
            // the visits that do not ask. The mail stays posted throughout, so the light shows
            // only whether the mailbox was asked: on visits 1, 4 and 7.
            UiTicker.Reset();
            OpenLobby();
            lit.Add(UiTicker.GetTicker(TickerType.Post));
        }

        Assert.Equal([true, false, false, true, false, false, true], lit);
    }

    /// <summary>
    /// Two and eight runs ask, one does not, and nine and ten lie past the last asking point, even
    /// though ten is even.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    public void The_store_review_is_asked_and_marked_after_the_second_fourth_sixth_and_eighth_run_of_the_device(int runs, bool marked)
    {
        // The service is static, so the finally puts the earlier one back even when the lobby
        // throws.
        var store = new RecordingStore();
        IStoreReview shipped = StoreReview.Service;
        StoreReview.Service = store;
        for (int run = 0; run < runs; run++) LocalSaving.Etc.PlayGame();
        try
        {
            OpenLobby();
            // The second opening checks for repeats: asking again would raise Launched to 2.
            OpenLobby();
        }
        finally
        {
            StoreReview.Service = shipped;
        }

        bool stored = RecordJson.Deserialize<EtcInfo>(Client.GetMyRows("Etc").FlattenRows()[0]!["Data"]!.GetValue<string>()).review;
        Assert.Equal(marked, stored);
        // Once the service remembers the ask, the next lobby asks no more.
        Assert.Equal(marked ? 1 : 0, store.Launched);
    }

    private sealed class RecordingStore : IStoreReview
    {
        public int Launched { get; private set; }

        /// <summary>
        /// Answers within the call, with a ticket and no error, so the launch can follow without
        /// waiting for a store.
        /// </summary>
        public void Request(Action<object?, string?> answered) => answered(new object(), null);

        public void Launch(object ticket) => Launched++;
    }

    /// <summary>
    /// The window is 48 hours long; the exact first and last seconds are inside, and one second
    /// beyond either end is outside.
    /// </summary>
    [Theory]
    [InlineData("2024-03-31 14:59:59", false)]
    [InlineData("2024-03-31 15:00:00", true)]
    [InlineData("2024-04-02 15:00:00", true)]
    [InlineData("2024-04-02 15:00:01", false)]
    public void The_april_fool_window_includes_both_ends(string serverTime, bool inside) =>
        Assert.Equal(inside, Game.Lobby.IsAprilFool(DateTime.Parse(serverTime, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Calendar days are compared, not elapsed time: 61 seconds across midnight make a new day,
    /// while almost 24 hours within one day do not. Stored text that is no date counts as a new day
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData("20240602235900", "2024-06-03 00:00:01", true)]
    [InlineData("20240603000100", "2024-06-03 23:59:59", false)]
    [InlineData("", "2024-06-03 12:00:00", true)]
    [InlineData("not a date", "2024-06-03 12:00:00", true)]
    public void A_login_is_recorded_once_the_server_day_has_passed_the_stored_one(string stored, string serverTime, bool recorded) =>
        Assert.Equal(recorded, Game.Lobby.IsNewLoginDay(stored, DateTime.Parse(serverTime, CultureInfo.InvariantCulture)));

    [Fact]
    public void The_first_lobby_of_the_day_records_the_login_and_a_failure_offers_a_retry()
    {
        QuestInfo Stored() => QuestData.FromJson(Client.GetMyRows("Quest").FlattenRows()[0]!["data"]!.GetValue<string>());

        OpenLobby();
        string login = Stored().login;
        // Confirms that a missing login would count as new at this time, so the next check's false
        // must come from the login just stored.
        Assert.True(Game.Lobby.IsNewLoginDay("", BackendManager.GetServerTime()));
        Assert.False(Game.Lobby.IsNewLoginDay(login, BackendManager.GetServerTime()));
        Assert.False(NetworkCoverShows);

        // Clears the login in memory so the next lobby has one to record, this time against an
        // unreachable service. The failure must remove the network cover and leave a common pop-up
        // showing.
        QuestData.info.login = "";
        Service.IsReachable = false;
        OpenLobby();
        Service.IsReachable = true;
        Assert.False(NetworkCoverShows);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Common));
    }
}
