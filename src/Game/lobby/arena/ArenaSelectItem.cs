namespace Vaultmire.Game;

/// <summary>One stage of the arena's item picks: three items with the details of the pressed one.</summary>
public sealed class ArenaSelectItem : ArenaSelectPanel
{
    public UiItemInfo itemInfo = null!;
    public List<ItemInfo.Item> listItems = [];

    public void SetCard(List<ItemInfo.Item> items, Action<int> picked)
    {
        ArgumentNullException.ThrowIfNull(items);
        listItems = [.. items];
        onClicked = picked;
        for (int i = 0; i < listSelects.Count && i < listItems.Count; i++)
            listSelects[i].Sprite = UiParts.UiSprite(ChartManager.GetData(Chart.Chart_Item, (int)listItems[i].t, "resource"));
        ResetUI();
    }

    protected override void ShowInfo(int idx) => itemInfo.SetUi(listItems[idx]);
}
