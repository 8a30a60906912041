using System.Globalization;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Google and Apple sign-in to the service, their tokens alone for linking an account, and new accounts' nicknames.</summary>
public static class LoginManager
{
    public const int NickNameTries = 3;

    /// <summary>The notes the service keeps with a Google or an Apple sign-in.</summary>
    public const string GoogleSignInNote = "gpgs";
    public const string AppleSignInNote = "apple";

    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>
    /// Google sign-in, then sign-in to the service with its token. <paramref name="callBack"/> gets the service's
    /// result (a failure has been handed to the failure handling), or null when Google gave no token.
    /// </summary>
    public static void GooglePlayLogin(Action<BackendResult?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Game.GooglePlayLogin.Login(token =>
        {
            if (token == null)
            {
                callBack(null);
                return;
            }
            BackendResult result = BackendManager.Client.SignInFederated(token, FederationKind.Google, GoogleSignInNote);
            MainUiHelper.CheckBackEndReturn(result);
            callBack(result);
        });
    }

    /// <summary>Only the Google token, or null after a failure.</summary>
    public static void GooglePlayToken(Action<string?> callBack) => Game.GooglePlayLogin.Login(callBack);

    /// <summary>
    /// Apple sign-in, then sign-in to the service with the stored identity token. <paramref name="callBack"/> gets
    /// the service's result (a failure has been handed to the failure handling), or null when Apple refused, which
    /// also forgets the stored Apple sign-in.
    /// </summary>
    public static void AppleLoginBackEnd(Action<BackendResult?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        AppleLogin.instance.Init(signedIn =>
        {
            if (!signedIn)
            {
                RemoveAppleKey();
                callBack(null);
                return;
            }
            BackendResult result = BackendManager.Client.SignInFederated(AppleLogin.StoredIdentityToken() ?? "", FederationKind.Apple, AppleSignInNote);
            MainUiHelper.CheckBackEndReturn(result);
            callBack(result);
        });
    }

    /// <summary>Only the stored Apple identity token, or null when Apple refused (the stored sign-in is then forgotten).</summary>
    public static void AppleLoginToken(Action<string?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        AppleLogin.instance.Init(signedIn =>
        {
            if (!signedIn) RemoveAppleKey();
            callBack(signedIn ? AppleLogin.StoredIdentityToken() : null);
        });
    }

    public static void RemoveAppleKey() => AppleLogin.RemoveStoredSignIn();

    /// <summary>
    /// Gives the signed-in account a random nickname with at most <paramref name="tryCnt"/> attempts, each with a
    /// new one; after the last refusal the account stays without and nothing is shown.
    /// </summary>
    public static void RankNickName(int tryCnt)
    {
        for (int attempt = 0; attempt < tryCnt; attempt++)
            if (BackendManager.Client.UpdateNickname(RandomNickName()).IsSuccess) return;
    }

    /// <summary>Seven digits, 1000000 up to but not including 9999999, then three capital letters.</summary>
    public static string RandomNickName()
    {
        GameRandom random = Rng.Shared;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}{3}", random.Range(1000000, 9999999),
            Letters[random.Range(0, Letters.Length)], Letters[random.Range(0, Letters.Length)], Letters[random.Range(0, Letters.Length)]);
    }
}
