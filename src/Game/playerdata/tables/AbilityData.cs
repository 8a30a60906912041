using System.Text.Json.Nodes;

namespace Vaultmire.Game;

/// <summary>The Ability table: the heroes' permanent ability levels in the JSON column "AbilityData".</summary>
public sealed class AbilityData : GameData
{
    private const string Column = "AbilityData";

    /// <summary>Level-ups made in memory that the ability page has not written yet.</summary>
    public static bool _isSavingAbilityData;

    private AbilityInfo _info = new();

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static AbilityInfo info
    {
        get => GDManager.abilityData._info;
        set => GDManager.abilityData._info = value;
    }

    /// <summary>
    /// One more level of the hero's ability, in memory only: the ability page writes the table when it is left.
    /// Level limits and points are the caller's.
    /// </summary>
    public static bool LvUp(Unit_Type heroType, AbilityType abilityType)
    {
        AbilityInfo record = info;
        record.GetAbility(heroType).GetLv(abilityType).lv++;
        _isSavingAbilityData = true;
        EventManager.Invoke_Event(EventType.AbilityDataChanged, record);
        return true;
    }

    public override GameDataType GetDataType() => GameDataType.Ability;

    public override string GetColumnName() => Column;

    public override JsonObject GetParam() => new() { [Column] = AbilityInfo.ToJson(_info) };

    public override void InitializeData() => _info = new AbilityInfo();

    /// <exception cref="KeyNotFoundException">The row has no record column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no Ability record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _info = AbilityInfo.FromJson(BackendManager.JsonToStr(row, Column));
    }
}
