using System.Text.Json.Nodes;

namespace Vaultmire.Game;

/// <summary>The Quest table: quests, attendance, pass, beginner steps and the monthly events in the JSON column "data".</summary>
public sealed class QuestData : GameData
{
    private const string Column = "data";

    private QuestInfo? _info;

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    /// <exception cref="InvalidOperationException">The table has not been read yet.</exception>
    public static QuestInfo info
    {
        get => GDManager.questData._info ?? throw new InvalidOperationException("The Quest table has not been read yet.");
        set => GDManager.questData._info = value;
    }

    /// <summary>A record has been read or made; screens that draw from it wait until then.</summary>
    public static bool IsLoaded => GDManager.questData._info != null;

    public static string ToJson(QuestInfo info) => QuestInfo.ToJson(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not a quest record.</exception>
    public static QuestInfo FromJson(string json) => QuestInfo.FromJson(json);

    public override GameDataType GetDataType() => GameDataType.Quest;

    public override string GetColumnName() => Column;

    public override JsonObject GetParam() => new() { [Column] = ToJson(info) };

    public override void InitializeData()
    {
        var record = new QuestInfo();
        record.Init();
        _info = record;
    }

    /// <summary>
    /// The record column, then the once-only set-ups of <see cref="QuestInfo.Check(DateTime)"/>. A row without a readable
    /// record fails the read, so the stored row is never overwritten with a new one.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The row has no record column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no quest record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        QuestInfo record = FromJson(BackendManager.JsonToStr(row, Column));
        record.Check();
        _info = record;
    }

    public override void BroadCast() => EventManager.Invoke_Event(EventType.QuestDataChanged, info);
}
