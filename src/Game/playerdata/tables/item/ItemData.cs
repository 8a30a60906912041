using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The Item table: the inventory in the JSON column "ItemData", converting the older item-list layout it finds there.</summary>
public sealed class ItemData : GameData
{
    /// <summary>Equipment slots per hero.</summary>
    public const int ItemMax = 4;

    public const string ColumnName = "ItemData";

    private ItemInfo _info = new();

    /// <summary>The levels that open slots 0 to 3: the account level for slots 0 to 2, the hero's power level for slot 3.</summary>
    public static int[] itemLvs => [1, 6, 10, 5];

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static ItemInfo info
    {
        get => GDManager.itemData._info;
        set => GDManager.itemData._info = value;
    }

    public override GameDataType GetDataType() => GameDataType.Item;

    public override JsonObject GetParam() => new() { [ColumnName] = ItemInfo.ToJson(_info) };

    public override void InitializeData() => _info = new ItemInfo();

    /// <summary>A record that does not read fails the read of the table, so the stored row is never overwritten.</summary>
    /// <exception cref="KeyNotFoundException">The row has no "ItemData" column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no inventory record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ItemInfo record;
        try
        {
            record = JsonToItemInfo(row);
        }
        catch (Exception unreadable) when (unreadable is System.Text.Json.JsonException or KeyNotFoundException)
        {
            Log.Error($"The Item record of row {GetInDate()} could not be read ({unreadable.Message}); it is left as stored.");
            throw;
        }
        foreach (string id in record.FindUnknownIds())
            Log.Warning($"The Item record of row {GetInDate()} holds {id}, which no chart knows; it is kept as stored.");
        _info = record;
    }

    public override void BroadCast() => EventManager.Invoke_Event(EventType.ItemDataChanged, _info);

    /// <summary>The row's inventory: the older layout converted when its list holds items, else the current layout.</summary>
    /// <exception cref="KeyNotFoundException">The row has no "ItemData" column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no inventory record (an empty text included).</exception>
    public static ItemInfo JsonToItemInfo(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string text = BackendManager.JsonToStr(row, ColumnName);
        ItemInfo_B legacy = RecordJson.Deserialize<ItemInfo_B>(text);
        return legacy.listItems.Count > 0 ? new ItemInfo(legacy) : ItemInfo.FromJson(text);
    }

    /// <summary>The items a hero wears in its current preset on this device, in inventory order.</summary>
    public static List<ItemInfo.Item> GetEquipItems(Unit_Type unitType)
    {
        var worn = new HashSet<long>(LocalSaving.LocalHero.GetEquipItems(unitType).Where(slot => slot.idx != -1).Select(slot => slot.id));
        return info.l_I.FindAll(item => worn.Contains(item.id));
    }

    /// <summary>Slots 0 to 2 open with the account level <paramref name="lv"/>, slot 3 with the hero's power level.</summary>
    public static bool IsLvEnoughToEquip(int lv, int idx, int powerLv) => (idx == 3 ? powerLv : lv) >= itemLvs[idx];
}
