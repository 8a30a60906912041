using System.Text.Json.Nodes;
using Vaultmire.Backend.Accounts;

namespace Vaultmire.Backend;

/// <summary>
/// The game's side of the back-end. Every call is a direct call: it blocks until the service answers and
/// returns the result. To make a call later, hand it to <see cref="SendQueue"/> (answered at the queue's
/// poll, in order) or to <see cref="CallLater"/> (answered at <see cref="Poll"/>); the game polls both
/// once a frame. Service-wide failures also reach the notice handlers at <see cref="Poll"/>.
/// The device's sign-in file lives in <paramref name="deviceFolder"/> (the game's persistent data folder).
/// Sign-ins and the signed-in calls carry the time of <paramref name="deviceClock"/> (the device's clock).
/// </summary>
public sealed class BackendClient(BackendService service, string deviceFolder, TimeProvider? deviceClock = null)
{
    readonly DeviceCredentials device = new(deviceFolder);
    readonly TimeProvider deviceClock = deviceClock ?? TimeProvider.System;
    readonly NoticeWatch noticeWatch = new(service);
    readonly CallQueue later = new();
    readonly List<BackendNotice> pendingNotices = [];
    readonly Dictionary<BackendNotice, Action> noticeHandlers = [];
    SessionCredentials? session;

    public bool IsInitialized { get; private set; }

    /// <summary>The signed-in player's id (the account's creation time as text); empty when signed out.</summary>
    public string PlayerId => session?.PlayerId ?? "";

    public SendQueue SendQueue { get; } = new();

    /// <summary>Where the device's sign-in file was kept when it was found damaged: the device then starts signed out.</summary>
    public string? DamagedDeviceFileKeptAs => device.SetAsideAs;

    /// <summary>This device's sign-in on another connection to the same store, as a second process of the
    /// game would hold it (the contention benchmark).</summary>
    internal BackendClient OnAnotherConnection(BackendService other) =>
        new(other, deviceFolder, deviceClock) { session = session, IsInitialized = IsInitialized };

    // Connection

    public BackendResult Initialize()
    {
        var result = service.Reachable(() => BackendResult.Ok());
        IsInitialized |= result.IsSuccess;
        return result;
    }

    /// <summary>Answers once, at the next <see cref="Poll"/>.</summary>
    public void CallLater(Func<BackendResult> call, Action<BackendResult> completion) => later.Add(call, completion);

    /// <summary>Answers the calls made with <see cref="CallLater"/>, then reports the notices gathered since the last
    /// poll: those of failed calls, and those a check of the service found standing for the sign-in.</summary>
    public void Poll()
    {
        later.RunPending(onException: null);
        noticeWatch.Check(session, pendingNotices);
        if (pendingNotices.Count == 0)
            return;
        var notices = pendingNotices.ToList();
        pendingNotices.Clear();
        foreach (var notice in notices)
            if (noticeHandlers.TryGetValue(notice, out var handler))
                handler();
    }

    public void SetNoticeHandler(BackendNotice notice, Action handler) => noticeHandlers[notice] = handler;

    /// <summary>"utcTime": the service clock as <see cref="BackendTime"/> text.</summary>
    public BackendResult GetServerTime() =>
        Call(() => service.Reachable(() => BackendResult.Ok(new JsonObject { ["utcTime"] = BackendTime.ToText(service.Now) })));

    /// <summary>"version" (dotted numbers) and "type" ("1" update offered, "2" update required).</summary>
    public BackendResult GetLatestVersion() =>
        Call(() => service.Open(() =>
        {
            var (version, type) = service.State.LatestVersion;
            return BackendResult.Ok(new JsonObject { ["version"] = version, ["type"] = type });
        }));

    // Signing in

    /// <summary>Signs in with the token this device stored at its last sign-in.</summary>
    public BackendResult SignInWithStoredToken() => SignInWith(now => service.SignIn.StoredToken(device.RefreshToken, now));

    /// <summary>Signs in as this device's guest; the first guest sign-in makes the device's guest id and a new account.
    /// The service keeps <paramref name="note"/> (at most 256 characters) with the identity's latest sign-in.</summary>
    public BackendResult SignInAsGuest(string note = "")
    {
        var guestId = device.GetOrCreateGuestId();
        return SignInWith(now => service.SignIn.Guest(guestId, note, now));
    }

    /// <summary>Forgets this device's guest id; the next guest sign-in makes a new account.</summary>
    public void RemoveGuestIdentity() => device.RemoveGuestId();

    /// <summary>Signs in with a Google or Apple identity token; an identity seen for the first time gets a new account.
    /// The service keeps <paramref name="note"/> (at most 256 characters) with the identity's latest sign-in.</summary>
    public BackendResult SignInFederated(string token, FederationKind kind, string note = "") =>
        SignInWith(now => service.SignIn.Federated(token, kind, note, now));

    /// <summary>Renews the sign-in's tokens with the stored token after "bad refreshToken".</summary>
    public BackendResult RefreshToken() => SignInWithStoredToken();

    /// <summary>Ends the sign-in here and on the service; the device forgets its stored token.</summary>
    public BackendResult SignOut()
    {
        var result = Signed(account => service.SignIn.SignOut(account));
        session = null;
        device.SetRefreshToken(null);
        return result;
    }

    /// <summary>Deletes the account and everything it owns; the device forgets its sign-in and guest id.</summary>
    public BackendResult Withdraw()
    {
        var result = Signed(account => service.Withdrawal.Withdraw(account));
        if (result.IsSuccess)
        {
            session = null;
            device.Clear();
        }
        return result;
    }

    // The account

    /// <summary>"row": "inDate", "gamerId", "nickname" (empty when none), "countryCode", "federationId" (empty for a guest).</summary>
    public BackendResult GetUserInfo() => Signed(account => service.Profile.UserInfo(account));

    /// <summary>Success when the nickname is allowed and free.</summary>
    public BackendResult CheckNickname(string nickname) => Signed(_ => service.Profile.CheckNickname(nickname));

    public BackendResult UpdateNickname(string nickname) => Signed(account => service.Profile.UpdateNickname(account, nickname));

    public BackendResult UpdateCountryCode(int countryCode) => Signed(account => service.Profile.UpdateCountryCode(account, countryCode));

    public BackendResult PutPushToken(string pushToken) => Signed(account => service.Profile.PutPushToken(account, pushToken));

    public BackendResult DeletePushToken() => Signed(account => service.Profile.DeletePushToken(account));

    /// <summary>Status "200" when an account already uses the identity, "204" when none does.</summary>
    public BackendResult CheckFederation(string token, FederationKind kind) => Signed(_ => service.Federation.Check(token, kind));

    /// <summary>Links the signed-in account to a Google or Apple identity that no account uses yet.</summary>
    public BackendResult ConvertToFederation(string token, FederationKind kind) =>
        Signed(account => service.Federation.Convert(account, token, kind));

    /// <summary>"inDate": the player id of the player with this nickname.</summary>
    public BackendResult FindPlayerByNickname(string nickname) => Signed(_ => service.Profile.FindByNickname(nickname));

    // Own player tables

    /// <summary>"rows" (typed values; see <see cref="BackendResult.FlattenRows"/>): the player's row of the table, or none.</summary>
    public BackendResult GetMyRows(string table) => Signed(account => service.Rows.GetRows(account, table));

    /// <summary>A first row of the table for the player; "inDate" is its row id.</summary>
    public BackendResult InsertRow(string table, JsonObject columns) =>
        Signed(account => service.Rows.Insert(account, table, columns, service.Now));

    public BackendResult UpdateMyRow(string table, string inDate, JsonObject columns) =>
        Signed(account => service.Rows.Update(account, new RowWrite(table, inDate, columns), service.Now));

    /// <summary>"Responses": the player's row of each table (plain values), in list order, from one
    /// snapshot. Fails when any listed table has no row for the player.</summary>
    public BackendResult TransactionRead(IReadOnlyList<string> tables) =>
        Signed(account => service.Rows.TransactionRead(account, tables));

    /// <summary>Writes all listed rows of the player or, on any failure, none.</summary>
    public BackendResult TransactionWrite(IReadOnlyList<RowWrite> writes) =>
        Signed(account => service.Rows.TransactionWrite(account, writes, service.Now));

    // Other players

    /// <summary>Another player's rows of a public table ("Social"), as "rows" (typed values).</summary>
    public BackendResult GetPlayerRows(string table, string ownerPlayerId) =>
        Signed(_ => service.Invitations.GetPublicRows(ownerPlayerId, table));

    /// <summary>Counts the signed-in player as a friend invited by <paramref name="inviterPlayerId"/>: the
    /// inviter's Social count "f" rises by one. Once per player. "f": the new count.</summary>
    public BackendResult RaiseInviteCount(string inviterPlayerId) =>
        Signed(account => service.Invitations.RaiseInviteCount(account, inviterPlayerId, service.Now));

    // Leaderboards

    /// <summary>Submits a score: <paramref name="columns"/> holds one whole-number score column (the
    /// board's) and optionally that column's name followed by "Info" as text. It is written to the
    /// player's Ranking row <paramref name="rankingRowInDate"/> and to the board unless it is worse than
    /// the stored score ("updated": whether it was taken). A board the service is not set up with answers "404".</summary>
    public BackendResult UpdateScore(string board, string rankingRowInDate, JsonObject columns) =>
        Signed(account => service.Leaderboards.UpdateScore(account, board, rankingRowInDate, columns, service.Now));

    /// <summary>"rows" (typed values): "owner_inDate", "nickname" (when set), "score", "rank" and the info column.</summary>
    public BackendResult GetTopScores(string board, int limit) => Signed(_ => service.Leaderboards.Top(board, limit));

    /// <summary>"rows" with the player's own entry; fails when the player has none on the board.</summary>
    public BackendResult GetMyScore(string board) => Signed(account => service.Leaderboards.Mine(account, board));

    // Mail, coupons, notice, logs

    /// <summary>"postList": mail not yet received, each with "inDate", "title", "content" and "items".</summary>
    public BackendResult GetMail(MailKind kind) => Signed(account => service.Mail.List(account, kind));

    /// <summary>Takes a mail; a mail is received once. "postItems": what it carried.</summary>
    public BackendResult ReceiveMail(MailKind kind, string mailInDate) =>
        Signed(account => service.Mail.Receive(account, kind, mailInDate, service.Now));

    /// <summary>"itemObject": the coupon's rewards. Each player redeems a code once.</summary>
    public BackendResult RedeemCoupon(string code) => Signed(account => service.Coupons.Redeem(account, code, service.Now));

    /// <summary>The notice as {"contents": text}; no body when there is none.</summary>
    public BackendResult GetNotice() =>
        Signed(_ => service.State.Notice is { } text ? BackendResult.Ok(new JsonObject { ["contents"] = text }) : BackendResult.Ok());

    public BackendResult InsertGameLog(string logType, JsonObject parameters, int daysToKeep) =>
        Signed(account => service.Logs.Insert(account, logType, parameters, daysToKeep, service.Now));

    BackendResult SignInWith(Func<DateTimeOffset, SignInOutcome> signIn)
    {
        IssuedSession? issued = null;
        var result = Call(() => service.FromDevice(deviceClock.GetUtcNow(), () => service.Open(() =>
        {
            var outcome = signIn(service.Now);
            issued = outcome.Session;
            return outcome.Result;
        })));
        if (result.IsSuccess && issued is not null)
        {
            // Stored before the session is used: the first call with it tells the service the device
            // kept the new token, and the service then drops the one it replaced.
            device.SetRefreshToken(issued.RefreshToken);
            session = issued.Credentials;
        }
        return result;
    }

    BackendResult Signed(Func<string, BackendResult> call) =>
        Call(() => service.FromDevice(deviceClock.GetUtcNow(), () => service.Signed(session, call)));

    BackendResult Call(Func<BackendResult> call)
    {
        if (!IsInitialized)
            return Failures.NotInitialized();
        var result = call();
        if (NoticeOf(result.ErrorCode) is { } notice)
        {
            noticeWatch.Raised(notice);
            if (!pendingNotices.Contains(notice))
                pendingNotices.Add(notice);
        }
        return result;
    }

    static BackendNotice? NoticeOf(string errorCode) => errorCode switch
    {
        BackendErrorCodes.Maintenance => BackendNotice.Maintenance,
        BackendErrorCodes.TooManyRequests => BackendNotice.TooManyRequests,
        BackendErrorCodes.SignedInElsewhere => BackendNotice.SignedInElsewhere,
        _ => null,
    };
}
