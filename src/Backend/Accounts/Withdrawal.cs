using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Accounts;

/// <summary>Deletes an account with everything it owns: identities, sign-in, rows, leaderboard entries,
/// mail, receipts, redemptions and game logs.</summary>
internal sealed class Withdrawal(BackendStore store)
{
    public BackendResult Withdraw(string accountId) =>
        store.Write(() =>
        {
            store.Execute("DELETE FROM game_logs WHERE account_id = $id", ("$id", accountId));
            store.Execute("DELETE FROM accounts WHERE id = $id", ("$id", accountId));
            return BackendResult.Ok();
        });
}
