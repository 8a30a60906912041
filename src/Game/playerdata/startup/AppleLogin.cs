using System.Text;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The platform's Apple sign-in, kept across scenes. The user id of the last sign-in is a preference; its identity
/// token is a secret and lives in the device's owner-only secret file, under the same name the preference had.
/// </summary>
public sealed class AppleLogin : Singleton_Generate<AppleLogin>
{
    public const string AppleUserIdKey = "AppleUserId";
    public const string AppleIdentityToken = "AppleToken";

    private IAppleSignInManager? manager;

    /// <summary>The pending answer of the current <see cref="Init"/>.</summary>
    public Action<bool>? success;

    /// <summary>Makes the platform's sign-in manager; null where the platform offers no Apple sign-in.</summary>
    public static Func<IAppleSignInManager>? ManagerFactory { get; set; } = () => new LocalAppleSignIn();

    /// <summary>The identity token of the last Apple sign-in, or null when there is none or it cannot be read.</summary>
    public static string? StoredIdentityToken()
    {
        try
        {
            return DeviceSecretFile.Get(AppleIdentityToken);
        }
        catch (Exception e) when (LocalIdentity.IsFileFailure(e))
        {
            Log.Error($"The stored Apple sign-in could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Forgets the last Apple sign-in: its user id and its identity token.</summary>
    public static void RemoveStoredSignIn()
    {
        Preferences.DeleteKey(AppleUserIdKey);
        try
        {
            DeviceSecretFile.Delete(AppleIdentityToken);
        }
        catch (Exception e) when (LocalIdentity.IsFileFailure(e))
        {
            Log.Error($"The stored Apple sign-in could not be removed: {e.Message}");
        }
    }

    /// <summary>
    /// Starts an Apple sign-in and answers once through <paramref name="success"/>: true when the device holds a
    /// usable identity token. A known user still authorised answers true without asking the player. Without Apple
    /// sign-in on the platform, or for an account moved to another developer, it answers false.
    /// </summary>
    public void Init(Action<bool> success)
    {
        ArgumentNullException.ThrowIfNull(success);
        this.success = success;
        manager = ManagerFactory?.Invoke();
        if (manager == null)
        {
            Answer(false);
            return;
        }
        manager.SetCredentialsRevokedCallback(_ => Preferences.DeleteKey(AppleUserIdKey));
        if (Preferences.HasKey(AppleUserIdKey))
            manager.GetCredentialState(Preferences.GetString(AppleUserIdKey), OnCredentialState, OnCredentialStateError);
        else
            SignInWithApple();
    }

    /// <summary>Starts the interactive Apple sign-in for a sign-in button; answers the pending <see cref="Init"/>.</summary>
    public void SignInWithAppleButtonPressed()
    {
        if (manager == null) Answer(false);
        else SignInWithApple();
    }

    protected override void Update() => manager?.Update();

    private void OnCredentialState(AppleCredentialState state)
    {
        switch (state)
        {
            case AppleCredentialState.Authorized:
                Answer(true);
                break;
            case AppleCredentialState.Revoked or AppleCredentialState.NotFound:
                Preferences.DeleteKey(AppleUserIdKey);
                SignInWithApple();
                break;
            default:
                // Transferred: the account belongs to another developer now, so this app's token is of no use.
                Answer(false);
                break;
        }
    }

    private void OnCredentialStateError(AppleSignInError error)
    {
        Log.Warning($"Error while trying to get credential state {error.Code} {error.Description}");
        SignInWithApple();
    }

    private void SignInWithApple() =>
        manager!.LoginWithAppleId(credential =>
        {
            try
            {
                DeviceSecretFile.Set(AppleIdentityToken, Encoding.UTF8.GetString(credential.IdentityToken));
            }
            catch (Exception e) when (LocalIdentity.IsFileFailure(e))
            {
                Log.Error($"The Apple sign-in could not be kept on the device: {e.Message}");
                Answer(false);
                return;
            }
            Preferences.SetString(AppleUserIdKey, credential.User);
            Answer(true);
        }, error =>
        {
            Log.Warning($"Sign in with Apple failed {error.Code} {error.Description}");
            Answer(false);
        });

    private void Answer(bool signedIn)
    {
        Action<bool>? answer = success;
        success = null;
        answer?.Invoke(signedIn);
    }
}
