using System.Text.Json.Nodes;

namespace Vaultmire.Game;

/// <summary>The Etc table: flags and the floor modes' record in the JSON column "Data", from older rows separate columns.</summary>
public sealed class EtcData : GameData
{
    private const string LegacyHoleColumn = "Hole";

    private EtcInfo _info = NewRecord();

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static EtcInfo info
    {
        get => GDManager.etcData._info;
        set => GDManager.etcData._info = value;
    }

    public override GameDataType GetDataType() => GameDataType.Etc;

    public override JsonObject GetParam() => new() { [GetColumnName()] = EtcInfo.ToJson(_info) };

    public override void InitializeData() => _info = NewRecord();

    /// <summary>
    /// The record column; a row without one (or with an empty one) is an older row whose separate columns are
    /// folded into a new record, stored in the record column by the next write. A record that does not parse fails
    /// the read, so the stored row is never overwritten.
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">The record column, or an older "Hole" column, holds no record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string text = row[GetColumnName()] is not null ? BackendManager.JsonToStr(row, GetColumnName()) : "";
        _info = text.Length > 0 ? EtcInfo.FromJson(text) : FromLegacyColumns(row);
    }

    public override void BroadCast() => EventManager.Invoke_Event(EventType.EtcDataChanged);

    /// <summary>A new record with the older row's floor record; a flag column's presence alone sets its flag.</summary>
    internal static EtcInfo FromLegacyColumns(JsonObject row)
    {
        EtcInfo record = NewRecord();
        if (row[LegacyHoleColumn] is not null) record.hole = HoleData.FromJson(BackendManager.JsonToStr(row, LegacyHoleColumn));
        record.noAds = row.ContainsKey(nameof(EtcInfo.noAds));
        record.share = row.ContainsKey(nameof(EtcInfo.share));
        record.review = row.ContainsKey(nameof(EtcInfo.review));
        record.IsChanged = true;
        return record;
    }

    private static EtcInfo NewRecord()
    {
        var record = new EtcInfo();
        record.Init();
        return record;
    }
}
