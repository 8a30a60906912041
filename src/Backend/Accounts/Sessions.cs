using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Accounts;

/// <summary>What a signed-in client presents with each call.</summary>
internal sealed record SessionCredentials(string PlayerId, string AccessToken);

/// <summary>A new sign-in: the access token for calls and the refresh token the device keeps.</summary>
internal sealed record IssuedSession(string PlayerId, string AccessToken, string RefreshToken)
{
    public SessionCredentials Credentials => new(PlayerId, AccessToken);
}

/// <summary>
/// One live sign-in per account. A new sign-in replaces the old one, so the device that held it learns
/// on its next call that the account signed in elsewhere. Only token hashes are stored.
/// The refresh token a sign-in replaced stays good for signing in until the new session is first used:
/// a device killed after the service issued new tokens but before it stored them still holds a token
/// that signs in. A call with the new access token, or a sign-in with the new refresh token, shows the
/// device kept them, and the replaced token is dropped.
/// </summary>
internal sealed class Sessions(BackendStore store, BackendSettings settings)
{
    /// <summary>A new session for the account. <paramref name="presentedRefreshToken"/> is the token the
    /// device signed in with, when it did.</summary>
    public IssuedSession Issue(string accountId, DateTimeOffset now, string? presentedRefreshToken = null)
    {
        var access = TokenHash.NewSecret();
        var refresh = TokenHash.NewSecret();
        // The token kept as replaced is the newest one the device is known to hold: the one it just
        // presented, else a replaced token not yet superseded by a used session, else the live one.
        store.Execute(
            """
            INSERT INTO sessions (account_id, access_hash, refresh_hash, access_expires_at, refresh_expires_at)
            VALUES ($account, $access, $refresh, $accessExpiry, $refreshExpiry)
            ON CONFLICT (account_id) DO UPDATE SET
                replaced_refresh_hash = CASE
                    WHEN refresh_hash = $presented OR replaced_refresh_hash IS NULL THEN refresh_hash
                    ELSE replaced_refresh_hash END,
                replaced_refresh_expires_at = CASE
                    WHEN refresh_hash = $presented OR replaced_refresh_hash IS NULL THEN refresh_expires_at
                    ELSE replaced_refresh_expires_at END,
                access_hash = excluded.access_hash, refresh_hash = excluded.refresh_hash,
                access_expires_at = excluded.access_expires_at, refresh_expires_at = excluded.refresh_expires_at
            """,
            ("$account", accountId), ("$access", TokenHash.Of(access)), ("$refresh", TokenHash.Of(refresh)),
            ("$accessExpiry", BackendTime.ToText(now + settings.AccessTokenLifetime)),
            ("$refreshExpiry", BackendTime.ToText(now + settings.RefreshTokenLifetime)),
            ("$presented", presentedRefreshToken is null ? null : TokenHash.Of(presentedRefreshToken)));
        return new IssuedSession(accountId, access, refresh);
    }

    /// <summary>Null when the credentials are the account's live sign-in, else the failure to answer.</summary>
    public BackendResult? Check(SessionCredentials who, DateTimeOffset now)
    {
        var sessions = store.Query(
            "SELECT access_hash, access_expires_at, replaced_refresh_hash IS NOT NULL FROM sessions WHERE account_id = $account",
            r => (Hash: r.GetString(0), Expiry: r.GetString(1), KeepsReplaced: r.GetBoolean(2)), ("$account", who.PlayerId));
        if (sessions.Count == 0)
            return Failures.NotSignedIn();
        var (hash, expiry, keepsReplaced) = sessions[0];
        if (!TokenHash.Matches(who.AccessToken, hash))
            return Failures.SignedInElsewhere();
        if (BackendTime.Parse(expiry) <= now)
            return Failures.SessionExpired();
        if (keepsReplaced)
            DropReplaced(who.PlayerId);
        return null;
    }

    /// <summary>The account whose refresh token this is, or null when it is unknown, superseded or expired.</summary>
    public string? AccountOfRefreshToken(string refreshToken, DateTimeOffset now)
    {
        var sessions = store.Query(
            """
            SELECT account_id, CASE WHEN refresh_hash = $refresh THEN refresh_expires_at ELSE replaced_refresh_expires_at END
            FROM sessions WHERE refresh_hash = $refresh OR replaced_refresh_hash = $refresh
            """,
            r => (Account: r.GetString(0), Expiry: r.GetString(1)), ("$refresh", TokenHash.Of(refreshToken)));
        return sessions.Count == 1 && BackendTime.Parse(sessions[0].Expiry) > now ? sessions[0].Account : null;
    }

    public void End(string accountId) =>
        store.Execute("DELETE FROM sessions WHERE account_id = $account", ("$account", accountId));

    void DropReplaced(string accountId) =>
        store.Execute("UPDATE sessions SET replaced_refresh_hash = NULL, replaced_refresh_expires_at = NULL WHERE account_id = $account",
            ("$account", accountId));
}
