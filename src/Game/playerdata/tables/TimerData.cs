using System.Text.Json.Nodes;

namespace Vaultmire.Game;

/// <summary>The Timer table: play tickets and offer counters in the JSON column "data".</summary>
public sealed class TimerData : GameData
{
    private const string Column = "data";

    private TimerInfo _info = new();

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static TimerInfo info
    {
        get => GDManager.timerData._info;
        set => GDManager.timerData._info = value;
    }

    public override GameDataType GetDataType() => GameDataType.Timer;

    public override string GetColumnName() => Column;

    public override JsonObject GetParam() => new() { [Column] = TimerInfo.ToJson(_info) };

    public override void InitializeData() => _info = new TimerInfo();

    /// <exception cref="KeyNotFoundException">The row has no record column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no Timer record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _info = TimerInfo.FromJson(BackendManager.JsonToStr(row, Column));
    }

    public override void BroadCast()
    {
        base.BroadCast();
        EventManager.Invoke_Event(EventType.TicketDataChanged, this);
    }
}
