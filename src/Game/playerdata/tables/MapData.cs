using System.Globalization;
using System.Text.Json.Nodes;

namespace Vaultmire.Game;

/// <summary>The Map table: map progress in the JSON column "Data", from older rows one column per map.</summary>
public sealed class MapData : GameData
{
    private MapInfo _info = new();

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static MapInfo info
    {
        get => GDManager.mapData._info;
        set => GDManager.mapData._info = value;
    }

    public override GameDataType GetDataType() => GameDataType.Map;

    public override JsonObject GetParam() => new() { [GetColumnName()] = MapInfo.ToJson(_info) };

    public override void InitializeData() => _info = new MapInfo();

    /// <summary>
    /// The record column, trimmed once; a row without one (or with an empty one) is an older row whose per-map
    /// columns are converted, to be stored in the record column by the next write. A record that does not parse
    /// fails the read, so the stored row is never overwritten.
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">The record column holds no Map record.</exception>
    /// <exception cref="FormatException">An older per-map column holds a value that is not a whole number.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string text = row[GetColumnName()] is not null ? BackendManager.JsonToStr(row, GetColumnName()) : "";
        if (text.Length == 0)
        {
            _info = FromLegacyColumns(row);
            return;
        }
        MapInfo record = MapInfo.FromJson(text);
        record.TrimOnce();
        _info = record;
    }

    public override void BroadCast() => EventManager.Invoke_Event(EventType.MapDataChanged);

    /// <summary>One entry per older column "map{number}", in map order; each difficulty's clears also count as its plays.</summary>
    internal static MapInfo FromLegacyColumns(JsonObject row)
    {
        var record = new MapInfo();
        foreach (MapType mapType in Enum.GetValues<MapType>().Order())
        {
            string column = string.Create(CultureInfo.InvariantCulture, $"map{(int)mapType}");
            if (row[column] is not { } value) continue;
            JsonObject map = LegacyObject(column, value);
            List<int> clears = [.. new[] { "clear", "clear2", "clear3", "clear4" }.Select(key => LegacyInt(map, column, key, "0"))];
            record.l_m.Add(new MapInfo.Map(mapType)
            {
                l_c = clears,
                l_p = [.. clears],
                r = LegacyLong(map, column, "record"),
                d = LegacyInt(map, column, "extra", "0"),
            });
        }
        return record;
    }

    private static JsonObject LegacyObject(string column, JsonNode value)
    {
        if (value is JsonObject map) return map;
        try
        {
            if (value is JsonValue text && text.TryGetValue(out string? json) && JsonNode.Parse(json) is JsonObject parsed) return parsed;
        }
        catch (System.Text.Json.JsonException)
        {
            // Reported below with the column's name.
        }
        throw new FormatException($"The older Map column \"{column}\" holds no map object.");
    }

    private static int LegacyInt(JsonObject map, string column, string key, string missing)
    {
        string text = map[key] is not null ? BackendManager.JsonToStr(map, key) : missing;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"The older Map column \"{column}\" holds \"{text}\" under \"{key}\", which is not a whole number.");
    }

    private static long LegacyLong(JsonObject map, string column, string key)
    {
        string text = map[key] is not null ? BackendManager.JsonToStr(map, key) : "0";
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)
            ? value
            : throw new FormatException($"The older Map column \"{column}\" holds \"{text}\" under \"{key}\", which is not a whole number.");
    }
}
