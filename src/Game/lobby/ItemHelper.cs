namespace Vaultmire.Game;

/// <summary>Item texts shared by every item view.</summary>
public static class ItemHelper
{
    /// <summary>The grade's name in the current language: the "Name" cell of the grade's row of <c>Item_Grade</c>.</summary>
    /// <exception cref="ChartLookupException">The chart has no row for the grade.</exception>
    public static string GetItemGradeName(ItemGrade itemGrade) => Lan.Get(ChartManager.GetData(Chart.Item_Grade, (int)itemGrade, "Name"));
}
