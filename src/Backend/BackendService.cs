using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Accounts;
using Vaultmire.Backend.Leaderboards;
using Vaultmire.Backend.Mailbox;
using Vaultmire.Backend.Social;
using Vaultmire.Backend.Store;
using Vaultmire.Backend.Tables;

namespace Vaultmire.Backend;

/// <summary>
/// The embedded back-end service: its store in <c>backend.db</c> of the data folder and every operation
/// on it. Clients reach it through <see cref="BackendClient"/>. Confined to one thread: the game's.
/// </summary>
public sealed class BackendService : IDisposable
{
    readonly TimeProvider clock;
    readonly RateLimiter rateLimiter;

    public BackendService(string dataFolder, BackendSettings? settings = null, TimeProvider? clock = null)
    {
        Settings = settings ??= new BackendSettings();
        this.clock = clock ?? TimeProvider.System;
        rateLimiter = new RateLimiter(settings.RequestsPerMinute);
        Store = BackendStore.Open(dataFolder, settings.StoreLockTimeout);
        State = new ServiceState(Store);
        Sessions = new Sessions(Store, settings);
        var identities = new Identities(Store);
        SignIn = new SignIn(Store, identities, Sessions);
        Profile = new AccountProfile(Store);
        Federation = new Federation(Store, identities);
        Withdrawal = new Withdrawal(Store);
        Rows = new PlayerRows(Store);
        Invitations = new Invitations(Store, Rows);
        Leaderboards = new Leaderboards.Leaderboards(Store, Rows, settings);
        Mail = new Mailboxes(Store);
        Coupons = new Coupons(Store);
        Logs = new GameLogs(Store);
    }

    /// <summary>False makes every call fail as if the service could not be reached (the offline run).</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>The store's file name in its data folder.</summary>
    public const string StoreFileName = BackendStore.FileName;

    public string StoreFilePath => Store.FilePath;

    internal DateTimeOffset Now => BackendTime.Truncate(clock.GetUtcNow());

    internal BackendSettings Settings { get; }

    internal BackendStore Store { get; }
    internal ServiceState State { get; }
    internal Sessions Sessions { get; }
    internal SignIn SignIn { get; }
    internal AccountProfile Profile { get; }
    internal Federation Federation { get; }
    internal Withdrawal Withdrawal { get; }
    internal PlayerRows Rows { get; }
    internal Invitations Invitations { get; }
    internal Leaderboards.Leaderboards Leaderboards { get; }
    internal Mailboxes Mail { get; }
    internal Coupons Coupons { get; }
    internal GameLogs Logs { get; }

    /// <summary>A call that needs only a reachable service (initialisation, server time).</summary>
    internal BackendResult Reachable(Func<BackendResult> call) =>
        IsReachable ? Guarded(call) : Failures.Unavailable();

    /// <summary>A call that carries the device's clock (<paramref name="clientDate"/>), refused with "client_date"
    /// when that clock is far from the service's.</summary>
    internal BackendResult FromDevice(DateTimeOffset clientDate, Func<BackendResult> call) =>
        Reachable(() => (clientDate - Now).Duration() > Settings.ClientDateTolerance ? Failures.BadClientDate() : call());

    /// <summary>A call anyone may make while the service is not under maintenance.</summary>
    internal BackendResult Open(Func<BackendResult> call) =>
        Reachable(() => State.IsInMaintenance ? Failures.Maintenance() : call());

    /// <summary>A call of a signed-in player, bound to that player's account. The session is checked
    /// again inside each write transaction: a write that waited for the lock while a newer sign-in
    /// replaced this one must not land over what the newer device has written.</summary>
    internal BackendResult Signed(SessionCredentials? who, Func<string, BackendResult> call) =>
        Open(() =>
        {
            if (who is null)
                return Failures.NotSignedIn();
            if (Sessions.Check(who, Now) is { } failure)
                return failure;
            if (!rateLimiter.TryCount(who.PlayerId, Now))
                return Failures.TooManyRequests();
            using (Store.CheckEveryWrite(() => Sessions.Check(who, Now)))
                return call(who.PlayerId);
        });

    /// <summary>The service-wide notices that stand for <paramref name="who"/> now; none while the service cannot be reached.</summary>
    internal List<BackendNotice> StandingNotices(SessionCredentials who)
    {
        var standing = new List<BackendNotice>();
        if (!IsReachable)
            return standing;
        try
        {
            if (State.IsInMaintenance)
                standing.Add(BackendNotice.Maintenance);
            if (Sessions.Check(who, Now) is { ErrorCode: BackendErrorCodes.SignedInElsewhere })
                standing.Add(BackendNotice.SignedInElsewhere);
        }
        catch (SqliteException)
        {
            // A store busy for too long is asked again at the next check.
        }
        return standing;
    }

    /// <summary>A store that fails (disk full, file locked too long) or holds a value it cannot read answers a failure;
    /// nothing is reported as saved.</summary>
    static BackendResult Guarded(Func<BackendResult> call)
    {
        try
        {
            return call();
        }
        catch (SqliteException e)
        {
            return Failures.StoreFailure(e.Message);
        }
        catch (JsonException e)
        {
            return Failures.StoreFailure(e.Message);
        }
    }

    public void Dispose() => Store.Dispose();
}
