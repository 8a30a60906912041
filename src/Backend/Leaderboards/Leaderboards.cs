using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Store;
using Vaultmire.Backend.Tables;

namespace Vaultmire.Backend.Leaderboards;

/// <summary>
/// One board per board id. A board ranks the score column named by its first update (a ranked map's
/// name); its "Info" column travels with the score. A score that is worse than the player's stored
/// one is not taken, so a failed read on the game's side can never cost a best score.
/// </summary>
internal sealed partial class Leaderboards(BackendStore store, PlayerRows rows, BackendSettings settings)
{
    public const int MaxTopCount = 100;

    public BackendResult UpdateScore(string owner, string board, string rankingRowInDate, JsonObject columns, DateTimeOffset now)
    {
        if (!BoardIdPattern().IsMatch(board))
            return Failures.BadParameter("bad board id");
        if (ReadScoreUpdate(columns) is not var (scoreColumn, score, info))
            return Failures.BadParameter("a score update holds one whole-number score column and at most its \"Info\" text");

        return store.Write(() =>
        {
            var boardColumn = store.Scalar("SELECT score_column FROM leaderboards WHERE uuid = $board", ("$board", board)) as string;
            if (boardColumn is null)
                store.Execute("INSERT INTO leaderboards (uuid, score_column) VALUES ($board, $column)", ("$board", board), ("$column", scoreColumn));
            else if (boardColumn != scoreColumn)
                return Failures.BadParameter($"board '{board}' ranks column '{boardColumn}'");

            var stored = store.Scalar("SELECT score FROM leaderboard_entries WHERE board = $board AND account_id = $owner",
                ("$board", board), ("$owner", owner));
            if (stored is long old && !IsTaken(scoreColumn, score, old))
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
                ("$board", board), ("$owner", owner), ("$score", score), ("$extra", info), ("$now", BackendTime.ToText(now)));
            return BackendResult.Ok(new JsonObject { ["updated"] = true });
        });
    }

    /// <summary>The best <paramref name="limit"/> entries ("rows", typed values) with their ranks.</summary>
    public BackendResult Top(string board, int limit)
    {
        if (limit is < 1 or > MaxTopCount)
            return Failures.BadParameter($"the top list holds 1 to {MaxTopCount} entries");
        return store.Read(() =>
        {
            var scoreColumn = ScoreColumnOf(board);
            if (scoreColumn is null)
                return Rows([]);
            var sql = LowerIsBetter(scoreColumn) ? TopAscending : TopDescending;
            var entries = store.Query(sql, r => Entry(r, scoreColumn), ("$board", board), ("$limit", limit));
            return Rows(entries);
        });
    }

    /// <summary>The caller's own entry with its rank; fails when the player has none on the board.</summary>
    public BackendResult Mine(string owner, string board) =>
        store.Read(() =>
        {
            var scoreColumn = ScoreColumnOf(board);
            var sql = scoreColumn is not null && LowerIsBetter(scoreColumn) ? MineAscending : MineDescending;
            List<JsonObject> entries = scoreColumn is null
                ? []
                : store.Query(sql, r => Entry(r, scoreColumn), ("$board", board), ("$owner", owner));
            return entries.Count == 1 ? Rows(entries) : Failures.NotFound("the player has no entry on this board");
        });

    bool LowerIsBetter(string scoreColumn) => settings.LowerIsBetterScoreColumns.Contains(scoreColumn);

    bool IsTaken(string scoreColumn, long score, long stored) =>
        LowerIsBetter(scoreColumn) ? score < stored : score >= stored;

    string? ScoreColumnOf(string board) =>
        store.Scalar("SELECT score_column FROM leaderboards WHERE uuid = $board", ("$board", board)) as string;

    static (string Column, long Score, string? Info)? ReadScoreUpdate(JsonObject columns)
    {
        var scores = columns.Where(c => c.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        if (scores.Count != 1 || !JsonNumbers.TryGetLong(scores[0].Value, out var score))
            return null;
        var column = scores[0].Key;
        if (!PlayerTables.IsScoreColumnName(column))
            return null;
        string? info = null;
        foreach (var (key, value) in columns)
        {
            if (key == column)
                continue;
            if (key != column + "Info" || value is not JsonValue text || text.GetValueKind() != JsonValueKind.String)
                return null;
            info = text.GetValue<string>();
        }
        return (column, score, info);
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

    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex BoardIdPattern();
}
