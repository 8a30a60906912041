using System.Globalization;
using System.Text.RegularExpressions;

namespace Vaultmire.Game;

/// <summary>
/// What every item view and the item operations read from the charts: names with the grade in colour, explanation
/// texts in rich text, discard values, upgrade prices, groups of three that advance together, and the item types of
/// a skill. Pure functions of the charts and the item given.
/// </summary>
public static partial class ItemHelper
{
    private const string AccentColor = "#FF7F50";

    /// <summary>Only items up to this grade advance by three.</summary>
    private const ItemGrade AdvanceableGradeMax = ItemGrade.Unique;

    /// <summary>The special material: never part of a three.</summary>
    private const ItemType SpecialMaterial = (ItemType)106;

    private const int AdvanceGroupSize = 3;

    [GeneratedRegex(@"<(\d+)>")]
    private static partial Regex SkillReference();

    [GeneratedRegex(@"(\d+)(\D*)")]
    private static partial Regex NumberAndFollower();

    /// <summary>The grade's name in the current language: the "Name" cell of the grade's row of <c>Item_Grade</c>.</summary>
    /// <exception cref="ChartLookupException">The chart has no row for the grade.</exception>
    public static string GetItemGradeName(ItemGrade grade) => Lan.Get(ChartManager.GetData(Chart.Item_Grade, (int)grade, "Name"));

    /// <summary>"[grade]" in the grade's colour, then the item's name.</summary>
    public static string GetItemName(ItemType itemType, ItemGrade grade) =>
        $"<color={Constant.GetItemGradeColorString(grade)}> [{GetItemGradeName(grade)}]</color> " +
        Lan.Get(ChartManager.GetData(Chart.Chart_Item, (int)itemType, "name"));

    public static string GetItemName(ItemInfo.Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return GetItemName(item.t, item.g);
    }

    /// <summary>
    /// An explanation in rich text: each skill reference "&lt;N&gt;" becomes the skill's icon and name in angle
    /// brackets, and each number followed by more text is drawn in the accent colour. A number that ends the text,
    /// and the numbers inside the icon tags, stay plain.
    /// </summary>
    /// <exception cref="ChartLookupException">A skill reference names no row of the skill chart.</exception>
    public static string GetItemExplanation(string origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        string withIcons = SkillReference().Replace(origin, match =>
        {
            string number = match.Groups[1].Value;
            string icon = $"<<sprite name=\"{number}\">";
            return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int skill)
                ? icon + Lan.Get(ChartManager.GetData(Chart.Chart_Skill, skill, "name")) + ">"
                : icon;
        });
        return NumberAndFollower().Replace(withIcons, match =>
        {
            string follower = match.Groups[2].Value;
            if (follower.Length == 0 || follower[0] == '"') return match.Value;
            return $"<color={AccentColor}>{match.Groups[1].Value}</color>{follower}";
        });
    }

    /// <summary>Gold for discarding or using up an item: the grade's base value plus one per-level value for each level above 1.</summary>
    public static int SellCost(ItemType itemType, ItemGrade grade, int lv)
    {
        bool super = ItemInfo.IsSuperItem(itemType);
        int baseValue = ChartManager.GetDataInt(Chart.Item_Grade, (int)grade, super ? "Sell_Jin" : "Sell", -1);
        int perLevel = ChartManager.GetClientParser(super ? ClientParserID.SuperItemCost : ClientParserID.NormalItemCost, -1);
        return baseValue + perLevel * (lv - 1);
    }

    /// <summary>The gold price of upgrading an item of level <paramref name="lv"/>: part lv - 1 of its price list.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="lv"/> is below 1.</exception>
    /// <exception cref="ChartLookupException">The price list has no part for that level.</exception>
    public static int GetUpgradeCost(ItemType itemType, int lv)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lv, 1);
        return ChartManager.GetClientParser(GetItemUpgradeCostParserID(itemType), lv - 1);
    }

    public static ClientParserID GetItemUpgradeCostParserID(ItemType itemType) =>
        ItemInfo.IsSuperItem(itemType) ? ClientParserID.SuperItemUpgradeCost : ClientParserID.ItemUpgradeCost;

    public static ClientParserID GetItemUpgradeUpgradePercentageParserID(ItemType itemType) =>
        ItemInfo.IsSuperItem(itemType) ? ClientParserID.SuperItemUpgradeSuccess : ClientParserID.ItemUpgradeSuccess;

    /// <summary>
    /// The items that can advance together, three by three: unlocked level-1 items up to <c>Unique</c>, neither super
    /// items nor the special material, grouped by type and grade in list order. The first of each three is the one
    /// raised; leftover ones and twos are not offered.
    /// </summary>
    public static List<List<ItemInfo.Item>> GetAdvanceableGroup(List<ItemInfo.Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var groups = new OrderedDictionary<(ItemType, ItemGrade), List<ItemInfo.Item>>();
        foreach (ItemInfo.Item item in items)
        {
            if (item.t == SpecialMaterial || item.g > AdvanceableGradeMax || item.lv >= 2 || item.l || ItemInfo.IsSuperItem(item.t)) continue;
            if (!groups.TryGetValue((item.t, item.g), out List<ItemInfo.Item>? group)) groups.Add((item.t, item.g), group = []);
            group.Add(item);
        }
        var threes = new List<List<ItemInfo.Item>>();
        foreach (List<ItemInfo.Item> group in groups.Values)
            for (int at = 0; at + AdvanceGroupSize <= group.Count; at += AdvanceGroupSize) threes.Add(group.GetRange(at, AdvanceGroupSize));
        return threes;
    }

    /// <summary>The item types, in chart order, whose rare ability belongs to the skill; super items only when asked.</summary>
    public static List<ItemType> GetItemTypesBySkillType(Skill_Type skillType, bool includeJin)
    {
        var types = new List<ItemType>();
        foreach (int row in ChartManager.GetChart(Chart.Chart_Item).Keys)
        {
            if (!includeJin && ItemInfo.IsSuperItem((ItemType)row)) continue;
            int rare = ChartManager.GetDataInt(Chart.Chart_Item, row, "ItemAbility_Rare", -1);
            if (rare == 0) continue;
            if (ChartManager.GetDataInt(Chart.Chart_ItemAbility_ID, rare, "SkillID", -1) == (int)skillType) types.Add((ItemType)row);
        }
        return types;
    }
}
