namespace Vaultmire.Backend;

/// <summary>Counts each account's calls per minute of the service clock.</summary>
internal sealed class RateLimiter(int requestsPerMinute)
{
    readonly Dictionary<string, (long Minute, int Count)> counts = [];

    /// <summary>Counts one call; false when the account has used up its calls for this minute.</summary>
    public bool TryCount(string accountId, DateTimeOffset now)
    {
        if (requestsPerMinute <= 0)
            return true;
        var minute = now.ToUnixTimeSeconds() / 60;
        var (countedMinute, count) = counts.GetValueOrDefault(accountId);
        count = countedMinute == minute ? count + 1 : 1;
        counts[accountId] = (minute, count);
        return count <= requestsPerMinute;
    }
}
