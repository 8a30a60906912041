/*
 * Checks that a ranking board keeps a player's best score, where a smaller value is better for
 * clear times and a larger one elsewhere. UpdateRank reads the player's stored entry, Judge
 * decides from it whether to send, and Submit sends; the service compares again, which covers
 * scores sent after a failed read. The first class plays this through against a service set up
 * with the game's boards, and the second lets the game start its own service. Answers arrive on
 * later frames, so the tests must run Frames before looking at them.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;
using Verdict = Vaultmire.Game.BackEndRanking.Verdict;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class BackEndRankingTests : BackendWorld
{
    /// <summary>
    /// Links map ids to board ids. RankUid and the list of boards both depend on these rows.
    /// </summary>
    private const string Maps = "ID,RankUID\n12,board-rank1\n19,board-liberation\n";

    /// <summary>
    /// Has to be a field initializer: those run before the base constructor call, where Boards()
    /// already needs this chart.
    /// </summary>
    private readonly ChartFolder _charts = new ChartFolder().With(Chart.Chart_MapManager, Maps);

    // The service ranks the boards the way the game's own connection sets it up.
    public BackEndRankingTests()
        : base(new BackendSettings { RequestsPerMinute = 0, Leaderboards = BackEndRanking.Boards() })
    {
        // Scores belong to a player, so someone must be signed in before a test touches a board.
        SignInNewGuest();
    }

    public override void Dispose()
    {
        _charts.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds an entry as the service returns it, with the number as text under N. The invariant
    /// culture keeps that text the same on all machines.
    /// </summary>
    private static BackendResult StoredEntry(long score) =>
        BackendResult.Ok(new JsonObject { ["rows"] = new JsonArray(new JsonObject { ["score"] = new JsonObject { ["N"] = score.ToString(System.Globalization.CultureInfo.InvariantCulture) } }) });

    /// <summary>
    /// The two failures mean different things to Judge: not found says there is no score to beat,
    /// while unavailable says nothing about it.
    /// </summary>
    private static readonly BackendResult NoEntry = BackendResult.Fail("404", BackendErrorCodes.NotFound, "the player has no entry on this board");
    private static readonly BackendResult Unreachable = BackendResult.Fail("503", BackendErrorCodes.Unavailable, "the service cannot be reached");

    public static TheoryData<MapType, string, long, string> Verdicts() => new()
    {
        // A clear time counts when it is strictly faster; every other score when it is at least the stored one.
        { MapType.Liberation, "300", 300, nameof(Verdict.Keep) },
        { MapType.Liberation, "300", 299, nameof(Verdict.Submit) },
        { MapType.Rank1, "300", 300, nameof(Verdict.Submit) },
        { MapType.Rank1, "300", 299, nameof(Verdict.Keep) },
        // A first score is always taken (never a negative one on a larger-is-better board).
        { MapType.Liberation, "none", 9999, nameof(Verdict.Submit) },
        { MapType.Rank1, "none", 0, nameof(Verdict.Submit) },
        { MapType.Rank1, "none", -1, nameof(Verdict.Keep) },
        { MapType.Rank1, "no rows", 5, nameof(Verdict.Submit) },
        // A read that failed for another reason says nothing about the stored score.
        { MapType.Rank1, "unreachable", 1, nameof(Verdict.SubmitUnread) },
        { MapType.Liberation, "unreachable", 9999, nameof(Verdict.SubmitUnread) },
        { MapType.Rank1, "unreachable", -1, nameof(Verdict.Keep) },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void Only_a_score_that_beats_the_stored_one_is_sent(MapType mapType, string stored, long time, string verdict)
    {
        // Text stands for the stored state in the rows; whatever is not one of the three words is
        // parsed as a score.
        BackendResult ownEntry = stored switch
        {
            "none" => NoEntry,
            "no rows" => BackendResult.Ok(new JsonObject { ["rows"] = new JsonArray() }),
            "unreachable" => Unreachable,
            _ => StoredEntry(long.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)),
        };

        // Judge gets the result of the read as an argument, so these cases need no entry on a real
        // board.
        Assert.Equal(verdict, BackEndRanking.Judge(mapType, time, ownEntry).ToString());
    }

    /// <summary>
    /// Returns all answers received within three frames. Comparing with [true] therefore also
    /// catches a callback that is missing or comes twice.
    /// </summary>
    private static List<bool> Update(MapType mapType, long time, BackEndRanking.ExtraInfo? extra = null)
    {
        var answers = new List<bool>();
        BackEndRanking.UpdateRank(mapType, time, extra, answers.Add);
        Frames(3);
        return answers;
    }

    private static long MyScore(MapType mapType) =>
        Client.GetMyScore(BackEndRanking.RankUid(mapType)).FlattenRows()[0]!["score"]!.GetValue<long>();

    [Theory]
    [InlineData(MapType.Rank1, 300, 299, 300)]
    [InlineData(MapType.Rank1, 300, 300, 300)]
    [InlineData(MapType.Rank1, 300, 450, 450)]
    [InlineData(MapType.Liberation, 300, 300, 300)]
    [InlineData(MapType.Liberation, 300, 299, 299)]
    [InlineData(MapType.Liberation, 300, 301, 300)]
    public void A_players_board_keeps_the_best_score(MapType mapType, long first, long second, long kept)
    {
        Assert.Equal([true], Update(mapType, first));

        // The answer is true even if the older score stays. It tells that the update was dealt
        // with, not that the score improved.
        Assert.Equal([true], Update(mapType, second));

        Assert.Equal(kept, MyScore(mapType));
        // The player's row in the Ranking table must agree with the board, so a worse score may
        // not slip into the row alone.
        Assert.Equal(kept, Client.GetMyRows("Ranking").FlattenRows()[0]![mapType.ToString()]!.GetValue<long>());
    }

    [Theory]
    [InlineData(MapType.Rank1, 500, 200)]
    [InlineData(MapType.Liberation, 200, 300)]
    public void A_worse_score_sent_after_a_failed_read_does_not_replace_the_best(MapType mapType, long best, long worse)
    {
        Update(mapType, best);
        // Submit is called directly to skip the comparison in UpdateRank; otherwise the worse
        // score would not be sent at all.
        var answers = new List<bool>();

        // What an unread stored score leads to: the score is sent and the service judges it.
        BackEndRanking.Submit(mapType, worse, null, answers.Add);
        Frames(3);

        Assert.Equal([true], answers);
        // 200 sent after 500 leaves 500, and on the clear time board 300 sent after 200 leaves
        // 200, so the service knows each board's direction.
        Assert.Equal(best, MyScore(mapType));
    }

    [Fact]
    public void A_failed_read_of_the_ranking_row_answers_false_so_the_caller_can_retry()
    {
        // Switched off before the update, so its first read already fails.
        Service.IsReachable = false;
        var answers = new List<bool>();

        BackEndRanking.UpdateRank(MapType.Rank1, 100, null, answers.Add);
        Frames(3);

        Assert.Equal([false], answers);
        Service.IsReachable = true;
        // The same score goes through on the second try, so the failed one left nothing in the
        // way.
        Assert.Equal([true], Update(MapType.Rank1, 100));
        Assert.Equal(100, MyScore(MapType.Rank1));
    }

    [Fact]
    public void The_extra_facts_travel_with_the_score_and_a_submission_needs_no_callback()
    {
        var extra = new BackEndRanking.ExtraInfo(Unit_Type.Hero_107, 14, (Skin_Type)1071, SystemLanguage.Korean) { nest = 3 };

        // The callback is null here; the score must still arrive, which the reads below confirm.
        BackEndRanking.UpdateRank(MapType.Rank1, 77, extra, null);
        Frames(3);

        var answers = new List<BackendResult>();
        BackEndRanking.GetRank(MapType.Rank1, answers.Add);
        BackEndRanking.GetMyRank(MapType.Rank1, answers.Add);
        // Nothing is answered inside the calls themselves. One frame later both answers are there,
        // in the order asked, and the indexes below rely on that.
        Assert.Empty(answers);
        Frames(1);

        Assert.All(answers, answer => Assert.True(answer.IsSuccess));
        JsonNode top = Assert.Single(answers[0].FlattenRows())!;
        Assert.Equal(77, top["score"]!.GetValue<long>());
        BackEndRanking.ExtraInfo read = BackEndRanking.ExtraInfo.FromJosn(top["Rank1Info"]!.GetValue<string>());
        // Compared as JSON text, which covers the nest value set after construction as well.
        Assert.Equal(BackEndRanking.ExtraInfo.ToJson(extra), BackEndRanking.ExtraInfo.ToJson(read));
        Assert.Equal(1, answers[1].FlattenRows()[0]!["rank"]!.GetValue<long>());
    }

    [Fact]
    public void The_score_goes_under_the_maps_name_and_the_facts_under_the_name_with_info()
    {
        var extra = new BackEndRanking.ExtraInfo(Unit_Type.Hero_101, 1, Skin_Type.None, SystemLanguage.English);

        // Without extra facts the info column is left out altogether and not written as null.
        Assert.Equal("""{"Liberation":95}""", BackEndRanking.ScoreColumns(MapType.Liberation, 95, null).ToJsonString());
        // The facts are stored as JSON text in a string, hence the ToJson inside the expected
        // object.
        Assert.Equal(
            new JsonObject { ["Rank1"] = 3, ["Rank1Info"] = BackEndRanking.ExtraInfo.ToJson(extra) }.ToJsonString(),
            BackEndRanking.ScoreColumns(MapType.Rank1, 3, extra).ToJsonString());
        Assert.True(BackEndRanking.IsLowerBetter(MapType.Liberation));
        Assert.False(BackEndRanking.IsLowerBetter(MapType.Hole));
    }
}

/// <summary>The leaderboards of the service the game starts by itself.</summary>
public sealed class GameServiceRankingTests : EngineFixture
{
    /// <summary>
    /// A fresh folder name for each test instance keeps the data of one test away from the others.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vaultmire-ranking-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Saved by an initializer, so it holds the old path before the constructor body replaces it.
    /// </summary>
    private readonly string _previousDataPath = Device.PersistentDataPath;
    private readonly ChartFolder _charts = new ChartFolder().With(Chart.Chart_MapManager, "ID,RankUID\n19,board-liberation\n");

    public GameServiceRankingTests()
    {
        // The manager is static, so anything left from an earlier test goes before the path
        // changes and Initialize is called.
        BackendManager.Reset();
        Device.PersistentDataPath = _folder;
    }

    [Fact]
    public void A_faster_clear_time_replaces_a_slower_one()
    {
        Assert.True(BackendManager.instance.Initialize());
        Assert.True(BackendManager.Client.SignInAsGuest().IsSuccess);
        string board = BackEndRanking.RankUid(MapType.Liberation);
        var columns = new JsonObject { ["Liberation"] = 300 };
        // A score needs a row to go into. The inDate of the new, still empty row is the id that
        // UpdateScore takes.
        string row = BackendManager.Client.InsertRow("Ranking", []).Body!["inDate"]!.GetValue<string>();
        Assert.True(BackendManager.Client.UpdateScore(board, row, columns).IsSuccess);

        // Sent straight to the service without Judge. Since 240 replaces 300 only where smaller is
        // better, this proves that the game's own start passed on the board's direction.
        BackendResult faster = BackendManager.Client.UpdateScore(board, row, new JsonObject { ["Liberation"] = 240 });

        Assert.True(faster.Body!["updated"]!.GetValue<bool>());
        Assert.Equal(240, BackendManager.Client.GetMyScore(board).FlattenRows()[0]!["score"]!.GetValue<long>());
    }

    [Fact]
    public void A_board_id_the_service_cannot_take_leaves_the_boards_out_and_the_game_still_starts()
    {
        // The space makes this board id unacceptable. The charts are reset after the change so
        // that the new text is used.
        _charts.With(Chart.Chart_MapManager, "ID,RankUID\n19,board liberation\n");
        ChartManager.Reset();
        using var log = new LogCapture();

        Assert.True(BackendManager.instance.Initialize());
        Assert.True(BackendManager.Client.SignInAsGuest().IsSuccess);

        // Signing in worked, yet the board is unknown: only the leaderboards were dropped, and the
        // error in the log tells why.
        Assert.Equal("404", BackendManager.Client.GetTopScores("board liberation", 10).StatusCode);
        Assert.Contains(log.Entries, entry => entry.Type == LogType.Error && entry.Message.Contains("leaderboards"));
    }

    public override void Dispose()
    {
        base.Dispose();
        _charts.Dispose();
        // The manager is reset before its data path is put back and its folder deleted.
        BackendManager.Reset();
        Device.PersistentDataPath = _previousDataPath;
        // A folder that was never created also ends up in the catch, since
        // DirectoryNotFoundException is an IOException.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The system cleans its temp folder.
        }
    }
}
