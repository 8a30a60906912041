using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vaultmire.Backend.Tables;

/// <summary>
/// The fixed list of player tables and the columns each may hold: the record column and the older
/// layouts the game still reads. Leaderboard scores live in "Ranking", one column per ranked map plus
/// its "Info" column. Table and column names reach the store only after passing this check.
/// </summary>
public static partial class PlayerTables
{
    public const string Ranking = "Ranking";
    public const string Social = "Social";

    static readonly Dictionary<string, HashSet<string>> ColumnsByTable = new()
    {
        ["Cost"] = ["Data", "Gold", "Dia"],
        ["Hero"] = ["HeroData"],
        ["Ability"] = ["AbilityData"],
        ["Item"] = ["ItemData"],
        ["Map"] = ["Data", .. Enumerable.Range(11, 16).Select(map => $"map{map}")],
        ["Timer"] = ["data"],
        ["Etc"] = ["Data", "Hole", "noAds", "share", "review"],
        ["Quest"] = ["data"],
        ["Stuff"] = ["HeroEnhanceStone"],
        ["Social"] = ["Data"],
    };

    /// <summary>The columns the service keeps itself; no call may set them.</summary>
    public static readonly IReadOnlySet<string> ServiceColumns =
        new HashSet<string> { "inDate", "owner_inDate", "client_date", "gamer_id", "updatedAt" };

    public static bool IsTable(string name) => name == Ranking || ColumnsByTable.ContainsKey(name);

    public static IEnumerable<string> Names => ColumnsByTable.Keys.Append(Ranking);

    /// <summary>Null when every column may be written to the table, else the reason why not.</summary>
    public static string? CheckColumns(string table, JsonObject columns)
    {
        if (!IsTable(table))
            return $"unknown table '{table}'";
        foreach (var (column, value) in columns)
        {
            if (ServiceColumns.Contains(column))
                return $"column '{column}' is kept by the service";
            var allowed = table == Ranking ? IsScoreColumnName(column) : ColumnsByTable[table].Contains(column);
            if (!allowed)
                return $"table '{table}' has no column '{column}'";
            if (StoredJson.Problem(value, $"column '{column}'") is { } problem)
                return problem;
        }
        return null;
    }

    public static bool IsScoreColumnName(string name) => ScoreColumnPattern().IsMatch(name);

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,63}$")]
    private static partial Regex ScoreColumnPattern();
}
