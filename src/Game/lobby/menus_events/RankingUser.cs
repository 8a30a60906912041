using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One leaderboard row: rank, nickname, score and the hero the run was made with.</summary>
public sealed class RankingUser : BaseComponent
{
    public const string NoRecord = "-";

    public UiLabel rank = null!;
    public UiLabel nickName = null!;
    public UiLabel score = null!;
    public UiLabel tLv = null!;
    public UiImage heroIcon = null!;

    public MapType mapType { get; private set; }

    /// <summary>The facts stored with the score; null when the entry has none that can be read.</summary>
    public BackEndRanking.ExtraInfo? extraInfo { get; private set; }

    /// <summary>Fills the row from one entry of a leaderboard answer (plain values).</summary>
    public void SetUi(JsonObject userData, MapType mapType)
    {
        ArgumentNullException.ThrowIfNull(userData);
        this.mapType = mapType;
        rank.Text = Member(userData, "rank");
        nickName.Text = Member(userData, "nickname");
        score.Text = Member(userData, "score");
        SetExtraInfo(ReadExtraInfo(userData, mapType));
    }

    /// <summary>The player's own row when they have no entry on the board.</summary>
    public void SetMyRecordNull()
    {
        rank.Text = NoRecord;
        nickName.Text = "";
        score.Text = NoRecord;
        SetExtraInfo(null);
    }

    // A row is reused for another entry, so facts that cannot be read clear the last entry's.
    private void SetExtraInfo(BackEndRanking.ExtraInfo? info)
    {
        extraInfo = info;
        tLv.Text = info == null ? "" : info.heroLv.ToString(CultureInfo.InvariantCulture);
        heroIcon.Sprite = info == null ? null : UiParts.UiSprite(string.Format(CultureInfo.InvariantCulture, "Icon_Hero_{0}", (int)info.unitType));
        heroIcon.Enabled = info != null;
    }

    private static BackEndRanking.ExtraInfo? ReadExtraInfo(JsonObject userData, MapType mapType)
    {
        string column = string.Format(CultureInfo.InvariantCulture, "{0}Info", mapType);
        if (userData[column] is not JsonValue value || !value.TryGetValue(out string? text))
        {
            Log.Warning($"A {mapType} leaderboard entry has no \"{column}\".");
            return null;
        }
        try
        {
            return BackEndRanking.ExtraInfo.FromJosn(text);
        }
        catch (JsonException e)
        {
            Log.Warning($"The \"{column}\" of a {mapType} leaderboard entry could not be read: {e.Message}");
            return null;
        }
    }

    private static string Member(JsonObject userData, string key) => userData[key]?.ToString() ?? "";
}
