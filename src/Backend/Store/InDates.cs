namespace Vaultmire.Backend.Store;

/// <summary>
/// Ids of accounts, rows and mail are creation times as text ("inDate"). Each kind remembers the last
/// id it gave, so an id is never given again, even when the clock has not moved on since the thing
/// that had it was deleted; two things made in the same millisecond get consecutive milliseconds.
/// Called inside a write transaction, which holds the store's write lock, so another process cannot
/// take the same id in between.
/// </summary>
internal static class InDates
{
    public static string NextAccountId(BackendStore store, DateTimeOffset now) => Next(store, "account", now);

    public static string NextRowId(BackendStore store, DateTimeOffset now) => Next(store, "row", now);

    public static string NextMailId(BackendStore store, DateTimeOffset now) => Next(store, "mail", now);

    static string Next(BackendStore store, string kind, DateTimeOffset now)
    {
        var latest = store.Scalar("SELECT latest FROM issued_ids WHERE kind = $kind", ("$kind", kind)) as string;
        var candidate = BackendTime.Truncate(now);
        if (latest is not null)
        {
            var latestTime = BackendTime.Parse(latest);
            if (latestTime >= candidate)
                candidate = latestTime.AddMilliseconds(1);
        }
        var id = BackendTime.ToText(candidate);
        store.Execute("INSERT INTO issued_ids (kind, latest) VALUES ($kind, $id) ON CONFLICT (kind) DO UPDATE SET latest = excluded.latest",
            ("$kind", kind), ("$id", id));
        return id;
    }
}
