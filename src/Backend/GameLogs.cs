/*
 * Stores game logs with an expiry computed at writing time and lists those still alive. Insert
 * checks its input before it opens a write, so a refused log touches nothing, and it also clears
 * expired logs. List filters by expiry itself, because expired rows stay until the next insert.
 * Both compare times as BackendTime text, whose fixed width makes text order equal time order.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend.Store;

namespace Vaultmire.Backend;

/// <summary>One game log as the operator lists it.</summary>
public sealed record GameLogEntry(string WrittenAt, string PlayerId, string LogType, string ParametersJson);

/// <summary>Game logs the game writes (error reports, failure records), each kept for its own number of days.</summary>
internal sealed class GameLogs(BackendStore store)
{
    const int MaxLogTypeLength = 64;
    const int MaxDaysToKeep = 365;

    public BackendResult Insert(string account, string logType, JsonObject parameters, int daysToKeep, DateTimeOffset now)
    {
        // Length counts UTF-16 units, so a character outside the basic plane uses two of the 64.
        if (logType.Length is 0 or > MaxLogTypeLength || !UnicodeText.IsWellFormed(logType))
            return Failures.BadParameter($"a log type has 1 to {MaxLogTypeLength} characters of valid text");
        if (daysToKeep is < 1 or > MaxDaysToKeep)
            return Failures.BadParameter($"a log is kept 1 to {MaxDaysToKeep} days");
        if (parameters.Any(p => p.Key.Length == 0))
            return Failures.BadParameter("log parameters have non-empty keys");
        // Null means the parameters can be stored; this runs before ToJsonString below, which has
        // no text for a NaN or an infinity.
        if (StoredJson.Problem(parameters, "the log parameters") is { } problem)
            return Failures.BadParameter(problem);
        return store.Write(() =>
        {
            // Removes expired logs of every account, not just this one. A log expiring exactly now
            // goes, matching List, which keeps only later expiries.
            store.Execute("DELETE FROM game_logs WHERE expires_at <= $now", ("$now", BackendTime.ToText(now)));
            // With daysToKeep 1, a log written at 10:00 UTC expires at 10:00 UTC the next day.
            store.Execute(
                "INSERT INTO game_logs (account_id, log_type, parameters, written_at, expires_at) VALUES ($account, $type, $params, $now, $expiry)",
                ("$account", account), ("$type", logType), ("$params", parameters.ToJsonString()),
                ("$now", BackendTime.ToText(now)), ("$expiry", BackendTime.ToText(now.AddDays(daysToKeep))));
            return BackendResult.Ok();
        });
    }

    /// <summary>Operator side: logs not yet expired, newest first.</summary>
    public List<GameLogEntry> List(string? logType, string? playerId, int limit, DateTimeOffset now) =>
        store.Query(
            """
            SELECT written_at, account_id, log_type, parameters FROM game_logs
            WHERE expires_at > $now AND ($type IS NULL OR log_type = $type) AND ($player IS NULL OR account_id = $player)
            ORDER BY id DESC LIMIT $limit
            """,
            r => new GameLogEntry(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3)),
            ("$now", BackendTime.ToText(now)), ("$type", logType), ("$player", playerId), ("$limit", limit));
}
