using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// What the shop's packages, boxes and jars hold (with the draws of boxes and jars), the package lists by package
/// type, and the hero skin package offer.
/// </summary>
public static partial class ShopHelper
{
    private const int ProductColumns = 5;

    /// <summary>The package's rewards: its non-empty "Product_1" to "Product_5" cells in that order.</summary>
    /// <exception cref="FormatException">A product cell is not a reward text; the message names the row and column.</exception>
    public static List<Reward> GetPackageRewards(ShopID shopID)
    {
        var rewards = new List<Reward>();
        for (int i = 1; i <= ProductColumns; i++)
        {
            string column = $"Product_{i}";
            if (ChartManager.GetData(Chart.Chart_Shop, (int)shopID, column).Length > 0)
                rewards.Add(Reward.GetReward(Chart.Chart_Shop, (int)shopID, column));
        }
        return rewards;
    }

    /// <summary>The content of one box: the item type drawn by "per", then the grade by "GradePer" (grade 1 first).</summary>
    /// <exception cref="FormatException">A list part is not a whole number, or "per" has more weights than "item" has types.</exception>
    public static (ItemType, ItemGrade) GetRandBox(BoxType boxType)
    {
        List<int> items = BoxList(boxType, "item");
        List<int> weights = BoxList(boxType, "per");
        List<int> gradeWeights = BoxList(boxType, "GradePer");
        int typeIndex = MainUiHelper.Pick_Among_Possibility(weights);
        int gradeIndex = MainUiHelper.Pick_Among_Possibility(gradeWeights);
        if (typeIndex >= items.Count)
            throw new FormatException($"Chart_Box row {(int)boxType}: \"per\" drew weight {typeIndex}, but \"item\" lists only {items.Count} item types.");
        return ((ItemType)items[typeIndex], (ItemGrade)(gradeIndex + 1));
    }

    /// <summary>
    /// An item type drawn evenly from the item chart: with <paramref name="isJin"/> the super items ("Kind" 1), else the
    /// normal ones ("Kind" 0). Items of any other kind, such as the tutorial's reward, are never drawn.
    /// </summary>
    /// <exception cref="InvalidOperationException">No row of the item chart qualifies.</exception>
    public static ItemType GetRandItemType(bool isJin)
    {
        string kind = isJin ? "1" : "0";
        List<int> types = [.. ChartManager.GetChart(Chart.Chart_Item).Where(row => row.Value["Kind"] == kind).Select(row => row.Key)];
        if (types.Count == 0)
            throw new InvalidOperationException($"Chart_Item has no item type whose \"Kind\" is {kind}.");
        return (ItemType)types[Rng.Shared.Range(0, types.Count)];
    }

    /// <summary>
    /// The stones of one jar: "Amount" draws of a stone from <c>Material_1</c> to <c>Material_10</c>, one reward per
    /// stone type in the order each was first drawn.
    /// </summary>
    public static List<Reward> GetRandJar(ShopID shopID)
    {
        int amount = ChartManager.GetDataInt(Chart.Chart_Shop, (int)shopID, "Amount", -1);
        var counts = new OrderedDictionary<HeroStone_Type, int>();
        for (int i = 0; i < amount; i++)
        {
            var stone = (HeroStone_Type)Rng.Shared.Range((int)HeroStone_Type.Material_1, (int)HeroStone_Type.Max);
            counts[stone] = counts.GetValueOrDefault(stone) + 1;
        }
        return [.. counts.Select(pair => new Reward(RewardType.HeroStone, (int)pair.Key, pair.Value, 0))];
    }

    /// <summary>The currency a daily offer is paid in: its <c>Chart_DailyShop</c> row's "CostType".</summary>
    public static PriceType GetDailyPriceType(int pId) => (PriceType)ChartManager.GetDataInt(Chart.Chart_DailyShop, pId, "CostType", -1);

    /// <summary>The products of that package type, in row order.</summary>
    public static List<ShopID> GetPackages(PackageType packageType) => GetPackages([packageType]);

    /// <summary>The products whose package type is one of <paramref name="packageTypes"/>, in row order.</summary>
    public static List<ShopID> GetPackages(IReadOnlyCollection<PackageType> packageTypes) =>
        [.. ChartManager.GetChart(Chart.Chart_Shop).Keys
            .Where(id => packageTypes.Contains((PackageType)ChartManager.GetDataInt(Chart.Chart_Shop, id, "Pack_Type", -1)))
            .Select(id => (ShopID)id)];

    private static List<int> BoxList(BoxType boxType, string column)
    {
        string text = ChartManager.GetData(Chart.Chart_Box, (int)boxType, column);
        try
        {
            return MainUiHelper.ConvertLStringToLInt(text.Split('/'));
        }
        catch (FormatException broken)
        {
            throw new FormatException($"Chart_Box row {(int)boxType} column \"{column}\": {broken.Message}", broken);
        }
    }
}
