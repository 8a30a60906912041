using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>A package offer: the hero skin package of a hero just bought, with what it holds and a button to the shop.</summary>
public sealed class Popup_PackAlarm : UIPopUp
{
    public UiLabel title = null!;
    public UiLabel tHero = null!;
    public UiImage heroIcon = null!;
    public RewardCells cells = null!;

    public ShopID shopID { get; private set; }

    /// <summary>What the shop button does.</summary>
    public Action? onClickShop;

    /// <summary>Shows the hero package <paramref name="packageID"/>: its hero and its rewards; the shop button opens the shop.</summary>
    public void Set_Hero(ShopID packageID)
    {
        shopID = packageID;
        var hero = (Unit_Type)ChartManager.GetDataInt(Chart.Chart_Shop, (int)packageID, "Etc", -1);
        title.Text = Lan.Get("PackAlarm_Title");
        tHero.Text = Lan.Get(ChartManager.GetData(Chart.Chart_Hero, (int)hero, "name"));
        heroIcon.Sprite = UiParts.UiSprite(Constant.GetRewardIcon(RewardType.Hero, (int)hero));
        cells.Fill(ShopHelper.GetPackageRewards(packageID));
        onClickShop = GoToShop;
    }

    public void OnClick_Shop() => onClickShop?.Invoke();

    public void OnClick_Close() => HideUI();

    private void GoToShop()
    {
        HideUI();
        EventManager.Invoke_Event(EventType.OnClick_PageBtn, PageType.Shop);
    }
}
