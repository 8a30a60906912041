/*
 * Fills one ability's explanation with its value and keeps the last SetUi arguments, so OnClick
 * can hand the slot itself to the callback.
 */
using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One item-ability slot: the ability's explanation filled with its value; a slot with a button reports its click.</summary>
public sealed class UiItemAbilitySelectElement : Component
{
    public UiLabel tExplain = null!;
    public UiButton? uiButton;
    public int itemAbilityType;
    public float itemValue;

    private Action<UiItemAbilitySelectElement>? _onClick;

    public void SetUi(int itemAbilityType, float itemValue, Action<UiItemAbilitySelectElement>? onClick)
    {
        this.itemAbilityType = itemAbilityType;
        this.itemValue = itemValue;
        _onClick = onClick;
        string key = ChartManager.GetData(Chart.Chart_ItemAbility_ID, itemAbilityType, "Explanation");
        // The value goes in as finished text, so a number format inside the placeholder has no
        // effect.
        tExplain.Text = ItemHelper.GetItemExplanation(string.Format(CultureInfo.InvariantCulture, Lan.Get(key), Number(itemValue)));
    }

    /// <summary>
    /// Does nothing after a null callback, which Popup_InvokedAbility passes.
    /// </summary>
    public void OnClick() => _onClick?.Invoke(this);

    /// <summary>
    /// At most two decimals, without trailing zeros: 12.50 gives "12.5", 3 gives "3".
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
