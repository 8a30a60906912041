/*
 * Turns a typed nickname into a raised invite count through two backend calls in a row: the first
 * finds the player's id, the second raises the count for that id. OnClick_Confirm runs the chain,
 * and either call's failure ends in Refused, which picks the message. The pop-up hides itself
 * after a successful raise; after a refusal it stays open for another try.
 */
using Vaultmire.Backend;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// A new player enters the nickname of the friend who invited them, and that friend's invited-friend count goes up
/// by one. The raise is the service's own checked operation: it counts each invited account once and never oneself.
/// </summary>
public sealed class Popup_FriendCode : UIPopUp
{
    public UiInputField inputField = null!;
    public UiLabel tWarning = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        inputField.Text = "";
        tWarning.Text = "";
    }

    public void OnClick_Confirm()
    {
        // Trimming comes before the length check, so a nickname of spaces counts as empty, and "
        // Ann " is looked up as "Ann".
        string nickname = inputField.Text.Trim();
        tWarning.Text = "";
        if (nickname.Length == 0)
        {
            ToastManager.SetText(Lan.Get(100104));
            return;
        }
        // Paired with Network(false, false) on every way out of the callbacks below; a new exit
        // needs that call too.
        PopUpManager.Network(true, true);
        BackendClient client = BackendManager.Client;
        client.CallLater(() => client.FindPlayerByNickname(nickname), found =>
        {
            if (!found.IsSuccess)
            {
                Refused(found);
                return;
            }
            string friendId = BackendManager.JsonToStr(found.Body, "inDate");
            // Stops the player's own nickname before the second call is made; a Forbidden answer
            // to that call shows the same text.
            if (friendId == BackendManager.PlayerId)
            {
                PopUpManager.Network(false, false);
                ToastManager.SetText(Lan.Get("Warning_InviteMyself"));
                return;
            }
            client.CallLater(() => client.RaiseInviteCount(friendId), raised =>
            {
                if (!raised.IsSuccess)
                {
                    Refused(raised);
                    return;
                }
                PopUpManager.Network(false, false);
                HideUI();
            });
        });
    }

    public void OnClick_Close() => HideUI();

    /// <summary>
    /// Ends the network state for both calls, then sorts by error code. An unknown nickname is
    /// written into the panel and stays until the next confirm or show; the other cases are
    /// reported outside it.
    /// </summary>
    private void Refused(BackendResult answer)
    {
        PopUpManager.Network(false, false);
        switch (answer.ErrorCode)
        {
            case BackendErrorCodes.NotFound:
                tWarning.Text = Lan.Get("Warning_NoNickName");
                break;
            case BackendErrorCodes.Forbidden:
                ToastManager.SetText(Lan.Get("Warning_InviteMyself"));
                break;
            case BackendErrorCodes.Duplicated:
                ToastManager.SetText(Lan.Get("Friend_Already_Invite"));
                break;
            default:
                ShopHelper.NetworkError();
                break;
        }
    }
}
