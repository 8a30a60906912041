using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Store;
using Vaultmire.Backend.Tables;

namespace Vaultmire.Backend.Leaderboards;

/// <summary>
/// The boards of the service's settings, and no others: a board ranks the score column its definition names, so
/// no submission can change what a board is. A score that is worse than the player's stored one is not taken, so
/// a failed read on the game's side can never cost a best score.
/// </summary>
internal sealed class Leaderboards(BackendStore store, PlayerRows rows, BackendSettings settings)
{
    public const int MaxTopCount = 100;

    readonly Dictionary<string, LeaderboardDefinition> boards = settings.Leaderboards.ToDictionary(board => board.BoardId);

    public BackendResult UpdateScore(string owner, string boardId, string rankingRowInDate, JsonObject columns, DateTimeOffset now)
    {
        if (!boards.TryGetValue(boardId, out var board))
            return UnknownBoard();
        if (PlayerTables.CheckColumns(PlayerTables.Ranking, columns) is { } problem)
            return Failures.BadParameter(problem);
        if (ReadScoreUpdate(columns, board.ScoreColumn) is not var (score, info))
            return Failures.BadParameter(
                $"a score update of this board holds the whole number '{board.ScoreColumn}' and at most its text '{board.ScoreColumn}Info'");

        return store.Write(() =>
        {
            StoreDefinition(board);
            var stored = store.Scalar("SELECT score FROM leaderboard_entries WHERE board = $board AND account_id = $owner",
                ("$board", boardId), ("$owner", owner));
            if (stored is long old && !IsTaken(board, score, old))
                return BackendResult.Ok(new JsonObject { ["updated"] = false });

            var rowUpdate = rows.UpdateInOpenTransaction(owner, new RowWrite(PlayerTables.Ranking, rankingRowInDate, columns), now);
            if (!rowUpdate.IsSuccess)
                return rowUpdate;
            store.Execute(
                """
                INSERT INTO leaderboard_entries (board, account_id, score, extra, updated_at)
                VALUES ($board, $owner, $score, $extra, $now)
                ON CONFLICT (board, account_id) DO UPDATE SET score = excluded.score,
                    extra = COALESCE(excluded.extra, extra), updated_at = excluded.updated_at
                """,
                ("$board", boardId), ("$owner", owner), ("$score", score), ("$extra", info), ("$now", BackendTime.ToText(now)));
            return BackendResult.Ok(new JsonObject { ["updated"] = true });
        });
    }

    /// <summary>The best <paramref name="limit"/> entries ("rows", typed values) with their ranks.</summary>
    public BackendResult Top(string boardId, int limit)
    {
        if (!boards.TryGetValue(boardId, out var board))
            return UnknownBoard();
        if (limit is < 1 or > MaxTopCount)
            return Failures.BadParameter($"the top list holds 1 to {MaxTopCount} entries");
        return store.Read(() =>
        {
            if (!HoldsEntriesOf(board))
                return Rows([]);
            var sql = board.LowerIsBetter ? TopAscending : TopDescending;
            return Rows(store.Query(sql, r => Entry(r, board.ScoreColumn), ("$board", boardId), ("$limit", limit)));
        });
    }

    /// <summary>The caller's own entry with its rank; fails when the player has none on the board.</summary>
    public BackendResult Mine(string owner, string boardId)
    {
        if (!boards.TryGetValue(boardId, out var board))
            return UnknownBoard();
        return store.Read(() =>
        {
            var sql = board.LowerIsBetter ? MineAscending : MineDescending;
            var entries = HoldsEntriesOf(board)
                ? store.Query(sql, r => Entry(r, board.ScoreColumn), ("$board", boardId), ("$owner", owner))
                : [];
            return entries.Count == 1 ? Rows(entries) : Failures.NotFound("the player has no entry on this board");
        });
    }

    /// <summary>
    /// Whether the stored entries were ranked by this definition's column. A store written by an earlier build
    /// took a board's column from its first score, which may have been another one; such entries are no part of
    /// the board, and the board's next score sets them aside (the players' Ranking rows keep every score).
    /// </summary>
    bool HoldsEntriesOf(LeaderboardDefinition board) =>
        StoredScoreColumn(board.BoardId) == board.ScoreColumn;

    void StoreDefinition(LeaderboardDefinition board)
    {
        var stored = StoredScoreColumn(board.BoardId);
        if (stored == board.ScoreColumn)
            return;
        if (stored is null)
        {
            store.Execute("INSERT INTO leaderboards (uuid, score_column) VALUES ($board, $column)",
                ("$board", board.BoardId), ("$column", board.ScoreColumn));
            return;
        }
        store.Execute("DELETE FROM leaderboard_entries WHERE board = $board", ("$board", board.BoardId));
        store.Execute("UPDATE leaderboards SET score_column = $column WHERE uuid = $board",
            ("$board", board.BoardId), ("$column", board.ScoreColumn));
    }

    string? StoredScoreColumn(string boardId) =>
        store.Scalar("SELECT score_column FROM leaderboards WHERE uuid = $board", ("$board", boardId)) as string;

    static bool IsTaken(LeaderboardDefinition board, long score, long stored) =>
        board.LowerIsBetter ? score < stored : score >= stored;

    static BackendResult UnknownBoard() => Failures.NotFound("bad board id: the service keeps no such leaderboard");

    /// <summary>The board's whole-number score and its optional "Info" text; null when the columns hold anything else.</summary>
    static (long Score, string? Info)? ReadScoreUpdate(JsonObject columns, string scoreColumn)
    {
        if (!JsonNumbers.TryGetLong(columns[scoreColumn], out var score))
            return null;
        string? info = null;
        foreach (var (key, value) in columns)
        {
            if (key == scoreColumn)
                continue;
            if (key != scoreColumn + "Info" || value is not JsonValue text || text.GetValueKind() != JsonValueKind.String)
                return null;
            info = text.GetValue<string>();
        }
        return (score, info);
    }

    static JsonObject Entry(SqliteDataReader r, string scoreColumn)
    {
        var entry = new JsonObject
        {
            ["owner_inDate"] = r.GetString(0),
            ["score"] = r.GetInt64(2),
            ["rank"] = r.GetInt64(4),
        };
        if (!r.IsDBNull(1))
            entry["nickname"] = r.GetString(1);
        if (!r.IsDBNull(3))
            entry[scoreColumn + "Info"] = r.GetString(3);
        return TypedJson.EncodeRow(entry);
    }

    static BackendResult Rows(List<JsonObject> entries) =>
        BackendResult.Ok(new JsonObject { ["rows"] = new JsonArray(entries.Select(e => (JsonNode)e).ToArray()) });

    // Ties share a rank; among them the earlier score is listed first.
    const string TopDescending =
        """
        SELECT e.account_id, a.nickname, e.score, e.extra, RANK() OVER (ORDER BY e.score DESC)
        FROM leaderboard_entries e JOIN accounts a ON a.id = e.account_id
        WHERE e.board = $board ORDER BY e.score DESC, e.updated_at, e.account_id LIMIT $limit
        """;

    const string TopAscending =
        """
        SELECT e.account_id, a.nickname, e.score, e.extra, RANK() OVER (ORDER BY e.score ASC)
        FROM leaderboard_entries e JOIN accounts a ON a.id = e.account_id
        WHERE e.board = $board ORDER BY e.score ASC, e.updated_at, e.account_id LIMIT $limit
        """;

    const string MineDescending =
        """
        SELECT e.account_id, a.nickname, e.score, e.extra,
            (SELECT COUNT(*) + 1 FROM leaderboard_entries o WHERE o.board = e.board AND o.score > e.score)
        FROM leaderboard_entries e JOIN accounts a ON a.id = e.account_id
        WHERE e.board = $board AND e.account_id = $owner
        """;

    const string MineAscending =
        """
        SELECT e.account_id, a.nickname, e.score, e.extra,
            (SELECT COUNT(*) + 1 FROM leaderboard_entries o WHERE o.board = e.board AND o.score < e.score)
        FROM leaderboard_entries e JOIN accounts a ON a.id = e.account_id
        WHERE e.board = $board AND e.account_id = $owner
        """;
}
