using Vaultmire.Backend.Accounts;

namespace Vaultmire.Backend;

/// <summary>
/// Asks the service now and then, from the client's poll, whether a service-wide notice stands for the sign-in
/// (maintenance, a newer sign-in elsewhere), so an idle player hears of it without making a call. A check raises
/// a notice once when it comes to stand, not again while it stands, nor when a failed call has raised it already.
/// </summary>
internal sealed class NoticeWatch(BackendService service)
{
    readonly HashSet<BackendNotice> standing = [];
    DateTimeOffset nextCheck = DateTimeOffset.MinValue;

    /// <summary>A call's answer raised <paramref name="notice"/>: it stands until a check finds it gone.</summary>
    public void Raised(BackendNotice notice) => standing.Add(notice);

    /// <summary>Adds to <paramref name="raise"/> the notices that came to stand since the last check, when a check is due.</summary>
    public void Check(SessionCredentials? session, List<BackendNotice> raise)
    {
        if (session is null)
            return;
        var now = service.Now;
        if (now < nextCheck)
            return;
        nextCheck = now + service.Settings.NoticeCheckInterval;
        var found = service.StandingNotices(session);
        foreach (var notice in found)
            if (!standing.Contains(notice) && !raise.Contains(notice))
                raise.Add(notice);
        standing.Clear();
        standing.UnionWith(found);
    }
}
