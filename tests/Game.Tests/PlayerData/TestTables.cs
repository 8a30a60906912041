using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>A small record with the shapes the real records have: a number, a text and a list.</summary>
public sealed class TestRecord
{
    public int gold = 100;
    public string name = "new";
    public List<int> items = [];
}

/// <summary>A player table holding a <see cref="TestRecord"/> in its column, like the game's tables do.</summary>
public sealed class TestTable(GameDataType type, string column, EventType? changeEvent) : GameData
{
    private TestRecord _info = new();

    public TestRecord info => _info;

    public int InitializeCount { get; private set; }

    public override GameDataType GetDataType() => type;

    public override string GetColumnName() => column;

    public override JsonObject GetParam() => new() { [GetColumnName()] = RecordJson.Serialize(_info) };

    public override void InitializeData()
    {
        InitializeCount++;
        _info = new TestRecord();
    }

    public override void SaveLocal(JsonObject row) =>
        _info = RecordJson.Deserialize<TestRecord>(row[GetColumnName()]?.GetValue<string>() ?? "{}");

    public override void BroadCast()
    {
        if (changeEvent is { } id) EventManager.Invoke_Event(id, _info);
    }
}

/// <summary>One test table per player table, with the service's column names and the change events of the game's tables.</summary>
public sealed class TestTables
{
    public TestTable Cost { get; } = new(GameDataType.Cost, "Data", EventType.CostChanged);
    public TestTable Hero { get; } = new(GameDataType.Hero, "HeroData", EventType.HeroDataChanged);
    public TestTable Ability { get; } = new(GameDataType.Ability, "AbilityData", null);
    public TestTable Item { get; } = new(GameDataType.Item, "ItemData", EventType.ItemDataChanged);
    public TestTable Map { get; } = new(GameDataType.Map, "Data", EventType.MapDataChanged);
    public TestTable Timer { get; } = new(GameDataType.Timer, "data", EventType.TicketDataChanged);
    public TestTable Etc { get; } = new(GameDataType.Etc, "Data", EventType.EtcDataChanged);
    public TestTable Quest { get; } = new(GameDataType.Quest, "data", EventType.QuestDataChanged);
    public TestTable Stuff { get; } = new(GameDataType.Stuff, "HeroEnhanceStone", null);
    public TestTable Social { get; } = new(GameDataType.Social, "Data", null);

    // Deliberately not in the registry's order: the registry orders them itself.
    public GameData[] All => [Social, Stuff, Etc, Timer, Map, Ability, Quest, Item, Hero, Cost];
}
