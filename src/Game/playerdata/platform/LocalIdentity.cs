using System.Security.Cryptography;
using System.Text;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The desktop's stand-in for a phone's Google and Apple accounts and its push service: one identity per device, a
/// random secret made on first use and kept in the device's secret file. Every token is derived from that secret, so
/// the device always signs in to the same account, and no token gives away the secret or another token.
/// </summary>
internal static class LocalIdentity
{
    private const string SecretKey = "localIdentity";

    /// <summary>The account name the sign-in question shows.</summary>
    public static string Name => Environment.UserName is { Length: > 0 } user ? user : "Player";

    /// <exception cref="InvalidDataException">The secret file does not read.</exception>
    public static string GoogleToken() => Derive("google-token");

    /// <exception cref="InvalidDataException">The secret file does not read.</exception>
    public static string AppleUserId() => Derive("apple-user")[..32];

    /// <exception cref="InvalidDataException">The secret file does not read.</exception>
    public static string AppleIdentityToken() => Derive("apple-token");

    /// <exception cref="InvalidDataException">The secret file does not read.</exception>
    public static string PushToken() => Derive("push-token");

    /// <summary>What reading or making the identity can fail with; the stand-ins answer these as a failed sign-in.</summary>
    public static bool IsFileFailure(Exception e) => e is InvalidDataException or IOException or UnauthorizedAccessException;

    private static string Derive(string purpose) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret()), Encoding.UTF8.GetBytes(purpose)));

    private static string Secret()
    {
        string? secret = DeviceSecretFile.Get(SecretKey);
        if (secret != null) return secret;
        secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        DeviceSecretFile.Set(SecretKey, secret);
        return secret;
    }
}

/// <summary>
/// The stand-in sign-ins' question to the player, "Sign in with Google as ...?": the shared message with both buttons.
/// Every close answers, on the next frame: yes agrees; no, the back key or a scene change refuses.
/// </summary>
internal static class LocalSignInQuestion
{
    /// <summary>Set, the question is not shown and this is the answer (tests, unattended runs); null asks the player.</summary>
    public static bool? AutoAnswer { get; set; }

    public static void Ask(string textKey, Action<bool> answer)
    {
        if (AutoAnswer is bool preset)
        {
            Timers.NextFrame(() => answer(preset));
            return;
        }
        bool agreed = false;
        var popup = (Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common);
        popup.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, Lan.Get(textKey), LocalIdentity.Name))
            .SetBtn(true, true)
            .SetCallBack(() => agreed = true, null);
        popup.Set_CallBack(() => Timers.NextFrame(() => answer(agreed)));
    }
}

/// <summary>The desktop's Google sign-in: the device's own identity once the player agrees.</summary>
internal sealed class LocalGoogleSignIn : IGoogleSignIn
{
    public void Login(Action<GoogleSignInAnswer> answer) =>
        LocalSignInQuestion.Ask("SignIn_Google", agreed => answer(agreed ? Issue() : new GoogleSignInAnswer(false, "The player cancelled the Google sign-in.", null)));

    private static GoogleSignInAnswer Issue()
    {
        try
        {
            return new GoogleSignInAnswer(true, "", LocalIdentity.GoogleToken());
        }
        catch (Exception e) when (LocalIdentity.IsFileFailure(e))
        {
            return new GoogleSignInAnswer(false, e.Message, null);
        }
    }
}

/// <summary>The desktop's Apple sign-in: the device's own identity once the player agrees; answers at its next update.</summary>
internal sealed class LocalAppleSignIn : IAppleSignInManager
{
    private readonly Queue<Action> answers = new();

    public void Update()
    {
        for (int waiting = answers.Count; waiting > 0; waiting--) answers.Dequeue()();
    }

    // Nothing on this device can withdraw the local identity's access.
    public void SetCredentialsRevokedCallback(Action<string> revoked) { }

    public void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<AppleSignInError> error)
    {
        try
        {
            AppleCredentialState state = userId == LocalIdentity.AppleUserId() ? AppleCredentialState.Authorized : AppleCredentialState.NotFound;
            answers.Enqueue(() => success(state));
        }
        catch (Exception e) when (LocalIdentity.IsFileFailure(e))
        {
            answers.Enqueue(() => error(new AppleSignInError(AppleAuthorizationErrorCode.Failed, e.Message)));
        }
    }

    public void LoginWithAppleId(Action<AppleCredential> success, Action<AppleSignInError> error) =>
        LocalSignInQuestion.Ask("SignIn_Apple", agreed => answers.Enqueue(() =>
        {
            if (!agreed)
            {
                error(new AppleSignInError(AppleAuthorizationErrorCode.Canceled, "The player cancelled the Apple sign-in."));
                return;
            }
            AppleCredential credential;
            try
            {
                credential = new AppleCredential(LocalIdentity.AppleUserId(), Encoding.UTF8.GetBytes(LocalIdentity.AppleIdentityToken()));
            }
            catch (Exception e) when (LocalIdentity.IsFileFailure(e))
            {
                error(new AppleSignInError(AppleAuthorizationErrorCode.Failed, e.Message));
                return;
            }
            success(credential);
        }));
}
