using System.Globalization;
using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The Cost table: the purse and purchases in the JSON column "Data", from older rows the purse columns.</summary>
public sealed class CostData : GameData
{
    private CostInfo _info = NewRecord();

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static CostInfo info
    {
        get => GDManager.costData._info;
        set => GDManager.costData._info = value;
    }

    public override GameDataType GetDataType() => GameDataType.Cost;

    public override JsonObject GetParam() => new() { [GetColumnName()] = RecordJson.Serialize(_info) };

    public override void InitializeData() => _info = NewRecord();

    /// <summary>
    /// The record column; a row without one (or with an empty one) is an older row whose purse columns are added
    /// to a new purse. A record that does not parse fails the read, so the stored row is never overwritten.
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">The record column holds no Cost record.</exception>
    /// <exception cref="FormatException">A legacy purse column is not a whole number.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string text = row[GetColumnName()] is not null ? BackendManager.JsonToStr(row, GetColumnName()) : "";
        CostInfo record = text.Length > 0 ? RecordJson.Deserialize<CostInfo>(text) : FromLegacyColumns(row);
        foreach (string id in record.FindUnknownIds())
            Log.Warning($"The Cost record of row {GetInDate()} holds {id}, which no chart knows; it is kept as stored.");
        _info = record;
    }

    public override void BroadCast() => EventManager.Invoke_Event(EventType.CostChanged, _info);

    /// <summary>A new purse plus the older row's "Gold" and "Dia" columns.</summary>
    internal static CostInfo FromLegacyColumns(JsonObject row)
    {
        CostInfo record = NewRecord();
        record.G += LegacyAmount(row, nameof(PriceType.Gold));
        record.D += LegacyAmount(row, nameof(PriceType.Dia));
        record.IsChanged = true;
        return record;
    }

    private static int LegacyAmount(JsonObject row, string column)
    {
        if (row[column] is null) return 0;
        string text = BackendManager.JsonToStr(row, column);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount)
            ? amount
            : throw new FormatException($"The older Cost column \"{column}\" holds \"{text}\", which is not a whole number.");
    }

    private static CostInfo NewRecord()
    {
        var record = new CostInfo();
        record.Init();
        return record;
    }
}
