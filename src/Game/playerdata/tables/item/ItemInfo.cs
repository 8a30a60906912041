using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The player's equipment inventory, the record of the Item table: the items, newest first, and the next unique id.
/// Ids only grow, so the device marks that follow an id never land on another item.
/// </summary>
public sealed partial class ItemInfo
{
    public List<Item> l_I = [];
    public int itemID;

    public ItemInfo()
    {
    }

    /// <summary>The older layout converted: its items in stored order take the ids 0, 1, 2 ...</summary>
    public ItemInfo(ItemInfo_B itemInfoB)
    {
        ArgumentNullException.ThrowIfNull(itemInfoB);
        foreach (ItemInfo_B.Item legacy in itemInfoB.listItems)
        {
            l_I.Add(new Item(legacy, itemID));
            itemID++;
        }
    }

    public static string ToJson(ItemInfo info) => RecordJson.Serialize(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not an inventory record.</exception>
    public static ItemInfo FromJson(string json) => RecordJson.Deserialize<ItemInfo>(json);

    /// <summary>A newly rolled item of that type and grade, given the next id; none for type 0.</summary>
    public Item? AddItem(ItemType itemType, ItemGrade itemGrade) =>
        itemType == 0 ? null : AddItem(new Item(itemType, itemGrade, -1));

    /// <summary>Gives the item the next unique id, puts it first and marks it new on this device.</summary>
    public Item AddItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.id = itemID;
        itemID++;
        l_I.Insert(0, item);
        LocalSaving.LocalItem.Get().ChangeNew(item.id, true);
        return item;
    }

    /// <summary>Removes the item, clears its lock mark and takes it off every hero; its new mark stays.</summary>
    public bool RemoveItem(int uniqueID)
    {
        Item? item = GetItem(uniqueID);
        if (item == null) return false;
        l_I.Remove(item);
        LocalSaving.LocalItem.Get().ChangeLock(uniqueID, false);
        LocalSaving.LocalHero.Get().RemoveItem(uniqueID);
        return true;
    }

    public Item? GetItem(int uniqueID) => l_I.Find(item => item.id == uniqueID);

    public Item? GetItem(ItemType itemType, int uniqueID) => l_I.Find(item => item.t == itemType && item.id == uniqueID);

    /// <summary>Reorders the inventory, super items always first; other orders leave it as it is.</summary>
    public void Sort(UnitSorting sorting)
    {
        Func<IEnumerable<Item>, IOrderedEnumerable<Item>>? order = sorting switch
        {
            UnitSorting.SameType => items => SuperFirst(items).ThenBy(i => i.t).ThenByDescending(i => i.g).ThenByDescending(i => i.lv),
            UnitSorting.HigherGrade => items => SuperFirst(items).ThenByDescending(i => i.g).ThenBy(i => i.t).ThenByDescending(i => i.lv),
            UnitSorting.HigherLv => items => SuperFirst(items).ThenByDescending(i => i.lv).ThenByDescending(i => i.g).ThenBy(i => i.t),
            _ => null,
        };
        if (order != null) l_I = [.. order(l_I)];
    }

    /// <summary>The ids the items hold that their charts lack, each described with its item, for the load's log.</summary>
    public List<string> FindUnknownIds()
    {
        var unknown = new List<string>();
        void Check(Item item, Chart chart, string what, int id)
        {
            if (!ChartManager.IsData(chart, id)) unknown.Add($"{what} {id} on item {item.id} ({chart})");
        }
        foreach (Item item in l_I)
        {
            Check(item, Chart.Chart_Item, "item type", (int)item.t);
            foreach (int ability in item.GetAvailableAb()) Check(item, Chart.Chart_ItemAbility_ID, "ability", ability);
            if (item.v_id > 0) Check(item, Chart.Chart_ItemAbility_Value, "value row", item.v_id);
            if (item.sv_id > 0) Check(item, Chart.Chart_ItemAbility_Value, "value row", item.sv_id);
            foreach (AD ad in item.l_Ad) Check(item, Chart.Chart_Pet_Upgrade, "additional ability", (int)ad.id);
        }
        return unknown;
    }

    public int GetNextItemID() => itemID + 1;

    public List<Item> GetList() => l_I;

    /// <summary>A super item's type row has "Kind" 1.</summary>
    public static bool IsSuperItem(ItemType itemType) => ChartManager.GetData(Chart.Chart_Item, (int)itemType, "Kind") == "1";

    private static IOrderedEnumerable<Item> SuperFirst(IEnumerable<Item> items) => items.OrderByDescending(i => IsSuperItem(i.t));
}
