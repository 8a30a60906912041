using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public partial class Title
{
    /// <summary>The note the service keeps with a guest sign-in ("signed in with a guest sign-in").</summary>
    public const string GuestSignInNote = "게스트 로그인으로 로그인함";

    /// <summary>How long a Google sign-in's success waits before the start-up goes on.</summary>
    public const float GoogleSignedInDelay = 0.1f;

    // The remembered Google or Apple sign-in is tried once per title start: a platform that gives no token would
    // otherwise send the start-up between it and the stored token for ever.
    private bool rememberedSignInTried;

    /// <summary>
    /// A sign-in button: 0 guest (after a question), 1 Google, 2 Apple. Whatever happens, the player ends signed
    /// in, at the sign-in buttons again, or at a message that leads back to the title.
    /// </summary>
    public void OnClick_Login(int loginType)
    {
        oLogin.SetActive(false);
        switch ((LoginType)loginType)
        {
            case LoginType.Guest:
                AskGuestSignIn();
                break;
            case LoginType.Google:
                LoginManager.GooglePlayLogin(result => AfterFederatedSignIn(result, GoogleSignedInDelay));
                break;
            case LoginType.Apple:
                LoginManager.AppleLoginBackEnd(result =>
                {
                    if (result is { IsSuccess: false }) LoginManager.RemoveAppleKey();
                    AfterFederatedSignIn(result, 0f);
                });
                break;
            default:
                Log.Warning($"There is no sign-in of kind {loginType}.");
                ShowLoginPanel();
                break;
        }
    }

    private void StartBackend()
    {
        SetMessage(10002);
        if (!BackendManager.instance.Initialize())
        {
            OfferOfflineRun();
            return;
        }
        SetMessage(10003);
        DoFillLoadingBar(0.4f);
        CheckVersion();
    }

    private void CheckVersion()
    {
        BackendClient client = BackendManager.Client;
        client.CallLater(client.GetLatestVersion, result =>
        {
            if (IsDestroyed) return;
            if (IsOutOfReach(result))
            {
                Log.Error($"The back-end stopped answering: {result.StatusCode} {result.ErrorCode} {result.Message}");
                OfferOfflineRun();
                return;
            }
            if (!result.IsSuccess)
            {
                MainUiHelper.CheckBackEndReturn(result);
                return;
            }
            DoFillLoadingBar(0.6f);
            string latest = Member(result.Body, "version");
            string type = Member(result.Body, "type");
            switch (VersionCheck.Decide(Device.AppVersion, latest, type))
            {
                case UpdateOffer.Optional:
                    OfferUpdate();
                    break;
                case UpdateOffer.Required:
                    DemandUpdate();
                    break;
                case UpdateOffer.UnknownType:
                    Log.Warning($"Version {latest} has the update type \"{type}\", which this app does not know; it goes on without updating.");
                    SignIn();
                    break;
                default:
                    SignIn();
                    break;
            }
        });
    }

    // Yes opens the store and quits; any other close (no, the back key) goes on with this version.
    private void OfferUpdate()
    {
        bool update = false;
        var popup = (Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common);
        popup.SetText(Lan.Get("NewUpdate")).SetBtn(true, true).SetCallBack(() => update = true, null);
        popup.Set_CallBack(() =>
        {
            if (update) OpenStoreAndQuit();
            else SignIn();
        });
    }

    // This version may not go on: yes opens the store first, every close quits.
    private void DemandUpdate()
    {
        bool update = false;
        var popup = (Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common);
        popup.SetText(Lan.Get(10004)).SetBtn(true, true).SetCallBack(() => update = true, null);
        popup.Set_CallBack(() =>
        {
            if (update) OpenStoreAndQuit();
            else MainUiHelper.Quit();
        });
    }

    private static void OpenStoreAndQuit()
    {
        Device.OpenUrl(Constant.STORE_URL);
        MainUiHelper.Quit();
    }

    private void SignIn()
    {
        SetMessage(10005);
        oLoading.SetActive(false);
        BackendClient client = BackendManager.Client;
        BackendManager.Send(queued: true, client.SignInWithStoredToken, result =>
        {
            if (IsDestroyed) return;
            if (result.IsSuccess)
            {
                AfterSignIn(result);
                return;
            }
            LoginType remembered = loginType;
            if (remembered is LoginType.Google or LoginType.Apple && !rememberedSignInTried)
            {
                rememberedSignInTried = true;
                OnClick_Login((int)remembered);
            }
            else
            {
                ShowLoginPanel();
            }
        });
    }

    private void ShowLoginPanel() => oLogin.SetActive(true);

    // Yes signs in; no or the back key brings the sign-in buttons back.
    private void AskGuestSignIn()
    {
        bool accepted = false;
        var popup = (Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common);
        popup.SetText(Lan.Get(100089)).SetBtn(true, true).SetCallBack(() =>
        {
            accepted = true;
            SignInAsGuest();
        }, null);
        popup.Set_CallBack(() =>
        {
            if (!accepted) ShowLoginPanel();
        });
    }

    private void SignInAsGuest()
    {
        BackendClient client = BackendManager.Client;
        client.CallLater(() => client.SignInAsGuest(GuestSignInNote), result =>
        {
            if (IsDestroyed) return;
            MainUiHelper.CheckBackEndReturn(result);
            if (result.IsSuccess)
            {
                AfterSignIn(result);
                return;
            }
            // A guest id the service cannot take: the next guest sign-in makes a new one.
            if (result.Message.Contains("bad customId", StringComparison.Ordinal)) client.RemoveGuestIdentity();
            ShowLoginPanel();
        });
    }

    // The failure, if any, has been handed to the failure handling already; the buttons stay under its message.
    private void AfterFederatedSignIn(BackendResult? result, float delay)
    {
        if (IsDestroyed) return;
        if (result == null) SignIn();
        else if (!result.IsSuccess) ShowLoginPanel();
        else if (delay > 0f) Timers.After(delay, () => AfterSignIn(result), GameObject, TimeKind.Unscaled);
        else AfterSignIn(result);
    }

    private void AfterSignIn(BackendResult signIn)
    {
        BackendClient client = BackendManager.Client;
        BackendResult userInfo = client.GetUserInfo();
        if (!userInfo.IsSuccess)
        {
            MainUiHelper.CheckBackEndReturn(userInfo);
            return;
        }
        oLoading.SetActive(true);
        int countryCode = CountryCodes.Of(Device.SystemLanguage);
        client.CallLater(() => client.UpdateCountryCode(countryCode), _ => { });
        RegisterPushTokenOnce(client);
        if (Member(userInfo.Body?["row"], "nickname").Length == 0) LoginManager.RankNickName(LoginManager.NickNameTries);
        EventManager.Invoke_Event(EventType.B_Login, signIn);
    }

    // The device flag is set before the registration: a failed one is not tried again.
    private static void RegisterPushTokenOnce(BackendClient client)
    {
        if (LocalSaving.Etc.Get().registerPush != 0) return;
        LocalSaving.Etc.SavePush(1);
        string pushToken;
        try
        {
            pushToken = LocalIdentity.PushToken();
        }
        catch (Exception e) when (LocalIdentity.IsFileFailure(e))
        {
            Log.Warning($"The device's push token could not be read: {e.Message}");
            return;
        }
        client.CallLater(() => client.PutPushToken(pushToken), _ => { });
    }

    // A member the answer lacks reads as empty, so an odd answer cannot stop the start-up.
    private static string Member(JsonNode? json, string key) =>
        json is JsonObject obj && obj[key] is JsonValue value && value.TryGetValue(out string? text) ? text : "";
}
