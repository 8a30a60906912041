/*
 * Tells whether a Google or Apple identity is in use, and links one to an existing account.
 * Linking adds a second identity beside the guest one, which stays, so either signs in to the same
 * account. An identity belongs to one account, and an account takes one link.
 */
using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Accounts;

/// <summary>Linking a guest account to a Google or Apple identity.</summary>
internal sealed class Federation(BackendStore store, Identities identities)
{
    /// <summary>Success either way: status "200" when some account already uses the identity, "204" when none does.</summary>
    public BackendResult Check(string token, FederationKind kind)
    {
        if (!SignIn.IsUsableToken(token))
            return Failures.BadFederationToken(kind);
        return identities.AccountOf(Identities.KindText(kind), token) is null
            ? BackendResult.Ok(statusCode: "204")
            : BackendResult.Ok();
    }

    public BackendResult Convert(string accountId, string token, FederationKind kind) =>
        !SignIn.IsUsableToken(token)
            ? Failures.BadFederationToken(kind)
            : store.Write(() =>
            {
                // Both checks run inside the write transaction with the inserts, so no other
                // writer can claim the identity between check and link.
                var kindText = Identities.KindText(kind);
                if (identities.AccountOf(kindText, token) is not null)
                    return Failures.Duplicated("the identity is already linked to an account");
                var linked = store.Scalar("SELECT federation_id FROM accounts WHERE id = $id", ("$id", accountId));
                if (linked is not null)
                    return Failures.Duplicated("the account is already linked");
                identities.Add(kindText, token, accountId);
                // The id is random, not derived from the token; its presence marks the account as
                // linked for the check above and for UserInfo.
                store.Execute("UPDATE accounts SET federation_id = $fed WHERE id = $id",
                    ("$fed", Guid.NewGuid().ToString("N")), ("$id", accountId));
                return BackendResult.Ok();
            });
}
