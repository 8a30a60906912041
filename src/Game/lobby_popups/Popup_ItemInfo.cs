using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One item of the inventory: its picture, grade and name, and a button that puts it on the shown hero or takes it off.</summary>
public sealed class Popup_ItemInfo : UIPopUp
{
    public UiLabel tName = null!;
    public UiLobbyItemRewardElement cell = null!;

    public ItemInfo.Item? item { get; private set; }

    /// <summary>The hero whose current preset the equip button changes.</summary>
    public Unit_Type heroType { get; private set; }

    private Action<int>? onEquip;

    /// <summary>Shows the item; <paramref name="equipCallBack"/> hears the slot the item went into.</summary>
    public Popup_ItemInfo SetUi(ItemInfo.Item shown, Unit_Type hero, Action<int>? equipCallBack)
    {
        ArgumentNullException.ThrowIfNull(shown);
        item = shown;
        heroType = hero;
        onEquip = equipCallBack;
        tName.Text = Lan.Get(ChartManager.GetData(Chart.Chart_Item, (int)shown.t, "name"));
        cell.SetReward(new Reward(RewardType.Item, shown, 0, 0));
        return this;
    }

    /// <summary>Toggles the item on the shown hero; only a slot it went into reaches the callback. Then the pop-up closes.</summary>
    public void OnClick_Equip()
    {
        if (item != null)
        {
            int slot = LocalSaving.LocalHero.EquipItem(heroType, item.id);
            if (slot != -1) onEquip?.Invoke(slot);
        }
        HideUI();
    }

    public void OnClick_Close() => HideUI();
}
