using Vaultmire.Backend;

namespace Vaultmire.Game;

/// <summary>
/// Links the guest account to a Google or Apple sign-in. Once linked, the device remembers the sign-in kind and the
/// game starts over from the title, which signs in that way.
/// </summary>
public sealed class Popup_Account : UIPopUp
{
    public void OnClick_GooglePlay() => LoginManager.GooglePlayToken(token => Link(token, FederationKind.Google, LoginType.Google));

    public void OnClick_Apple() => LoginManager.AppleLoginToken(token => Link(token, FederationKind.Apple, LoginType.Apple));

    public void OnClick_Close() => HideUI();

    // An identity some account already uses is not converted: the title then signs in to that account, and the
    // guest account stays behind unlinked.
    private static void Link(string? token, FederationKind kind, LoginType loginType)
    {
        if (string.IsNullOrEmpty(token)) return;
        BackendClient client = BackendManager.Client;
        BackendResult check = client.CheckFederation(token, kind);
        if (!check.IsSuccess) return;
        if (check.StatusCode != "200")
        {
            BackendResult converted = client.ConvertToFederation(token, kind);
            MainUiHelper.CheckBackEndReturn(converted);
            if (!converted.IsSuccess) return;
        }
        LocalSaving.Etc.SetLoginType(loginType);
        client.SignOut();
        Scene_Manager.Change_Scene("Title", true);
    }
}
