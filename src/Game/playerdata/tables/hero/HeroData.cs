using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The Hero table: account level, heroes, pets and skins in the JSON column "HeroData".</summary>
public sealed class HeroData : GameData
{
    private const string Column = "HeroData";

    private HeroInfo? _info;

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    /// <exception cref="InvalidOperationException">The table has not been read yet.</exception>
    public static HeroInfo info
    {
        get => GDManager.heroData._info ?? throw new InvalidOperationException("The Hero table has not been read yet.");
        set => GDManager.heroData._info = value;
    }

    /// <summary>A record has been read or made.</summary>
    public static bool IsLoaded => GDManager.heroData._info != null;

    /// <summary>The account level; 0 while no record is loaded.</summary>
    public static int GetHeroLv() => GDManager.heroData._info?.lv ?? 0;

    public static bool IsHero(Unit_Type unitType) => info.GetHero(unitType) != null;

    /// <summary>Owned pets only: pieces alone do not count.</summary>
    public static bool IsPet(PetType petType) => info.GetPet(petType)?.lv >= 1;

    public override GameDataType GetDataType() => GameDataType.Hero;

    public override string GetColumnName() => Column;

    public override JsonObject GetParam() => new() { [Column] = HeroInfo.ToJson(info) };

    public override void InitializeData() => _info = HeroInfo.NewPlayer();

    /// <summary>
    /// The record column, then the one-time compensation. There is no fallback: a row without a readable record
    /// fails the read, so the stored row is never overwritten.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The row has no record column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no Hero record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        HeroInfo record = HeroInfo.FromJson(BackendManager.JsonToStr(row, Column));
        foreach (string id in record.FindUnknownIds())
            Log.Warning($"The Hero record of row {GetInDate()} holds {id}, which no chart knows; it is kept as stored.");
        record.Compensate();
        _info = record;
    }

    public override void BroadCast() => EventManager.Invoke_Event(EventType.HeroDataChanged, info);
}
