using System.Globalization;
using Vaultmire.Backend;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>How many friends have entered the player's nickname, read afresh from the player's Social row on every show.</summary>
public sealed class Popup_InviteFriend : UIPopUp
{
    public UiLabel tFriendCnt = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        tFriendCnt.Text = "";
        PopUpManager.Network(true, true);
        GDManager.socialData.GetData(OnSocialRead, false);
    }

    public void UpdateUi() =>
        tFriendCnt.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Friend_Invite_Count"), SocialData.info.f);

    public void OnClick_Close() => HideUI();

    // Other players raise the count in this row, so only a fresh read shows it right.
    private void OnSocialRead(BackendResult result)
    {
        PopUpManager.Network(false, false);
        if (result.IsSuccess)
        {
            UpdateUi();
            return;
        }
        ShopHelper.NetworkError();
        HideUI();
    }
}
