using System.Globalization;
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Backend.Leaderboards;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The per-map leaderboards. A board is named by the map's "RankUID" cell; an entry holds the score under the map's
/// name and its <see cref="ExtraInfo"/> under the map's name followed by "Info". A score is sent only when it beats
/// the player's stored one; the service keeps the better of the two as well.
/// </summary>
public static partial class BackEndRanking
{
    /// <summary>Entries a top list holds.</summary>
    public const int TopCount = 100;


    /// <summary>What the own-entry read tells about a new score.</summary>
    internal enum Verdict
    {
        /// <summary>It does not beat the stored score: nothing is sent.</summary>
        Keep,
        /// <summary>It beats the stored score, or there is none.</summary>
        Submit,
        /// <summary>The stored score could not be read: sent, and the service keeps the better one.</summary>
        SubmitUnread,
    }

    public static string RankUid(MapType mapType) => ChartManager.GetData(Chart.Chart_MapManager, (int)mapType, "RankUID");

    /// <summary>A clear time ranks the fastest first; every other map's score the largest first.</summary>
    public static bool IsLowerBetter(MapType mapType) => mapType == MapType.Liberation;

    /// <summary>
    /// The boards the service keeps: one for each map whose "RankUID" cell names one, ranking the score column of
    /// the map's name. A chart that cannot be read gives no boards (the start-up reports the chart itself).
    /// </summary>
    public static IReadOnlyList<LeaderboardDefinition> Boards()
    {
        try
        {
            return Enum.GetValues<MapType>()
                .Where(map => ChartManager.IsData(Chart.Chart_MapManager, (int)map) && RankUid(map).Length > 0)
                .Select(map => new LeaderboardDefinition(RankUid(map), map.ToString(), IsLowerBetter(map)))
                .ToList();
        }
        catch (Exception e) when (e is IOException or FormatException or ArgumentException or UnauthorizedAccessException or KeyNotFoundException)
        {
            Log.Error($"The leaderboards could not be read from {Chart.Chart_MapManager}: {e.Message}");
            return [];
        }
    }

    /// <summary>
    /// Sends <paramref name="time"/> as the map's score when it beats the player's stored one. <paramref name="callBack"/>
    /// hears true when the score is held (sent, or not better than the stored one) and false when it could not be
    /// sent, so the caller can offer a retry.
    /// </summary>
    public static void UpdateRank(MapType mapType, long time, ExtraInfo? extraInfo, Action<bool>? callBack)
    {
        string board = RankUid(mapType);
        Verdict verdict = Judge(mapType, time, BackendManager.Client.GetMyScore(board));
        if (verdict == Verdict.Keep)
        {
            callBack?.Invoke(true);
            return;
        }
        if (verdict == Verdict.SubmitUnread)
            Log.Warning($"The stored {mapType} score could not be read; the service keeps the better of it and {time}.");
        Submit(mapType, time, extraInfo, callBack);
    }

    /// <summary>The board's best <see cref="TopCount"/> entries; the service's answer goes to the callback unchanged.</summary>
    public static void GetRank(MapType mapType, Action<BackendResult> callBack)
    {
        string board = RankUid(mapType);
        BackendClient client = BackendManager.Client;
        client.CallLater(() => client.GetTopScores(board, TopCount), callBack);
    }

    /// <summary>The player's own entry on the board; the service's answer goes to the callback unchanged.</summary>
    public static void GetMyRank(MapType mapType, Action<BackendResult> callBack)
    {
        string board = RankUid(mapType);
        BackendClient client = BackendManager.Client;
        client.CallLater(() => client.GetMyScore(board), callBack);
    }

    /// <summary>
    /// Whether a score is worth sending, given the answer of the own-entry read. Only "no entry" means there is no
    /// stored score: any other failed read leaves it unknown, which must not let a worse score count as a first one.
    /// </summary>
    internal static Verdict Judge(MapType mapType, long time, BackendResult ownEntry)
    {
        bool lowerIsBetter = IsLowerBetter(mapType);
        if (!lowerIsBetter && time < 0) return Verdict.Keep;
        if (ownEntry.IsSuccess && StoredScore(ownEntry) is { } stored)
            return (lowerIsBetter ? time < stored : time >= stored) ? Verdict.Submit : Verdict.Keep;
        bool noEntry = ownEntry.ErrorCode == BackendErrorCodes.NotFound || (ownEntry.IsSuccess && ownEntry.FlattenRows().Count == 0);
        return noEntry ? Verdict.Submit : Verdict.SubmitUnread;
    }

    /// <summary>
    /// Writes the score to the player's Ranking row and the board. A failed read of the Ranking row goes to the
    /// failure handling and answers false.
    /// </summary>
    internal static void Submit(MapType mapType, long time, ExtraInfo? extraInfo, Action<bool>? callBack)
    {
        string board = RankUid(mapType);
        JsonObject columns = ScoreColumns(mapType, time, extraInfo);
        var rankData = new RankData();
        rankData.GetData(read =>
        {
            if (!read.IsSuccess)
            {
                MainUiHelper.CheckBackEndReturn(read);
                callBack?.Invoke(false);
                return;
            }
            BackendClient client = BackendManager.Client;
            client.CallLater(() => client.UpdateScore(board, rankData.GetInDate(), columns), answer =>
            {
                MainUiHelper.CheckBackEndReturn(answer);
                callBack?.Invoke(answer.IsSuccess);
            });
        }, false);
    }

    /// <summary>The score under the map's name and, when given, the extra facts as JSON text under the name plus "Info".</summary>
    internal static JsonObject ScoreColumns(MapType mapType, long time, ExtraInfo? extraInfo)
    {
        string name = mapType.ToString();
        var columns = new JsonObject { [name] = time };
        if (extraInfo != null) columns[string.Format(CultureInfo.InvariantCulture, "{0}Info", name)] = ExtraInfo.ToJson(extraInfo);
        return columns;
    }

    // The own entry's score is the number text under "N" of the first row's "score".
    private static long? StoredScore(BackendResult ownEntry) =>
        ownEntry.Body?["rows"] is JsonArray { Count: > 0 } rows
            && rows[0]?["score"]?["N"] is JsonValue number
            && number.TryGetValue(out string? text)
            && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long score)
            ? score
            : null;
}
