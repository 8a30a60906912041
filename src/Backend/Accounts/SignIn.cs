/*
 * Turns a guest id, a federated token or a stored refresh token into a new session. Guest and
 * federated sign-ins share one path that finds the account or creates it, while a stored token
 * only reopens an account that already has a session. Each path checks its input first, then does
 * its lookups and writes in one store transaction. The new tokens leave through the outcome,
 * beside the result.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Accounts;

/// <summary>
/// Session is null on failure; the result alone carries no tokens, so a caller needs both.
/// </summary>
internal sealed record SignInOutcome(BackendResult Result, IssuedSession? Session)
{
    public static SignInOutcome Failed(BackendResult failure) => new(failure, null);
}

/// <summary>Signing in (guest, federated, stored token), refreshing and signing out.</summary>
internal sealed partial class SignIn(BackendStore store, Identities identities, Sessions sessions)
{
    const int MaxTokenLength = 4096;
    public const int MaxNoteLength = 256;

    public SignInOutcome Guest(string customId, string note, DateTimeOffset now)
    {
        if (!GuestIdPattern().IsMatch(customId))
            return SignInOutcome.Failed(Failures.BadCustomId());
        return Identity(Identities.Guest, customId, note, now);
    }

    public SignInOutcome Federated(string token, FederationKind kind, string note, DateTimeOffset now)
    {
        if (!IsUsableToken(token))
            return SignInOutcome.Failed(Failures.BadFederationToken(kind));
        return Identity(Identities.KindText(kind), token, note, now);
    }

    /// <summary>The device's stored refresh token signs in again; the tokens are renewed.</summary>
    public SignInOutcome StoredToken(string? refreshToken, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(refreshToken) || !IsUsableToken(refreshToken))
            return SignInOutcome.Failed(Failures.BadRefreshToken());
        // Assigned inside the transaction's callback, which can only return a result; it stays
        // null when the token is refused.
        IssuedSession? issued = null;
        var result = store.Write(() =>
        {
            var account = sessions.AccountOfRefreshToken(refreshToken, now);
            if (account is null)
                return Failures.BadRefreshToken();
            // Passing the presented token makes Issue keep it as the replaced one, so the device
            // can sign in with it again if the new tokens never reach its storage.
            issued = sessions.Issue(account, now, refreshToken);
            return Success(account);
        });
        return new SignInOutcome(result, issued);
    }

    public BackendResult SignOut(string accountId) =>
        store.Write(() =>
        {
            sessions.End(accountId);
            return BackendResult.Ok();
        });

    /// <summary>
    /// Also used for push tokens and federation calls, so a change to these limits reaches them
    /// too.
    /// </summary>
    public static bool IsUsableToken(string token) =>
        !string.IsNullOrWhiteSpace(token) && token.Length <= MaxTokenLength && UnicodeText.IsWellFormed(token);

    SignInOutcome Identity(string kind, string secret, string note, DateTimeOffset now)
    {
        if (note.Length > MaxNoteLength)
            return SignInOutcome.Failed(Failures.BadParameter($"bad note: at most {MaxNoteLength} characters"));
        IssuedSession? issued = null;
        // Finding and creating the account in one transaction keeps two simultaneous first
        // sign-ins with one identity from making two accounts.
        var result = store.Write(() =>
        {
            var account = identities.AccountOf(kind, secret);
            if (account is null)
            {
                account = identities.CreateAccount(now);
                identities.Add(kind, secret, account);
            }
            // Must follow Add: the note is an UPDATE of the identity's row and would change
            // nothing for a new identity before that row exists.
            identities.SetSignInNote(kind, secret, note);
            // No refresh token was presented here, so Issue keeps an earlier replaced token if one
            // is still held, else the live one.
            issued = sessions.Issue(account, now);
            return Success(account);
        });
        return new SignInOutcome(result, issued);
    }

    static BackendResult Success(string accountId) => BackendResult.Ok(new JsonObject { ["inDate"] = accountId });

    [GeneratedRegex("^[A-Za-z0-9_-]{16,128}$")]
    private static partial Regex GuestIdPattern();
}
