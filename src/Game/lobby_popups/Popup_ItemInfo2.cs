using System.Globalization;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>What an item type is at a grade, for items the player looks at but does not own: picture, name and special ability.</summary>
public sealed class Popup_ItemInfo2 : UIPopUp
{
    public UiImage icon = null!;
    public UiImage grade = null!;
    public UiLabel tName = null!;
    public UiLabel explanation_special = null!;

    public ItemType itemType { get; private set; }
    public ItemGrade itemGrade { get; private set; }

    public Popup_ItemInfo2 SetUi(ItemType type, ItemGrade itemGrade)
    {
        itemType = type;
        this.itemGrade = itemGrade;
        icon.Sprite = UiParts.UiSprite(ChartManager.GetData(Chart.Chart_Item, (int)type, "resource"));
        grade.Sprite = UiParts.UiSprite($"Item_GradeEdge_{(int)itemGrade}");
        tName.Text = itemGrade == ItemGrade.Normal
            ? Lan.Get(ChartManager.GetData(Chart.Chart_Item, (int)type, "name"))
            : ItemHelper.GetItemName(type, itemGrade);
        explanation_special.Text = SpecialText(type);
        return this;
    }

    /// <summary>The special ability with the range its value can roll in, or "not applicable" when the type has none.</summary>
    private static string SpecialText(ItemType type)
    {
        int id = ChartManager.GetDataInt(Chart.Chart_Item, (int)type, "ItemAbility_Rare", -1);
        if (id <= 0) return Lan.Get("NotApplicable");
        string format = Lan.Get(ChartManager.GetData(Chart.Chart_ItemAbility_ID, id, "Explanation"));
        string valueIds = ChartManager.GetData(Chart.Chart_ItemAbility_ID, id, "ValueID");
        if (valueIds.Length == 0) return ItemHelper.GetItemExplanation(format);
        float[] values = [.. valueIds.Split('/').Select(row =>
            ChartManager.GetDataFloat(Chart.Chart_ItemAbility_Value, int.Parse(row, CultureInfo.InvariantCulture), "value_1", -1))];
        string range = string.Format(CultureInfo.InvariantCulture, "{0}~{1}", values.Min(), values.Max());
        return ItemHelper.GetItemExplanation(string.Format(CultureInfo.InvariantCulture, format, range));
    }

    public void OnClick_Close() => HideUI();
}
