using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The common reward pop-up: one cell per granted reward, in the order granted, and an OK button.</summary>
public sealed class Popup_Acquisition_Item : UIPopUp
{
    public UiLabel title = null!;
    public RewardCells cells = null!;

    /// <summary>Shows the rewards; the caller opens the pop-up first.</summary>
    public Popup_Acquisition_Item SetRewards(List<Reward> listRewards)
    {
        title.Text = Lan.Get("Acquisition_Title");
        cells.Fill(listRewards);
        return this;
    }

    public void OnClick_Ok() => HideUI();
}
