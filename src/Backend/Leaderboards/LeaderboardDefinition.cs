using System.Text.RegularExpressions;
using Vaultmire.Backend.Tables;

namespace Vaultmire.Backend.Leaderboards;

/// <summary>
/// One leaderboard as the service is set up with it: its id, the Ranking-table column whose whole number it
/// ranks (its "Info" column travels with the score) and the order of its ranks.
/// </summary>
public sealed partial record LeaderboardDefinition(string BoardId, string ScoreColumn, bool LowerIsBetter)
{
    /// <exception cref="ArgumentException">A definition has a bad board id or score column, or a board is defined twice.</exception>
    internal static IReadOnlyList<LeaderboardDefinition> CheckAll(IReadOnlyList<LeaderboardDefinition> boards)
    {
        var seen = new HashSet<string>();
        foreach (var board in boards)
        {
            if (!IsBoardId(board.BoardId) || !PlayerTables.IsScoreColumnName(board.ScoreColumn))
                throw new ArgumentException(
                    $"leaderboard '{board.BoardId}' needs an id of letters, digits, '_' or '-' and a score column named like a map");
            if (!seen.Add(board.BoardId))
                throw new ArgumentException($"leaderboard '{board.BoardId}' is defined twice");
        }
        return boards;
    }

    static bool IsBoardId(string text) => BoardIdPattern().IsMatch(text);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex BoardIdPattern();
}
