/*
 * Reads and changes single columns of an account's row, and looks up accounts by nickname. Input
 * is checked first, so a bad value is answered without touching the store. The changes then share
 * one helper that runs the statement in a write transaction, while the reads query the store
 * directly. Expected failures come back as results, including a nickname clash that the database
 * reports as an exception.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Accounts;

/// <summary>The signed-in account's own facts: user info, nickname, country code and push token.</summary>
internal sealed class AccountProfile(BackendStore store)
{
    /// <summary>
    /// SQLite's primary result code for a broken constraint; a unique violation arrives under it.
    /// </summary>
    const int SqliteConstraint = 19;

    public BackendResult UserInfo(string accountId)
    {
        // The text columns turn NULL into "", but the country code stays null, because 0 is a
        // value UpdateCountryCode accepts and must remain distinct from unset.
        var rows = store.Query(
            "SELECT id, gamer_id, nickname, country_code, federation_id FROM accounts WHERE id = $id",
            r => new JsonObject
            {
                ["inDate"] = r.GetString(0),
                ["gamerId"] = r.GetString(1),
                ["nickname"] = r.IsDBNull(2) ? "" : r.GetString(2),
                ["countryCode"] = r.IsDBNull(3) ? null : r.GetInt32(3),
                ["federationId"] = r.IsDBNull(4) ? "" : r.GetString(4),
            },
            ("$id", accountId));
        return rows.Count == 1
            ? BackendResult.Ok(new JsonObject { ["row"] = rows[0] })
            : Failures.NotFound("the account does not exist");
    }

    /// <summary>Success when the nickname is allowed and no account uses it.</summary>
    public BackendResult CheckNickname(string nickname)
    {
        if (!Nicknames.IsAllowed(nickname))
            return BadNickname();
        // This answer reserves nothing: another account can take the name before UpdateNickname
        // runs, which is why that method relies on the database instead of calling this one. The
        // account's own current nickname also counts as taken.
        var taken = store.Scalar("SELECT 1 FROM accounts WHERE nickname = $nick", ("$nick", nickname));
        return taken is null ? BackendResult.Ok() : NicknameTaken();
    }

    public BackendResult UpdateNickname(string accountId, string nickname)
    {
        if (!Nicknames.IsAllowed(nickname))
            return BadNickname();
        // No lookup comes first. The statement itself decides, so two accounts asking for one name
        // cannot both pass a check and then both write.
        try
        {
            return Update("UPDATE accounts SET nickname = $nick WHERE id = $id", ("$nick", nickname), ("$id", accountId));
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint)
        {
            return NicknameTaken();
        }
    }

    public BackendResult UpdateCountryCode(string accountId, int countryCode)
    {
        if (countryCode < 0)
            return Failures.BadParameter("bad countryCode: it is a non-negative number");
        return Update("UPDATE accounts SET country_code = $code WHERE id = $id", ("$code", countryCode), ("$id", accountId));
    }

    /// <summary>Only the push token's hash is kept: nothing here sends pushes, so nothing needs it in the clear.</summary>
    public BackendResult PutPushToken(string accountId, string pushToken)
    {
        // The same test as for sign-in tokens: not blank, within the length limit and well-formed
        // Unicode.
        if (!SignIn.IsUsableToken(pushToken))
            return Failures.BadParameter("bad pushToken");
        return Update("UPDATE accounts SET push_token_hash = $hash WHERE id = $id",
            ("$hash", TokenHash.Of(pushToken)), ("$id", accountId));
    }

    public BackendResult DeletePushToken(string accountId) =>
        Update("UPDATE accounts SET push_token_hash = NULL WHERE id = $id", ("$id", accountId));

    // Through a write transaction, so that the caller's sign-in is checked with the lock held.
    BackendResult Update(string sql, params (string Name, object? Value)[] parameters) =>
        store.Write(() =>
        {
            store.Execute(sql, parameters);
            return BackendResult.Ok();
        });

    public BackendResult FindByNickname(string nickname)
    {
        // The nickname is matched as given, without an IsAllowed check; a text that could never be
        // a nickname simply finds no row and answers not found.
        var ids = store.Query("SELECT id FROM accounts WHERE nickname = $nick", r => r.GetString(0), ("$nick", nickname));
        return ids.Count == 1
            ? BackendResult.Ok(new JsonObject { ["inDate"] = ids[0], ["nickname"] = nickname })
            : Failures.NotFound("no player has this nickname");
    }

    static BackendResult BadNickname() =>
        Failures.BadParameter($"bad nickname: {Nicknames.MinLength} to {Nicknames.MaxLength} letters, digits or underscores");

    static BackendResult NicknameTaken() => Failures.Duplicated("the nickname is already in use");
}
