namespace Vaultmire.Game;

public static partial class ShopHelper
{
    /// <summary>The common reward pop-up for <see cref="BoxType.None"/>, else the opening of that box, jar or egg box.</summary>
    public static UIPopUp ShowRewardPopup(List<Reward> listRewards, BoxType boxType)
    {
        if (boxType == BoxType.None)
            return ((Popup_Acquisition_Item)PopUpManager.ShowPopUp(PopUpState.Popup_Acquisition_Item)).SetRewards(listRewards);
        var result = (Popup_BoxResult)PopUpManager.ShowPopUp(PopUpState.Popup_BoxResult);
        result.SetUi(listRewards, boxType);
        return result;
    }

    /// <summary>The network error with a retry: yes runs <paramref name="tryAgain"/>; the buttons stay as they were last shown.</summary>
    public static Popup_Common NetworkError(Action tryAgain) =>
        ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common)).SetText(Lan.Get(100071)).SetCallBack(tryAgain, null);

    /// <summary>The network error as a toast.</summary>
    public static void NetworkError() => ToastManager.SetText(Lan.Get(100071));

    /// <summary>The not-enough-currency toast.</summary>
    public static void NoCost() => ToastManager.SetText(Lan.Get(12071));

    /// <summary>Offers the hero's first skin package that the player has not bought; nothing when there is none.</summary>
    public static void ShowHeroSkinPackage(Unit_Type unitType)
    {
        foreach (ShopID package in GetPackages([PackageType.HeroHalloween, PackageType.Christmas]))
        {
            if (ChartManager.GetDataInt(Chart.Chart_Shop, (int)package, "Etc", -1) != (int)unitType) continue;
            if (CostData.info.shop.IsBought(package)) continue;
            ((Popup_PackAlarm)PopUpManager.ShowPopUp(PopUpState.Popup_PackAlarm)).Set_Hero(package);
            return;
        }
    }
}
