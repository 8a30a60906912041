/*
 * Fills an item detail panel from one item: SetUi hands the item to the reward cell and writes the
 * labels, using AbilityText for both ability lines. The cell and labels must be assigned before
 * SetUi runs.
 */
using System.Globalization;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One item's details in a panel: its cell, name in its grade's colour, level, main ability and rare ability.</summary>
public sealed class UiItemInfo : BaseComponent
{
    public UiLobbyItemRewardElement cell = null!;
    public UiLabel tName = null!;
    public UiLabel tLv = null!;
    public UiLabel tMain = null!;
    public UiLabel tSpecial = null!;

    public ItemInfo.Item? item { get; private set; }

    public void SetUi(ItemInfo.Item shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        item = shown;
        // The count of 0 makes the cell hide its count label.
        cell.SetReward(new Reward(RewardType.Item, shown, 0, 0));
        tName.Text = ItemHelper.GetItemName(shown);
        tLv.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Str_Lv"), shown.lv);
        tMain.Text = AbilityText(shown.a_id, shown.GetValue());
        // Checked here as well as in AbilityText, because the argument GetSpecialValue would
        // otherwise be evaluated even for an item without a rare ability.
        tSpecial.Text = shown.s_id > 0 ? AbilityText(shown.s_id, shown.GetSpecialValue()) : "";
    }

    private static string AbilityText(int abilityId, float value)
    {
        if (abilityId <= 0) return "";
        string format = Lan.Get(ChartManager.GetData(Chart.Chart_ItemAbility_ID, abilityId, "Explanation"));
        return ItemHelper.GetItemExplanation(string.Format(CultureInfo.InvariantCulture, format, value));
    }
}
