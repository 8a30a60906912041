using System.Text.Json.Nodes;

namespace Vaultmire.Game;

/// <summary>The Stuff table: the hero enhancement stones in the JSON column "HeroEnhanceStone".</summary>
public sealed class StuffData : GameData
{
    private const string Column = "HeroEnhanceStone";

    private HeroEnhanceStone _info = new();

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static HeroEnhanceStone info
    {
        get => GDManager.sutffData._info;
        set => GDManager.sutffData._info = value;
    }

    public override GameDataType GetDataType() => GameDataType.Stuff;

    public override string GetColumnName() => Column;

    public override JsonObject GetParam() => new() { [Column] = HeroEnhanceStone.ToJson(_info) };

    public override void InitializeData() => _info = new HeroEnhanceStone();

    /// <summary>The record column; an empty one is a player who never had a stone.</summary>
    /// <exception cref="KeyNotFoundException">The row has no record column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no stone record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string text = BackendManager.JsonToStr(row, Column);
        if (text.Length == 0) InitializeData();
        else _info = HeroEnhanceStone.FromJson(text);
    }
}
