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
/// </summary>
internal sealed class Sessions(BackendStore store, BackendSettings settings)
{
    public IssuedSession Issue(string accountId, DateTimeOffset now)
    {
        var access = TokenHash.NewSecret();
        var refresh = TokenHash.NewSecret();
        store.Execute(
            """
            INSERT INTO sessions (account_id, access_hash, refresh_hash, access_expires_at, refresh_expires_at)
            VALUES ($account, $access, $refresh, $accessExpiry, $refreshExpiry)
            ON CONFLICT (account_id) DO UPDATE SET access_hash = excluded.access_hash,
                refresh_hash = excluded.refresh_hash, access_expires_at = excluded.access_expires_at,
                refresh_expires_at = excluded.refresh_expires_at
            """,
            ("$account", accountId), ("$access", TokenHash.Of(access)), ("$refresh", TokenHash.Of(refresh)),
            ("$accessExpiry", BackendTime.ToText(now + settings.AccessTokenLifetime)),
            ("$refreshExpiry", BackendTime.ToText(now + settings.RefreshTokenLifetime)));
        return new IssuedSession(accountId, access, refresh);
    }

    /// <summary>Null when the credentials are the account's live sign-in, else the failure to answer.</summary>
    public BackendResult? Check(SessionCredentials who, DateTimeOffset now)
    {
        var sessions = store.Query("SELECT access_hash, access_expires_at FROM sessions WHERE account_id = $account",
            r => (Hash: r.GetString(0), Expiry: r.GetString(1)), ("$account", who.PlayerId));
        if (sessions.Count == 0)
            return Failures.NotSignedIn();
        var (hash, expiry) = sessions[0];
        if (!TokenHash.Matches(who.AccessToken, hash))
            return Failures.SignedInElsewhere();
        return BackendTime.Parse(expiry) <= now ? Failures.SessionExpired() : null;
    }

    /// <summary>The account whose live refresh token this is, or null when it is unknown, replaced or expired.</summary>
    public string? AccountOfRefreshToken(string refreshToken, DateTimeOffset now)
    {
        var sessions = store.Query("SELECT account_id, refresh_expires_at FROM sessions WHERE refresh_hash = $refresh",
            r => (Account: r.GetString(0), Expiry: r.GetString(1)), ("$refresh", TokenHash.Of(refreshToken)));
        return sessions.Count == 1 && BackendTime.Parse(sessions[0].Expiry) > now ? sessions[0].Account : null;
    }

    public void End(string accountId) =>
        store.Execute("DELETE FROM sessions WHERE account_id = $account", ("$account", accountId));
}
