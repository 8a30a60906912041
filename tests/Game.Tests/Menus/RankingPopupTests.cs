/*
 * Draws Popup_Ranking from scores submitted to the embedded service. The constructor puts three
 * players on the Rank1 board, leaves the LightBulb board empty and opens the pop-up. A test calls
 * UpdateRank, which only starts the reads and sets isWaiting, then runs frames so the answers
 * arrive, and compares the rows' texts through Shown and ShownRows. The rows are reused between
 * boards, so several tests check that nothing of an earlier board remains.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Menus;

/// <summary>A map's leaderboard drawn from the service's top list and the player's own entry.</summary>
public sealed class RankingPopupTests : MenuWorld
{
    private readonly Popup_Ranking _popup;

    public RankingPopupTests()
    {
        Assert.True(Client.UpdateNickname("Me").IsSuccess);
        // Submitted as 500, 300 and 400, so the ranks expected later must come from the scores and
        // not from the order of arrival. The player's own 400 lands in the middle, as rank 2.
        Submit(OtherPlayer("Alpha"), MapType.Rank1, 500, Extra(Unit_Type.Hero_103, 7));
        Submit(OtherPlayer("Bravo"), MapType.Rank1, 300, Extra(Unit_Type.Hero_101, 2));
        Submit(Client, MapType.Rank1, 400, Extra(Unit_Type.Hero_102, 5));
        _popup = Show<Popup_Ranking>(PopUpState.Popup_Ranking);
    }

    private static BackEndRanking.ExtraInfo Extra(Unit_Type hero, int level) => new(hero, level, Skin_Type.None, SystemLanguage.English);

    private static void Submit(BackendClient player, MapType map, long score, BackEndRanking.ExtraInfo extra) =>
        Submit(player, map, BackEndRanking.ScoreColumns(map, score, extra));

    /// <summary>
    /// Takes finished columns, so a test can also store facts that the pop-up cannot read.
    /// </summary>
    private static void Submit(BackendClient player, MapType map, System.Text.Json.Nodes.JsonObject columns)
    {
        // A player keeps one Ranking row for all boards: the first existing row is used, and only
        // a player without one gets an empty row, whose inDate then serves as its key.
        string row = player.GetMyRows("Ranking").FlattenRows() is { Count: > 0 } rows
            ? rows[0]!["inDate"]!.GetValue<string>()
            : player.InsertRow("Ranking", []).Body!["inDate"]!.GetValue<string>();
        Assert.True(player.UpdateScore(BackEndRanking.RankUid(map), row, columns).IsSuccess);
    }

    /// <summary>
    /// The order in the tuple is rank, nickname, score and hero level, as in ("1", "Alpha", "500",
    /// "7").
    /// </summary>
    private static (string, string, string, string) Shown(RankingUser row) => (row.rank.Text, row.nickName.Text, row.score.Text, row.tLv.Text);

    private static CanvasRect Area(SceneObject obj) => obj.GetComponent<UiRect>()!.Rect;

    /// <summary>
    /// Rows that a smaller board does not need stay in listUsers and are only hidden, so they have
    /// to be filtered out here.
    /// </summary>
    private List<(string, string, string, string)> ShownRows() => [.. _popup.listUsers.Where(row => row.IsActive()).Select(Shown)];

    [Fact]
    public void The_board_shows_each_entrys_rank_nickname_score_and_hero_and_the_players_own_entry()
    {
        _popup.UpdateRank(MapType.Rank1);
        // Checked before any frame runs: the answers must still be on their way at this point.
        Assert.True(_popup.isWaiting);
        Frames();

        Assert.False(_popup.isWaiting);
        Assert.Equal("Ranked Arena", _popup.tMapName.Text);
        Assert.Equal([("1", "Alpha", "500", "7"), ("2", "Me", "400", "5"), ("3", "Bravo", "300", "2")], ShownRows());
        Assert.Equal([Unit_Type.Hero_103, Unit_Type.Hero_102, Unit_Type.Hero_101], _popup.listUsers.Select(row => row.extraInfo!.unitType));
        Assert.Equal(("2", "Me", "400", "5"), Shown(_popup.rankingMe));
        // Once the pop-in has played, the entries lie in the scrolling board and the own row in sight outside it.
        Frames(30);
        // The board's area is taken from two levels above the row template. Another layer between
        // them in the pop-up would make this measure the wrong rectangle.
        CanvasRect board = Area(_popup.rankingUser.Transform.Parent!.Parent!.GameObject);
        Assert.All(_popup.listUsers, row => Assert.True(board.Contains(Area(row.GameObject).Center)));
        Assert.False(board.Overlaps(Area(_popup.rankingMe.GameObject)));
    }

    [Fact]
    public void A_smaller_board_hides_the_other_rows_and_unreadable_facts_or_no_own_entry_show_nothing_stale()
    {
        Submit(OtherPlayer("Charlie"), MapType.LightBulb, new() { ["LightBulb"] = 90, ["LightBulbInfo"] = "{ broken" });
        // Draws the full board first, so that there are three rows and an own entry that could
        // wrongly stay behind.
        _popup.UpdateRank(MapType.Rank1);
        Frames();
        using var log = new LogCapture();

        _popup.UpdateRank(MapType.LightBulb);
        Frames();

        Assert.Equal([("1", "Charlie", "90", "")], ShownRows());
        // The broken facts cost the row only its hero: rank, nickname and score are still shown,
        // and the logged warning names the column.
        Assert.Null(_popup.listUsers[0].extraInfo);
        Assert.False(_popup.listUsers[0].heroIcon.Enabled);
        Assert.Contains(log.Warnings, warning => warning.Contains("LightBulbInfo"));
        Assert.Equal(("-", "", "-", ""), Shown(_popup.rankingMe));
        Assert.Null(_popup.rankingMe.extraInfo);
    }

    [Fact]
    public void Only_the_board_asked_for_last_is_drawn()
    {
        // No frame runs between the two calls, so Rank1's answers are still due when the second
        // board is asked for. LightBulb has no entries here, so any visible row would be a late
        // Rank1 answer.
        _popup.UpdateRank(MapType.Rank1);
        _popup.UpdateRank(MapType.LightBulb);
        Frames();

        Assert.Empty(ShownRows());
        Assert.Equal(("-", "", "-", ""), Shown(_popup.rankingMe));
        Assert.Equal("Light Bulb", _popup.tMapName.Text);
    }

    [Fact]
    public void A_failed_top_list_shows_the_network_error_and_an_empty_board()
    {
        Service.IsReachable = false;

        _popup.UpdateRank(MapType.Rank1);
        Frames();

        Assert.Equal("Network error", Toast);
        Assert.Empty(ShownRows());
        Assert.Equal(("-", "", "-", ""), Shown(_popup.rankingMe));
        // The waiting mark has to be lifted after a failure too, not only after a drawn board.
        Assert.False(_popup.isWaiting);
    }
}
