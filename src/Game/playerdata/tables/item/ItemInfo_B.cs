namespace Vaultmire.Game;

/// <summary>The older layout of the Item table's column, still read and converted until the next write.</summary>
public sealed class ItemInfo_B
{
    public List<Item> listItems = [];

    /// <summary>One item in the older layout.</summary>
    public sealed class Item
    {
        public ItemType itemType;
        public int lv;
        public int uniqueID;
        public int abilityID;
        public int abilityValueID;
        public List<int> upgradeIds = [];
        public int specialAbilityID;
        public int specialAbilityValueID = -1;
        public Unit_Type equipUnit;
        public bool isN;
        public bool l;
    }
}
