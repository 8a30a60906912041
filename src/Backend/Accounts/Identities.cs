using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Accounts;

/// <summary>The sign-in identities of accounts (guest ids, Google and Apple tokens), kept as hashes.</summary>
internal sealed class Identities(BackendStore store)
{
    public const string Guest = "guest";

    public static string KindText(FederationKind kind) => kind == FederationKind.Apple ? "apple" : "google";

    public string? AccountOf(string kind, string secret) =>
        store.Scalar("SELECT account_id FROM identities WHERE kind = $kind AND secret_hash = $hash",
            ("$kind", kind), ("$hash", TokenHash.Of(secret))) as string;

    public void Add(string kind, string secret, string accountId) =>
        store.Execute("INSERT INTO identities (kind, secret_hash, account_id) VALUES ($kind, $hash, $account)",
            ("$kind", kind), ("$hash", TokenHash.Of(secret)), ("$account", accountId));

    /// <summary>Keeps the note the client gave with this identity's latest sign-in.</summary>
    public void SetSignInNote(string kind, string secret, string note) =>
        store.Execute("UPDATE identities SET sign_in_note = $note WHERE kind = $kind AND secret_hash = $hash",
            ("$note", note), ("$kind", kind), ("$hash", TokenHash.Of(secret)));

    /// <summary>A new account: its id is its creation time as text, unique among accounts.</summary>
    public string CreateAccount(DateTimeOffset now)
    {
        var id = InDates.NextAccountId(store, now);
        store.Execute("INSERT INTO accounts (id, gamer_id, created_at) VALUES ($id, $gamer, $created)",
            ("$id", id), ("$gamer", Guid.NewGuid().ToString("N")), ("$created", BackendTime.ToText(now)));
        return id;
    }
}
