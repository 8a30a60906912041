namespace Vaultmire.Backend.Store;

/// <summary>
/// Ids of accounts, rows and mail are creation times as text ("inDate"). Two things made in the same
/// millisecond get consecutive milliseconds. Called inside a write transaction, which holds the
/// store's write lock, so another process cannot take the same id in between.
/// </summary>
internal static class InDates
{
    public static string NextAccountId(BackendStore store, DateTimeOffset now) =>
        Next(store.Scalar("SELECT MAX(id) FROM accounts") as string, now);

    public static string NextRowId(BackendStore store, DateTimeOffset now) =>
        Next(store.Scalar("SELECT MAX(in_date) FROM player_rows") as string, now);

    public static string NextMailId(BackendStore store, DateTimeOffset now) =>
        Next(store.Scalar("SELECT MAX(in_date) FROM mail") as string, now);

    static string Next(string? latest, DateTimeOffset now)
    {
        var candidate = BackendTime.Truncate(now);
        if (latest is not null)
        {
            var latestTime = BackendTime.Parse(latest);
            if (latestTime >= candidate)
                candidate = latestTime.AddMilliseconds(1);
        }
        return BackendTime.ToText(candidate);
    }
}
