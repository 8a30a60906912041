/*
 * Scores are sent to two boards that rank in opposite directions, and the tests check which scores
 * are taken, how entries are ranked and what is refused. A test makes players with NewPlayer,
 * sends scores with Submit, then reads the result through MyScore or the top list. Submit insists
 * on success, so tests that expect a refusal call UpdateScore on the client directly. The settings
 * fix each board's column, and the last tests check that neither a player's score nor older store
 * content can change it.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Leaderboards;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// Some tests spell this id out in their SQL or inline data, so a change here has to be made
    /// there too.
    /// </summary>
    const string SurvivalBoard = "board-rank1";
    const string ClearTimeBoard = "board-liberation";

    /// <summary>
    /// The boards differ in direction: on the first the larger score wins, on the second the
    /// smaller. Each takes its score from the one named column of the player's Ranking row.
    /// </summary>
    static readonly LeaderboardDefinition[] Boards =
    [
        new(SurvivalBoard, "Rank1", LowerIsBetter: false),
        new(ClearTimeBoard, "Liberation", LowerIsBetter: true),
    ];

    readonly BackendWorld world = new(new BackendSettings { RequestsPerMinute = 0, Leaderboards = Boards });

    /// <summary>
    /// RankingRow is the id of the player's row in the Ranking table, which every score update has
    /// to name.
    /// </summary>
    sealed record Player(BackendClient Client, string RankingRow);

    /// <summary>
    /// The row starts without columns, so the player has no score on either board until the first
    /// Submit.
    /// </summary>
    Player NewPlayer(string nickname)
    {
        var client = world.NewGuestWithNickname(nickname);
        return new Player(client, InsertRow(client, "Ranking", []));
    }

    /// <summary>
    /// Sends the score under the board's column and, if given, the extra text under the same name
    /// with "Info" added, such as Rank1 and Rank1Info. A score that is not taken still counts as a
    /// success here; the answer's "updated" flag tells the two apart.
    /// </summary>
    static BackendResult Submit(Player player, string board, string column, long score, string? info = null)
    {
        var columns = new JsonObject { [column] = score };
        if (info is not null)
            columns[column + "Info"] = info;
        return Ok(player.Client.UpdateScore(board, player.RankingRow, columns));
    }

    // The own entry is read in its typed form: the score is the number text under "N".
    static long MyScore(Player player, string board) =>
        long.Parse(Ok(player.Client.GetMyScore(board)).Body!["rows"]![0]!["score"]!["N"]!.GetValue<string>());

    /// <summary>
    /// Ties are treated differently by the two boards. A second 300 is taken on the survival board
    /// but not on the clear time board, where only a smaller number such as 299 replaces the stored
    /// one.
    /// </summary>
    [Theory]
    [InlineData(ClearTimeBoard, "Liberation", 300, 300, false)]
    [InlineData(ClearTimeBoard, "Liberation", 300, 299, true)]
    [InlineData(ClearTimeBoard, "Liberation", 300, 301, false)]
    [InlineData(SurvivalBoard, "Rank1", 300, 300, true)]
    [InlineData(SurvivalBoard, "Rank1", 300, 301, true)]
    [InlineData(SurvivalBoard, "Rank1", 300, 299, false)]
    public void A_score_is_taken_only_when_it_is_not_worse_than_the_stored_one(string board, string column, long stored, long submitted, bool taken)
    {
        var player = NewPlayer("Runner");
        Submit(player, board, column, stored);

        var answer = Submit(player, board, column, submitted);

        // The flag, the board entry and the column in the player's own row must agree. With 300
        // stored on the clear time board, 301 answers false and both places still read 300.
        Assert.Equal(taken, answer.Body!["updated"]!.GetValue<bool>());
        Assert.Equal(taken ? submitted : stored, MyScore(player, board));
        var rankingRow = Ok(player.Client.GetMyRows("Ranking")).FlattenRows()[0]!;
        Assert.Equal(taken ? submitted : stored, rankingRow[column]!.GetValue<long>());
    }

    [Fact]
    public void A_players_first_score_is_always_taken()
    {
        // 9999 is a poor time and 0 the lowest plausible count, so a comparison with some assumed
        // starting score could refuse them. The same row serves both boards.
        var player = NewPlayer("Fresh");

        Assert.True(Submit(player, ClearTimeBoard, "Liberation", 9999).Body!["updated"]!.GetValue<bool>());
        Assert.True(Submit(player, SurvivalBoard, "Rank1", 0).Body!["updated"]!.GetValue<bool>());
    }

    [Fact]
    public void The_top_list_ranks_larger_scores_first_and_ties_share_a_rank()
    {
        var a = NewPlayer("Ann");
        var b = NewPlayer("Ben");
        var c = NewPlayer("Cid");
        // Ben's 80 takes rank 1, and the two scores of 50 share rank 2. The expected list also
        // fixes the order within the tie, Ann before Cid.
        Submit(a, SurvivalBoard, "Rank1", 50, """{"unitType":101}""");
        Submit(b, SurvivalBoard, "Rank1", 80);
        Submit(c, SurvivalBoard, "Rank1", 50);

        var rows = Ok(a.Client.GetTopScores(SurvivalBoard, 100)).FlattenRows();

        Assert.Equal(["Ben", "Ann", "Cid"], rows.Select(r => r!["nickname"]!.GetValue<string>()));
        Assert.Equal([1L, 2L, 2L], rows.Select(r => r!["rank"]!.GetValue<long>()));
        Assert.Equal("""{"unitType":101}""", rows[1]!["Rank1Info"]!.GetValue<string>());
        // Ben sent no extra text, so his entry reads as null there and does not borrow another
        // player's.
        Assert.Null(rows[0]!["Rank1Info"]);
        // The rank in a player's own entry must match the one in the list, ties included.
        Assert.Equal(2L, Ok(c.Client.GetMyScore(SurvivalBoard)).FlattenRows()[0]!["rank"]!.GetValue<long>());
    }

    [Fact]
    public void A_clear_time_board_ranks_the_fastest_first()
    {
        // The slower time is sent first, so an order by arrival would fail the test. 200 has to
        // come before 600.
        var slow = NewPlayer("Slow");
        var fast = NewPlayer("Fast");
        Submit(slow, ClearTimeBoard, "Liberation", 600);
        Submit(fast, ClearTimeBoard, "Liberation", 200);

        var rows = Ok(slow.Client.GetTopScores(ClearTimeBoard, 100)).FlattenRows();

        Assert.Equal(["Fast", "Slow"], rows.Select(r => r!["nickname"]!.GetValue<string>()));
        Assert.Equal(2L, Ok(slow.Client.GetMyScore(ClearTimeBoard)).FlattenRows()[0]!["rank"]!.GetValue<long>());
    }

    [Fact]
    public void The_top_list_holds_at_most_the_asked_number_of_entries()
    {
        // Four entries exist, so a limit of 2 really cuts the list. 100 is accepted in other tests
        // and 101 is refused here, which makes 100 the largest number that can be asked for.
        var players = Enumerable.Range(0, 4).Select(i => NewPlayer("P" + i)).ToList();
        for (var i = 0; i < players.Count; i++)
            Submit(players[i], SurvivalBoard, "Rank1", i);

        Assert.Equal(2, Ok(players[0].Client.GetTopScores(SurvivalBoard, 2)).FlattenRows().Count);
        Failed(players[0].Client.GetTopScores(SurvivalBoard, 101), "400");
    }

    [Fact]
    public void A_player_without_an_entry_gets_a_failed_own_entry_read()
    {
        // A missing own entry is a failure, but an empty board is a success with no rows. Callers
        // have to handle the two differently.
        var player = NewPlayer("Nobody");

        Failed(player.Client.GetMyScore(SurvivalBoard), "404");
        Assert.Empty(Ok(player.Client.GetTopScores(SurvivalBoard, 100)).FlattenRows());
    }

    [Fact]
    public void A_score_goes_only_to_the_players_own_ranking_row_and_the_boards_column()
    {
        var owner = NewPlayer("Owner");
        var intruder = NewPlayer("Intruder");
        Submit(owner, SurvivalBoard, "Rank1", 10);

        // Another player's row answers 404, as if it did not exist. The three calls after it use
        // the owner's row and break one rule each: a column of no use to this board, a further
        // column beside the right one, and a number sent as text.
        Failed(intruder.Client.UpdateScore(SurvivalBoard, owner.RankingRow, new JsonObject { ["Rank1"] = 99 }), "404");
        Failed(owner.Client.UpdateScore(SurvivalBoard, owner.RankingRow, new JsonObject { ["Desert"] = 99 }), "400");
        Failed(owner.Client.UpdateScore(SurvivalBoard, owner.RankingRow, new JsonObject { ["Rank1"] = 99, ["Gold"] = 1 }), "400");
        Failed(owner.Client.UpdateScore(SurvivalBoard, owner.RankingRow, new JsonObject { ["Rank1"] = "99" }), "400");

        // Each refused call carried 99, which would have beaten 10, so an unchanged 10 shows that
        // none of them was stored.
        Assert.Equal(10, MyScore(owner, SurvivalBoard));
    }

    [Fact]
    public void A_bad_first_score_cannot_change_what_a_board_ranks()
    {
        // The bad scores arrive while the board is still empty, so nothing earlier could have
        // settled its column. They try a foreign column, a number that is not finite, text that is
        // not valid Unicode and a board that the settings do not define.
        var vandal = NewPlayer("Vandal");
        var player = NewPlayer("Player");

        Failed(vandal.Client.UpdateScore(SurvivalBoard, vandal.RankingRow, new JsonObject { ["Gold"] = 999 }), "400");
        Failed(vandal.Client.UpdateScore(SurvivalBoard, vandal.RankingRow, new JsonObject { ["Rank1"] = double.NaN }), "400");
        Failed(vandal.Client.UpdateScore(SurvivalBoard, vandal.RankingRow, new JsonObject { ["Rank1"] = 5, ["Rank1Info"] = "x\uD800" }), "400");
        Failed(vandal.Client.UpdateScore("board-of-my-own", vandal.RankingRow, new JsonObject { ["Rank1"] = 5 }), "404");
        Submit(player, SurvivalBoard, "Rank1", 40);

        Assert.Equal(40, MyScore(player, SurvivalBoard));
        // One entry means the vandal got none, not even from the call whose score of 5 was fine
        // and only its text was bad.
        Assert.Single(Ok(player.Client.GetTopScores(SurvivalBoard, 100)).FlattenRows());
        Failed(player.Client.GetTopScores("board-of-my-own", 100), "404");
    }

    [Fact]
    public void A_board_an_earlier_build_let_a_bad_first_score_define_ranks_its_own_column_again()
    {
        var vandal = NewPlayer("Vandal");
        var player = NewPlayer("Player");
        // As an earlier build left it: the first score named the column, and every later proper score was refused.
        using (var connection = new SqliteConnection($"Data Source={world.Service.StoreFilePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The planted row ties the board to Gold while the settings say Rank1, and the planted
            // entry of 999999 would lead any list it appeared in.
            command.CommandText =
                """
                INSERT INTO leaderboards (uuid, score_column) VALUES ('board-rank1', 'Gold');
                INSERT INTO leaderboard_entries (board, account_id, score, updated_at) VALUES ('board-rank1', $vandal, 999999, '2024-05-01T12:00:00.000Z');
                """;
            command.Parameters.AddWithValue("$vandal", vandal.Client.PlayerId);
            command.ExecuteNonQuery();
        }

        // The planted entry must be gone from both reads before any proper score arrives. After
        // that 12 is enough for the top, as it no longer competes with 999999.
        Assert.Empty(Ok(player.Client.GetTopScores(SurvivalBoard, 100)).FlattenRows());
        Failed(vandal.Client.GetMyScore(SurvivalBoard), "404");
        Submit(player, SurvivalBoard, "Rank1", 12);

        var top = Ok(player.Client.GetTopScores(SurvivalBoard, 100)).FlattenRows();
        Assert.Equal("Player", Assert.Single(top)!["nickname"]!.GetValue<string>());
    }

    /// <summary>
    /// The first case has an id with a space and an exclamation mark, the second a column that
    /// starts with a digit, and the third repeats the first board. The settings object itself
    /// throws, so such a definition never reaches a service.
    /// </summary>
    [Theory]
    [InlineData("bad id!", "Rank1")]
    [InlineData("board-rank1", "9lives")]
    [InlineData("board-rank1", "Rank1")]
    public void A_bad_or_doubled_board_definition_is_refused(string boardId, string column) =>
        Assert.Throws<ArgumentException>(() => new BackendSettings { Leaderboards = [new(SurvivalBoard, "Rank1", false), new(boardId, column, false)] });

    public void Dispose() => world.Dispose();
}
