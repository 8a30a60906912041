using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The run's item abilities, by ability id. The loading scene fills it before the battle; in-run picks add to it.
/// </summary>
public static class ItemManager
{
    public static Dictionary<int, float> dictItems { get; private set; } = [];

    public static List<ItemInfo.Item> equippedItems { get; private set; } = [];

    /// <summary>Rebuilds the table from the equipped items' main and special abilities.</summary>
    public static void SetItems(List<ItemInfo.Item> listItems)
    {
        ArgumentNullException.ThrowIfNull(listItems);
        equippedItems = listItems;
        dictItems = [];
        foreach (ItemInfo.Item item in listItems)
        {
            if (item.a_id > 0) Merge(item.a_id, item.GetValue());
            if (item.s_id > 0) Merge(item.s_id, item.GetSpecialValue());
        }
    }

    /// <summary>An ability gained during the run; one already held is only logged.</summary>
    public static void AddItem(int itemAbilityType, float value)
    {
        if (dictItems.ContainsKey(itemAbilityType))
        {
            Log.Warning("중복 아이템 획득!");
            return;
        }
        dictItems.Add(itemAbilityType, value);
        EventManager.Invoke_Event(EventType.GetItem, itemAbilityType);
    }

    public static float GetItemValue(int abilityID, float defaultValue) =>
        dictItems.TryGetValue(abilityID, out float value) ? value : defaultValue;

    public static bool IsItemValue(int abilityID) => dictItems.ContainsKey(abilityID);

    public static Dictionary<int, float> GetAllItems() => dictItems;

    public static bool IsSuperItem(ItemType itemType) => ItemInfo.IsSuperItem(itemType);

    // Some abilities do not stack: of two items the stronger one counts.
    private static void Merge(int id, float value)
    {
        if (!dictItems.TryGetValue(id, out float held))
            dictItems[id] = value;
        else if (ChartManager.GetData(Chart.Chart_ItemAbility_ID, id, "SetHigh") == "1")
            dictItems[id] = Math.Max(held, value);
        else
            dictItems[id] = held + value;
    }
}
