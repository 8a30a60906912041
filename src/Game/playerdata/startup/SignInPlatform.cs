namespace Vaultmire.Game;

/// <summary>The platform's Google sign-in: one request, answered once on the main thread.</summary>
public interface IGoogleSignIn
{
    void Login(Action<GoogleSignInAnswer> answer);
}

/// <summary>A Google sign-in's answer: the token on success, else why it failed.</summary>
public sealed record GoogleSignInAnswer(bool Success, string Message, string? Token);

/// <summary>The platform's Apple sign-in; its answers arrive on the main thread during <see cref="Update"/>.</summary>
public interface IAppleSignInManager
{
    void Update();

    /// <summary>Told when the player withdraws the app's access to the Apple account.</summary>
    void SetCredentialsRevokedCallback(Action<string> revoked);

    void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<AppleSignInError> error);

    /// <summary>The interactive sign-in: the player confirms or cancels.</summary>
    void LoginWithAppleId(Action<AppleCredential> success, Action<AppleSignInError> error);
}

public enum AppleCredentialState
{
    Revoked = 0,
    Authorized = 1,
    NotFound = 2,
    Transferred = 3,
}

public enum AppleAuthorizationErrorCode
{
    Unknown,
    Canceled,
    InvalidResponse,
    NotHandled,
    Failed,
}

/// <summary>A confirmed Apple sign-in: the user id and the identity token's bytes.</summary>
public sealed record AppleCredential(string User, byte[] IdentityToken);

public sealed record AppleSignInError(AppleAuthorizationErrorCode Code, string Description);
